using System.Numerics;
using Platform.Rendering;
using Platform.UI;

namespace Game.UI;

/// <summary>The logo's light sweep: a slanted bright band whose place across the logo follows the material's texture offset (0 to 0.8).</summary>
public sealed class LogoSweep : CustomGraphic
{
    internal Material material = null!;

    protected override void FillGeometry(UIGeometry geometry)
    {
        geometry.Clear();
        var r = RectTransform.Rect;
        var width = r.Width * 0.12f;
        var x = r.Min.X - width + (r.Width + 2f * width) * (material.MainTextureOffset.X / 0.8f);
        var slant = r.Height * 0.35f;
        Span<Vector2> band =
        [
            new(x, r.Min.Y),
            new(x + width, r.Min.Y),
            new(x + width + slant, r.Max.Y),
            new(x + slant, r.Max.Y),
        ];
        geometry.AddConvexPolygon(band, DrawColor);
    }

    public override bool HitTest(Vector2 localPoint) => false;
}
