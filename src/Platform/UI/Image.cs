using System.Numerics;
using Platform.Rendering;

namespace Platform.UI;

/// <summary>A sprite in its rectangle, tinted by its colour; without a sprite, a plain rectangle in its colour.</summary>
public class Image : Graphic
{
    // Sprite pixels per canvas unit at a sprite's usual 100 pixels per unit.
    private const float ReferencePixelsPerUnit = 100f;

    public Sprite? Sprite { get; set; }

    public ImageType Type { get; set; } = ImageType.Simple;

    /// <summary>Fits a simple sprite inside the rectangle at its own aspect instead of stretching it.</summary>
    public bool PreserveAspect { get; set; }

    public override Texture? MainTexture => Sprite?.Texture;

    protected override void FillGeometry(UIGeometry geometry)
    {
        geometry.Clear();
        var rect = RectTransform.Rect;
        if (Sprite is not { } sprite)
        {
            geometry.AddQuad(rect, DrawColor);
            return;
        }
        if (Type == ImageType.Sliced && sprite.Border != Vector4.Zero)
        {
            AddSliced(geometry, rect, sprite);
            return;
        }
        geometry.AddQuad(PreserveAspect ? Fitted(rect, sprite) : rect, DrawColor, UvOf(sprite, 0, 0, sprite.Region.Width, sprite.Region.Height));
    }

    /// <summary>The largest rectangle of the sprite's aspect centred in <paramref name="rect"/>.</summary>
    private static Rect Fitted(Rect rect, Sprite sprite)
    {
        var aspect = (float)sprite.Region.Width / sprite.Region.Height;
        var size = rect.Width / rect.Height > aspect
            ? new Vector2(rect.Height * aspect, rect.Height)
            : new Vector2(rect.Width, rect.Width / aspect);
        return new Rect(rect.Center - size * 0.5f, size);
    }

    /// <summary>Nine quads: corners at the border size, edges stretched one way, the middle both ways.</summary>
    private void AddSliced(UIGeometry geometry, Rect rect, Sprite sprite)
    {
        var region = sprite.Region;
        var border = sprite.Border;
        var unitsPerPixel = ReferencePixelsPerUnit / sprite.PixelsPerUnit;
        var left = border.X * unitsPerPixel;
        var bottom = border.Y * unitsPerPixel;
        var right = border.Z * unitsPerPixel;
        var top = border.W * unitsPerPixel;
        // A rectangle narrower than its borders shrinks them alike rather than overlapping them.
        var shrinkX = MathF.Min(1f, rect.Width / MathF.Max(left + right, 1e-6f));
        var shrinkY = MathF.Min(1f, rect.Height / MathF.Max(bottom + top, 1e-6f));
        ReadOnlySpan<float> xs = [rect.Min.X, rect.Min.X + left * shrinkX, rect.Max.X - right * shrinkX, rect.Max.X];
        ReadOnlySpan<float> ys = [rect.Min.Y, rect.Min.Y + bottom * shrinkY, rect.Max.Y - top * shrinkY, rect.Max.Y];
        // Texture pixels run y down: the bottom slice is the region's last rows.
        ReadOnlySpan<float> px = [0, border.X, region.Width - border.Z, region.Width];
        ReadOnlySpan<float> py = [region.Height, region.Height - border.Y, border.W, 0];
        for (var row = 0; row < 3; row++)
        {
            for (var column = 0; column < 3; column++)
            {
                var cell = Rect.FromMinMax(new Vector2(xs[column], ys[row]), new Vector2(xs[column + 1], ys[row + 1]));
                if (cell.Width <= 0 || cell.Height <= 0)
                {
                    continue;
                }
                var uv = UvOf(sprite, px[column], py[row + 1], px[column + 1] - px[column], py[row] - py[row + 1]);
                geometry.AddQuad(cell, DrawColor, uv);
            }
        }
    }

    /// <summary>Texture coordinates of a pixel area of the sprite's region (x, y from its top-left corner).</summary>
    private static Rect UvOf(Sprite sprite, float x, float y, float width, float height)
    {
        var texture = sprite.Texture;
        var min = new Vector2((sprite.Region.X + x) / texture.Width, (sprite.Region.Y + y) / texture.Height);
        return new Rect(min, new Vector2(width / texture.Width, height / texture.Height));
    }
}
