using System.Numerics;

namespace Platform.Rendering;

/// <summary>
/// A region of a texture drawn as a flat picture: by a sprite renderer in the
/// world, or by the UI toolkit's images on the screen.
/// </summary>
public sealed class Sprite
{
    public Sprite(string name, Texture texture, PixelRect? region = null, float pixelsPerUnit = 100f)
    {
        Name = name;
        Texture = texture;
        Region = region ?? new PixelRect(0, 0, texture.Width, texture.Height);
        PixelsPerUnit = pixelsPerUnit;
    }

    public string Name { get; set; }

    public Texture Texture { get; }

    public PixelRect Region { get; }

    /// <summary>How many region pixels make one world unit for a sprite renderer.</summary>
    public float PixelsPerUnit { get; }

    /// <summary>Pixels kept unstretched at the left, bottom, right and top when a UI image slices the sprite.</summary>
    public Vector4 Border { get; init; }

    /// <summary>The sprite's size in world units.</summary>
    public Vector2 WorldSize => new(Region.Width / PixelsPerUnit, Region.Height / PixelsPerUnit);

    /// <summary>A sprite covering a whole texture.</summary>
    public static Sprite FromTexture(Texture texture, float pixelsPerUnit = 100f) => new(texture.Name, texture, null, pixelsPerUnit);
}
