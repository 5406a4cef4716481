using Platform.Rendering;

namespace Platform.UI;

/// <summary>A picture in its rectangle; without a sprite, a plain rectangle in its colour.</summary>
public class Image : Graphic
{
    public Sprite? Sprite { get; set; }
}
