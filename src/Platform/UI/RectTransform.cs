using System.Numerics;
using Platform.Scene;

namespace Platform.UI;

/// <summary>
/// The layout of a UI object inside its parent's rectangle. The anchors are
/// fractions of the parent's rectangle; the anchored position is where the
/// pivot sits relative to the anchors' reference point; the size is the
/// anchors' span plus <see cref="SizeDelta"/>. The object's transform holds the
/// resulting position, so tweens that move the transform move the element and
/// its anchored position with it.
/// </summary>
public sealed class RectTransform : Component
{
    private Vector2 _anchorMin = new(0.5f);
    private Vector2 _anchorMax = new(0.5f);
    private Vector2 _pivot = new(0.5f);
    private Vector2 _sizeDelta = new(100f, 100f);

    // Set before the component sits on an object (a designer's value); it
    // reaches the transform as soon as the object is known.
    private Vector2? _pendingPosition = Vector2.Zero;

    public Vector2 AnchorMin
    {
        get => _anchorMin;
        set => KeepingAnchoredPosition(() => _anchorMin = value);
    }

    public Vector2 AnchorMax
    {
        get => _anchorMax;
        set => KeepingAnchoredPosition(() => _anchorMax = value);
    }

    /// <summary>Both anchors at one point of the parent.</summary>
    public Vector2 Anchor
    {
        set => KeepingAnchoredPosition(() => _anchorMin = _anchorMax = value);
    }

    /// <summary>The point of the own rectangle that the position refers to, as fractions of its size.</summary>
    public Vector2 Pivot
    {
        get => _pivot;
        set => KeepingAnchoredPosition(() => _pivot = value);
    }

    public Vector2 SizeDelta
    {
        get => _sizeDelta;
        set => _sizeDelta = value;
    }

    public Vector2 AnchoredPosition
    {
        get
        {
            if (_pendingPosition is { } pending || Object is null)
            {
                return _pendingPosition ?? Vector2.Zero;
            }
            var local = Transform.LocalPosition;
            return new Vector2(local.X, local.Y) - AnchorReference();
        }
        set
        {
            _pendingPosition = value;
            Apply();
        }
    }

    /// <summary>The size in canvas units of the parent's space.</summary>
    public Vector2 Size => ParentRect.Size * (_anchorMax - _anchorMin) + _sizeDelta;

    /// <summary>The own rectangle in local space: the pivot is the origin.</summary>
    public Rect Rect
    {
        get
        {
            if (Object?.GetComponent<Canvas>() is { } canvas)
            {
                return canvas.Rect;
            }
            var size = Size;
            return new Rect(-_pivot * size, size);
        }
    }

    /// <summary>The rectangle this one is laid out in: the parent's, or the canvas'.</summary>
    public Rect ParentRect
    {
        get
        {
            var parent = Object?.Parent;
            if (parent is null)
            {
                return new Rect(Vector2.Zero, Canvas.DefaultReferenceResolution);
            }
            if (parent.GetComponent<Canvas>() is { } canvas)
            {
                return canvas.Rect;
            }
            return parent.GetComponent<RectTransform>()?.Rect ?? new Rect(Vector2.Zero, Vector2.Zero);
        }
    }

    /// <summary>The canvas this object is drawn on, if any.</summary>
    public Canvas? Canvas => Object?.GetComponentInParent<Canvas>();

    /// <summary>The pivot's position in canvas units.</summary>
    public Vector2 CanvasPosition => ToCanvas(Vector2.Zero);

    /// <summary>The corners of the own rectangle in canvas units: bottom left, top left, top right, bottom right.</summary>
    public void GetCanvasCorners(Span<Vector2> corners)
    {
        var rect = Rect;
        corners[0] = ToCanvas(rect.Min);
        corners[1] = ToCanvas(new Vector2(rect.Min.X, rect.Max.Y));
        corners[2] = ToCanvas(rect.Max);
        corners[3] = ToCanvas(new Vector2(rect.Max.X, rect.Min.Y));
    }

    /// <summary>The bounds of the own rectangle in canvas units.</summary>
    public Rect CanvasRect
    {
        get
        {
            Span<Vector2> corners = stackalloc Vector2[4];
            GetCanvasCorners(corners);
            var min = Vector2.Min(Vector2.Min(corners[0], corners[1]), Vector2.Min(corners[2], corners[3]));
            var max = Vector2.Max(Vector2.Max(corners[0], corners[1]), Vector2.Max(corners[2], corners[3]));
            return Rect.FromMinMax(min, max);
        }
    }

    /// <summary>A point of the own local space (pivot at the origin) in canvas units.</summary>
    public Vector2 ToCanvas(Vector2 local)
    {
        Apply();
        var world = Transform.TransformPoint(new Vector3(local, 0f));
        return Canvas is { } canvas ? canvas.WorldToCanvas(world) : new Vector2(world.X, world.Y);
    }

    /// <summary>
    /// A canvas point in the own local space; false when the element is
    /// squashed flat (a zero scale), which no point can hit.
    /// </summary>
    public bool TryToLocal(Vector2 canvasPoint, out Vector2 local)
    {
        Apply();
        var world = Canvas is { } canvas ? canvas.CanvasToWorld(canvasPoint) : new Vector3(canvasPoint, 0f);
        if (!Transform.TryGetWorldToLocal(out var toLocal))
        {
            local = default;
            return false;
        }
        var point = Vector3.Transform(world, toLocal);
        local = new Vector2(point.X, point.Y);
        return float.IsFinite(local.X) && float.IsFinite(local.Y);
    }

    protected internal override void Awake() => Apply();

    private void KeepingAnchoredPosition(Action change)
    {
        var kept = AnchoredPosition;
        change();
        AnchoredPosition = kept;
    }

    private void Apply()
    {
        if (Object is null || _pendingPosition is not { } position)
        {
            return;
        }
        _pendingPosition = null;
        // A canvas' own rectangle is the whole canvas: it is not laid out in anything.
        if (Object.GetComponent<Canvas>() is not null)
        {
            return;
        }
        var z = Transform.LocalPosition.Z;
        Transform.LocalPosition = new Vector3(AnchorReference() + position, z);
    }

    private Vector2 AnchorReference()
    {
        var parent = ParentRect;
        var anchor = Vector2.Lerp(_anchorMin, _anchorMax, _pivot);
        return parent.Min + parent.Size * anchor;
    }
}
