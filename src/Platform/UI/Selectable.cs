using Platform.Rendering;
using Platform.Scene;

namespace Platform.UI;

/// <summary>
/// The common part of buttons and toggles: the interactable switch and the
/// tint of the target graphic while pressed, disabled, or highlighted by the
/// mouse resting on it or the keyboard's focus.
/// </summary>
public abstract class Selectable : Component, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
{
    private static readonly Color PressedTint = new(0.78f, 0.78f, 0.78f);
    private static readonly Color DisabledTint = new(0.78f, 0.78f, 0.78f, 0.5f);
    private static readonly Color HighlightTint = new(1.35f, 1.35f, 1.35f);

    private bool _interactable = true;
    private int _pointersDown;
    private bool _hovered;
    private bool _focused;

    /// <summary>Whether it answers pointers; a switched-off one still takes hits but does nothing.</summary>
    public bool Interactable
    {
        get => _interactable;
        set
        {
            _interactable = value;
            if (!value)
            {
                _pointersDown = 0;
            }
            ShowState();
        }
    }

    /// <summary>The graphic that shows the state; defaults to the graphic on the same object.</summary>
    public Graphic? TargetGraphic { get; set; }

    /// <summary>True while the mouse rests on it (set by the pointer router each frame).</summary>
    public bool IsHovered
    {
        get => _hovered;
        internal set
        {
            _hovered = value;
            ShowState();
        }
    }

    /// <summary>True while it holds the keyboard's focus (<see cref="PointerRouter.Focused"/>).</summary>
    public bool IsFocused
    {
        get => _focused;
        internal set
        {
            _focused = value;
            ShowState();
        }
    }

    /// <summary>True while interactable, enabled and on an active object.</summary>
    public bool IsInteractable => _interactable && IsActiveAndEnabled;

    public void OnPointerDown(PointerEventData pointer)
    {
        if (!IsInteractable)
        {
            return;
        }
        _pointersDown++;
        ShowState();
    }

    public void OnPointerUp(PointerEventData pointer)
    {
        _pointersDown = Math.Max(0, _pointersDown - 1);
        ShowState();
    }

    public void OnPointerClick(PointerEventData pointer)
    {
        if (IsInteractable)
        {
            Clicked();
        }
    }

    protected abstract void Clicked();

    protected internal override void Awake()
    {
        TargetGraphic ??= GetComponent<Graphic>();
        ShowState();
    }

    protected internal override void OnDisable()
    {
        _pointersDown = 0;
        ShowState();
    }

    private void ShowState()
    {
        if (TargetGraphic is null)
        {
            return;
        }
        TargetGraphic.StateTint = !_interactable ? DisabledTint
            : _pointersDown > 0 ? PressedTint
            : _hovered || _focused ? HighlightTint
            : Color.White;
    }
}
