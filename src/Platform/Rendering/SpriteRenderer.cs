using Platform.Scene;

namespace Platform.Rendering;

/// <summary>
/// Draws a sprite as a flat rectangle in the world, in the object's x-y plane
/// facing −z, sized by the sprite's world size times the object's scale and
/// tinted by <see cref="Color"/> (alpha blends).
/// </summary>
public sealed class SpriteRenderer : Component
{
    public Sprite? Sprite { get; set; }

    public Color Color { get; set; } = Color.White;

    /// <summary>Higher draws later, on top of other transparent things.</summary>
    public int SortingOrder { get; set; }
}
