using System.Numerics;
using Platform.Scene;

namespace Platform.UI;

/// <summary>
/// A screen-space canvas: its children are laid out in canvas units over the
/// reference resolution (origin bottom left, y up) and drawn over the 3D view.
/// Drawing order is hierarchy order, later siblings on top; canvases with a
/// higher <see cref="SortOrder"/> lie above the others.
/// </summary>
public sealed class Canvas : Component
{
    public static readonly Vector2 DefaultReferenceResolution = new(1920f, 1080f);

    public Vector2 ReferenceResolution { get; set; } = DefaultReferenceResolution;

    public int SortOrder { get; set; }

    /// <summary>The canvas' own rectangle in its local space.</summary>
    public Rect Rect => new(Vector2.Zero, ReferenceResolution);

    public CanvasViewport Fit(float windowWidth, float windowHeight) =>
        CanvasViewport.Fit(ReferenceResolution, windowWidth, windowHeight);

    /// <summary>A world point of a UI object as canvas units.</summary>
    public Vector2 WorldToCanvas(Vector3 world)
    {
        var local = Transform.InverseTransformPoint(world);
        return new Vector2(local.X, local.Y);
    }

    public Vector3 CanvasToWorld(Vector2 canvasPoint) => Transform.TransformPoint(new Vector3(canvasPoint, 0f));

    /// <summary>The active, enabled graphics of this canvas in drawing order (bottom first).</summary>
    public void CollectGraphics(List<Graphic> into)
    {
        if (!IsActiveAndEnabled)
        {
            return;
        }
        Collect(Object, into);
    }

    private static void Collect(SceneObject node, List<Graphic> into)
    {
        if (!node.ActiveInHierarchy)
        {
            return;
        }
        foreach (var component in node.Components)
        {
            if (component is Graphic graphic && graphic.IsActiveAndEnabled)
            {
                into.Add(graphic);
            }
        }
        foreach (var child in node.Transform.Children)
        {
            Collect(child.Object, into);
        }
    }
}
