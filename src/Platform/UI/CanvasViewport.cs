using System.Numerics;

namespace Platform.UI;

/// <summary>
/// Where a canvas lands in a window: it keeps the reference aspect, is scaled
/// uniformly to fit and centred, so bars appear where the window's aspect
/// differs. Window pixels have y down; canvas units have y up.
/// </summary>
public readonly record struct CanvasViewport(Vector2 ReferenceResolution, float Scale, Vector2 Offset)
{
    public static CanvasViewport Fit(Vector2 referenceResolution, float windowWidth, float windowHeight)
    {
        var scale = MathF.Min(windowWidth / referenceResolution.X, windowHeight / referenceResolution.Y);
        var drawn = referenceResolution * scale;
        var offset = (new Vector2(windowWidth, windowHeight) - drawn) * 0.5f;
        return new CanvasViewport(referenceResolution, scale, offset);
    }

    /// <summary>
    /// A canvas that fills the window: scaled as far as the reference fits, so
    /// it covers at least the reference in both directions, and stretched in
    /// canvas units along the window's longer side.
    /// </summary>
    public static CanvasViewport Match(Vector2 referenceResolution, float windowWidth, float windowHeight)
    {
        var scale = MathF.Min(windowWidth / referenceResolution.X, windowHeight / referenceResolution.Y);
        return new CanvasViewport(new Vector2(windowWidth, windowHeight) / scale, scale, Vector2.Zero);
    }

    /// <summary>The window pixels the canvas covers.</summary>
    public Rect WindowArea => new(Offset, ReferenceResolution * Scale);

    public Vector2 WindowToCanvas(Vector2 windowPixel) => new(
        (windowPixel.X - Offset.X) / Scale,
        ReferenceResolution.Y - (windowPixel.Y - Offset.Y) / Scale);

    public Vector2 CanvasToWindow(Vector2 canvasPoint) => new(
        Offset.X + canvasPoint.X * Scale,
        Offset.Y + (ReferenceResolution.Y - canvasPoint.Y) * Scale);
}
