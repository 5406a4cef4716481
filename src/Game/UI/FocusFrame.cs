/*
 * Draws four strips along the inner edges of its own rectangle, and lets clicks fall through to
 * whatever lies beneath.
 */
using System.Numerics;
using Platform.UI;

namespace Game.UI;

/// <summary>The mark of the keyboard's focus: a bright frame just outside the focused button.</summary>
public sealed class FocusFrame : CustomGraphic
{
    internal float thickness = 8f;

    protected override void FillGeometry(UIGeometry geometry)
    {
        geometry.Clear();
        var r = RectTransform.Rect;
        var t = thickness;
        var colour = DrawColor;
        geometry.AddQuad(new Rect(r.Min, new Vector2(r.Size.X, t)), colour);
        geometry.AddQuad(new Rect(new Vector2(r.Min.X, r.Max.Y - t), new Vector2(r.Size.X, t)), colour);
        // The side strips leave out the corners the horizontal ones cover: a rectangle 40 high
        // with thickness 8 gets sides 24 high.
        geometry.AddQuad(new Rect(new Vector2(r.Min.X, r.Min.Y + t), new Vector2(t, r.Size.Y - 2f * t)), colour);
        geometry.AddQuad(new Rect(new Vector2(r.Max.X - t, r.Min.Y + t), new Vector2(t, r.Size.Y - 2f * t)), colour);
    }

    public override bool HitTest(Vector2 localPoint) => false;
}
