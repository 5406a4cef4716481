using System.Numerics;
using Platform.Rendering;
using Platform.Scene;

namespace Platform.UI;

/// <summary>
/// Something drawn on a canvas inside its object's rect transform. With
/// <see cref="RaycastTarget"/> on it takes pointers that land inside its rectangle
/// and pass <see cref="HitTest"/>; with it off pointers go through to whatever
/// lies beneath. Give the object its <see cref="UI.RectTransform"/> before the
/// graphic; a graphic on an object without one makes one with the defaults.
/// </summary>
public abstract class Graphic : Component
{
    private RectTransform? _rectTransform;

    public Color Color { get; set; } = Color.White;

    /// <summary>The hit-test switch: whether pointers stop at this graphic.</summary>
    public bool RaycastTarget { get; set; } = true;

    /// <summary>A pointer went down on this graphic.</summary>
    public SceneEvent<PointerEventData> PointerDown { get; } = new();

    /// <summary>A pointer that went down on this graphic came up, wherever it is now.</summary>
    public SceneEvent<PointerEventData> PointerUp { get; } = new();

    /// <summary>The layout of this graphic; made with defaults when the object has none.</summary>
    public RectTransform RectTransform =>
        _rectTransform ??= Object.GetComponent<RectTransform>() ?? Object.AddComponent<RectTransform>();

    public Canvas? Canvas => Object.GetComponentInParent<Canvas>();

    /// <summary>The colour the drawing uses: the own colour times the tint of a button's state.</summary>
    public Color DrawColor => Multiply(Color, StateTint);

    /// <summary>Set by a button or toggle that uses this graphic to show pressed or disabled.</summary>
    internal Color StateTint { get; set; } = Color.White;

    /// <summary>Whether pointers can stop here at all: on, active and enabled.</summary>
    public bool AcceptsHits => RaycastTarget && IsActiveAndEnabled;

    /// <summary>
    /// Whether a point of the own rectangle (local space, pivot at the origin)
    /// counts as a hit. The toolkit has already checked that the point lies
    /// inside the rectangle.
    /// </summary>
    public virtual bool HitTest(Vector2 localPoint) => true;

    /// <summary>The toolkit's full hit test: the switch, the rectangle and <see cref="HitTest"/>.</summary>
    public bool IsHitAt(Vector2 canvasPoint)
    {
        if (!AcceptsHits || !RectTransform.TryToLocal(canvasPoint, out var local))
        {
            return false;
        }
        return RectTransform.Rect.Contains(local) && HitTest(local);
    }

    /// <summary>The texture the geometry's coordinates refer to; none draws plain colour.</summary>
    public virtual Texture? MainTexture => null;

    /// <summary>Fills the triangles this graphic draws; by default its rectangle in its colour.</summary>
    protected virtual void FillGeometry(UIGeometry geometry)
    {
        geometry.Clear();
        geometry.AddQuad(RectTransform.Rect, DrawColor);
    }

    /// <summary>The triangles to draw now.</summary>
    public void BuildGeometry(UIGeometry geometry) => FillGeometry(geometry);

    protected internal override void Awake() => _ = RectTransform;

    protected static Color Multiply(Color a, Color b) => new(a.R * b.R, a.G * b.G, a.B * b.B, a.A * b.A);
}
