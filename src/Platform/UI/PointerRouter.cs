using System.Numerics;
using Platform.Input;
using Platform.Rendering;
using Platform.Scene;

namespace Platform.UI;

/// <summary>
/// Routes pointers to the canvases' graphics, once per frame right after input.
/// A pointer going down stops at the topmost graphic that accepts hits (higher
/// sort order first, then later in the hierarchy); its up goes to that same
/// graphic, wherever the pointer is then. Each pointer id is tracked on its
/// own, so several fingers, mouse buttons and synthetic presses can be down at
/// once. Between presses it keeps track of the button the mouse rests on
/// (hover) and of the one the keyboard has focused.
/// </summary>
public sealed class PointerRouter
{
    private readonly Scene.Scene _scene;
    private readonly ScreenInfo _screen;
    private readonly Dictionary<int, Pressed> _presses = [];
    private readonly List<Graphic> _graphics = [];
    private readonly List<Canvas> _canvases = [];
    private Selectable? _focused;

    internal PointerRouter(Scene.Scene scene, ScreenInfo screen)
    {
        _scene = scene;
        _screen = screen;
    }

    /// <summary>The button or toggle under the mouse now, if it answers pointers.</summary>
    public Selectable? Hovered { get; private set; }

    /// <summary>The button or toggle the keyboard works on; marked as highlighted while it holds the focus.</summary>
    public Selectable? Focused
    {
        get => _focused;
        set
        {
            if (_focused == value)
            {
                return;
            }
            if (_focused is not null)
            {
                _focused.IsFocused = false;
            }
            _focused = value;
            if (value is not null)
            {
                value.IsFocused = true;
            }
        }
    }

    /// <summary>The graphic a pointer went down on and has not released, if any.</summary>
    public Graphic? PressedGraphic(int pointerId) => _presses.TryGetValue(pointerId, out var press) ? press.Graphic : null;

    /// <summary>How many pointers went down on this graphic and have not come up yet.</summary>
    public int HoldCount(Graphic graphic)
    {
        var count = 0;
        foreach (var press in _presses.Values)
        {
            if (press.Graphic == graphic)
            {
                count++;
            }
        }
        return count;
    }

    /// <summary>The topmost graphic that takes a pointer at this window pixel.</summary>
    public Graphic? Raycast(Vector2 windowPixel)
    {
        Canvas.CollectInDrawingOrder(_scene, _canvases);
        for (var c = _canvases.Count - 1; c >= 0; c--)
        {
            var canvas = _canvases[c];
            var point = canvas.Fit(_screen.Width, _screen.Height).WindowToCanvas(windowPixel);
            _graphics.Clear();
            canvas.CollectGraphics(_graphics);
            for (var i = _graphics.Count - 1; i >= 0; i--)
            {
                if (_graphics[i].IsHitAt(point))
                {
                    return _graphics[i];
                }
            }
        }
        return null;
    }

    /// <summary>
    /// Presses a graphic directly with a pointer of the caller's choosing, as a
    /// finger on it would, whatever lies above it. A graphic that takes no hits
    /// (switch off, inactive, disabled) ignores the press.
    /// </summary>
    public void Press(Graphic target, int pointerId)
    {
        CancelPress(pointerId);
        if (target.AcceptsHits)
        {
            Down(target, new PointerEventData(pointerId, target.RectTransform.ToCanvas(target.RectTransform.Rect.Center), IsSynthetic: true));
        }
    }

    /// <summary>Releases a synthetic press on the graphic it pressed; that counts as a click.</summary>
    public void Release(int pointerId)
    {
        if (_presses.Remove(pointerId, out var press))
        {
            Up(press, press.Pointer, clicked: true);
        }
    }

    internal void Route(IReadOnlyList<PointerEvent> events, Vector2 mousePosition)
    {
        UpdateHover(mousePosition);
        for (var i = 0; i < events.Count; i++)
        {
            var e = events[i];
            if (e.Phase == PointerPhase.Down)
            {
                CancelPress(e.PointerId);
                if (Raycast(e.Position) is { } hit)
                {
                    Down(hit, Data(e, hit));
                }
            }
            else if (_presses.Remove(e.PointerId, out var press))
            {
                var over = Raycast(e.Position);
                var clicked = over is not null && press.ClickTarget is not null
                    && FindHandler<IPointerClickHandler>(over) == press.ClickTarget;
                Up(press, Data(e, press.Graphic), clicked);
            }
        }
    }

    private void UpdateHover(Vector2 mousePosition)
    {
        var over = Raycast(mousePosition) is { } hit ? FindSelectable(hit) : null;
        if (over == Hovered)
        {
            return;
        }
        if (Hovered is not null)
        {
            Hovered.IsHovered = false;
        }
        Hovered = over;
        if (over is not null)
        {
            over.IsHovered = true;
        }
    }

    private static Selectable? FindSelectable(Graphic graphic)
    {
        for (var node = graphic.Object; node is not null; node = node.Parent)
        {
            var components = node.Components;
            for (var i = 0; i < components.Count; i++)
            {
                if (components[i] is Selectable { IsInteractable: true } selectable)
                {
                    return selectable;
                }
            }
        }
        return null;
    }

    /// <summary>A second down of a pointer that never came up: end the first without a click.</summary>
    private void CancelPress(int pointerId)
    {
        if (_presses.Remove(pointerId, out var stale))
        {
            Up(stale, stale.Pointer, clicked: false);
        }
    }

    private void Down(Graphic graphic, PointerEventData pointer)
    {
        var downTarget = FindHandler<IPointerDownHandler>(graphic);
        var clickTarget = FindHandler<IPointerClickHandler>(graphic);
        var press = new Pressed(graphic, pointer, downTarget ?? clickTarget, clickTarget);
        _presses[pointer.PointerId] = press;
        graphic.PointerDown.Invoke(pointer);
        Send<IPointerDownHandler>(downTarget, h => h.OnPointerDown(pointer));
    }

    private static void Up(Pressed press, PointerEventData pointer, bool clicked)
    {
        if (press.Graphic.Object.IsDestroyed)
        {
            return;
        }
        if (press.Graphic.IsActiveAndEnabled)
        {
            press.Graphic.PointerUp.Invoke(pointer);
        }
        Send<IPointerUpHandler>(press.Target, h => h.OnPointerUp(pointer));
        if (clicked)
        {
            Send<IPointerClickHandler>(press.ClickTarget, h => h.OnPointerClick(pointer));
        }
    }

    private PointerEventData Data(PointerEvent e, Graphic graphic)
    {
        var canvas = graphic.Canvas;
        var position = canvas is null ? e.Position : canvas.Fit(_screen.Width, _screen.Height).WindowToCanvas(e.Position);
        return new PointerEventData(e.PointerId, position, IsSynthetic: false);
    }

    /// <summary>The nearest object, from the graphic's own upwards, with an enabled handler of that kind.</summary>
    private static SceneObject? FindHandler<T>(Graphic graphic) where T : class
    {
        for (var node = graphic.Object; node is not null; node = node.Parent)
        {
            foreach (var component in node.Components)
            {
                if (component is T && component.IsActiveAndEnabled)
                {
                    return node;
                }
            }
        }
        return null;
    }

    private static void Send<T>(SceneObject? target, Action<T> call) where T : class
    {
        if (target is null || target.IsDestroyed)
        {
            return;
        }
        foreach (var component in target.Components.ToArray())
        {
            if (component is T handler && component.IsActiveAndEnabled)
            {
                call(handler);
            }
        }
    }

    private sealed record Pressed(Graphic Graphic, PointerEventData Pointer, SceneObject? Target, SceneObject? ClickTarget);
}
