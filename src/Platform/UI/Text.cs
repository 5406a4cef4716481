using Platform.Rendering;

namespace Platform.UI;

/// <summary>A text label: its lines drawn in a font inside its rectangle.</summary>
public class Text : Graphic
{
    public string Content { get; set; } = "";

    public Font Font { get; set; } = Font.Default;

    /// <summary>The letter height in canvas units.</summary>
    public float FontSize { get; set; } = 32f;

    public TextAlignment Alignment { get; set; } = TextAlignment.MiddleCenter;

    /// <summary>The font material: its colour (times its tint) colours the letters together with <see cref="Graphic.Color"/>.</summary>
    public Material? Material { get; set; }

    /// <summary>The letters' colour as drawn: the own colour, the button state's tint and the material's colour.</summary>
    public Color TextColor => Material is null ? DrawColor : Multiply(DrawColor, Material.EffectiveColor);

    /// <summary>Whether long lines break at spaces to fit the rectangle's width.</summary>
    public bool WrapLines { get; set; } = true;
}
