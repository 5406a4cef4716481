namespace Platform.UI;

/// <summary>A picture in its rectangle; without a sprite, a plain rectangle in its colour.</summary>
public class Image : Graphic
{
}
