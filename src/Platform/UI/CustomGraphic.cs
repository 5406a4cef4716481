using System.Numerics;

namespace Platform.UI;

/// <summary>
/// A graphic whose triangles and hit test its subclass defines: invisible
/// touch areas, polygons, shapes drawn by code.
/// </summary>
public abstract class CustomGraphic : Graphic
{
    protected abstract override void FillGeometry(UIGeometry geometry);

    public abstract override bool HitTest(Vector2 localPoint);
}
