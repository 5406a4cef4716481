using System.Reflection;

namespace Platform.UI;

/// <summary>A TrueType font as bytes; the painter turns it into glyph atlases as sizes are needed.</summary>
public sealed class Font
{
    private static readonly Lazy<Font> DefaultFont = new(() => FromResource("DejaVuSans", "Platform.UI.Fonts.DejaVuSans.ttf"));
    private static readonly Lazy<Font> DefaultBoldFont = new(() => FromResource("DejaVuSans-Bold", "Platform.UI.Fonts.DejaVuSans-Bold.ttf"));

    public Font(string name, byte[] trueTypeData)
    {
        Name = name;
        TrueTypeData = trueTypeData;
    }

    public string Name { get; }

    public ReadOnlyMemory<byte> TrueTypeData { get; }

    /// <summary>DejaVu Sans, shipped with the engine.</summary>
    public static Font Default => DefaultFont.Value;

    /// <summary>DejaVu Sans Bold, shipped with the engine.</summary>
    public static Font DefaultBold => DefaultBoldFont.Value;

    public override string ToString() => Name;

    private static Font FromResource(string name, string resource)
    {
        using var stream = Assembly.GetExecutingAssembly().GetManifestResourceStream(resource)
            ?? throw new InvalidOperationException($"The font resource {resource} is missing from the engine.");
        using var bytes = new MemoryStream();
        stream.CopyTo(bytes);
        return new Font(name, bytes.ToArray());
    }
}
