using Platform.Input;
using Platform.Scene;
using Platform.UI;

namespace Game.UI;

/// <summary>
/// The keyboard on the menus and the match's screens: Tab and the arrow keys
/// move the focus between the buttons of the screen shown, Enter or Space
/// presses the focused button (or the screen's own), Escape presses the
/// screen's way back. Presses go through the pointer router, so a button
/// whose hit test is off ignores the key exactly as it ignores a click.
/// </summary>
public sealed class MenuKeys : Component
{
    // A pointer id of its own, far from mouse buttons, touches and the flipper keys.
    private const int keyPointer = -200;

    /// <summary>The screens, the one on top first: the first shown one is worked.</summary>
    internal KeyScreen[] screens = [];
    internal FocusFrame focusFrame = null!;
    private KeyScreen? current;

    /// <summary>The screen the keys work on now, if any.</summary>
    internal KeyScreen? shownScreen => current;

    protected override void Start() => focusFrame.Object.SetActive(false);

    protected override void Update()
    {
        var screen = findShown();
        if (screen != current)
        {
            current = screen;
            Host.Pointers.Focused = null;
        }
        if (screen is not null)
        {
            readKeys(screen);
        }
        showFocus();
    }

    private KeyScreen? findShown()
    {
        foreach (var screen in screens)
        {
            if (screen.Shown())
            {
                return screen;
            }
        }
        return null;
    }

    private void readKeys(KeyScreen screen)
    {
        var input = Host.Input;
        if (input.GetKeyDown(Key.Tab) || input.GetKeyDown(Key.Down) || input.GetKeyDown(Key.Right))
        {
            moveFocus(screen, 1);
        }
        else if (input.GetKeyDown(Key.Up) || input.GetKeyDown(Key.Left))
        {
            moveFocus(screen, -1);
        }
        // Alt+Enter belongs to the window (fullscreen).
        var alt = input.GetKey(Key.LeftAlt) || input.GetKey(Key.RightAlt);
        if ((input.GetKeyDown(Key.Enter) && !alt) || input.GetKeyDown(Key.Space))
        {
            press(Host.Pointers.Focused ?? screen.Confirm);
        }
        else if (input.GetKeyDown(Key.Escape))
        {
            press(screen.Back);
        }
    }

    private void moveFocus(KeyScreen screen, int step)
    {
        var buttons = screen.Buttons;
        var at = Array.IndexOf(buttons, Host.Pointers.Focused);
        if (at < 0)
        {
            // The first move lands on the screen's own button, or at the near end.
            at = screen.Confirm is { } confirm && Array.IndexOf(buttons, confirm) is var c and >= 0 ? c - step : step > 0 ? -1 : buttons.Length;
        }
        for (var tried = 0; tried < buttons.Length; tried++)
        {
            at = (at + step + buttons.Length) % buttons.Length;
            if (buttons[at].IsInteractable)
            {
                Host.Pointers.Focused = buttons[at];
                return;
            }
        }
    }

    private void press(Selectable? button)
    {
        if (button?.TargetGraphic is not { } graphic)
        {
            return;
        }
        Host.Pointers.Press(graphic, keyPointer);
        Host.Pointers.Release(keyPointer);
    }

    private void showFocus()
    {
        var focused = Host.Pointers.Focused;
        var frame = focusFrame.Object;
        if (focused is null || !focused.IsActiveAndEnabled)
        {
            frame.SetActive(false);
            return;
        }
        if (frame.Parent != focused.Object)
        {
            frame.Transform.SetParent(focused.Transform, keepWorldPlacement: false);
        }
        frame.SetActive(true);
    }
}
