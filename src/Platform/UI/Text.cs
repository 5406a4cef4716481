namespace Platform.UI;

/// <summary>A text label: its lines drawn in a font inside its rectangle.</summary>
public class Text : Graphic
{
    public string Content { get; set; } = "";

    public Font Font { get; set; } = Font.Default;

    /// <summary>The letter height in canvas units.</summary>
    public float FontSize { get; set; } = 32f;

    public TextAlignment Alignment { get; set; } = TextAlignment.MiddleCenter;

    public FontMaterial Material { get; set; } = FontMaterial.Default;

    /// <summary>Whether long lines break at spaces to fit the rectangle's width.</summary>
    public bool WrapLines { get; set; } = true;
}
