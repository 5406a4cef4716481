using Platform.Rendering;
using Platform.Scene;

namespace Platform.UI;

/// <summary>
/// The common part of buttons and toggles: the interactable switch and the
/// tint of the target graphic while pressed or disabled.
/// </summary>
public abstract class Selectable : Component, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
{
    private static readonly Color PressedTint = new(0.78f, 0.78f, 0.78f);
    private static readonly Color DisabledTint = new(0.78f, 0.78f, 0.78f, 0.5f);

    private bool _interactable = true;
    private int _pointersDown;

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
        TargetGraphic.StateTint = !_interactable ? DisabledTint : _pointersDown > 0 ? PressedTint : Color.White;
    }
}
