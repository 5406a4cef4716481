using Platform.Rendering;

namespace Platform.UI;

/// <summary>The look of a text's letters; the text's own colour tints it.</summary>
public sealed class FontMaterial
{
    public FontMaterial(string name, Color face)
    {
        Name = name;
        Face = face;
    }

    public string Name { get; }

    public Color Face { get; set; }

    public static FontMaterial Default { get; } = new("Default", Color.White);

    public override string ToString() => Name;
}
