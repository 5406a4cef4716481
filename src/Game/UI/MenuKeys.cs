using System.Numerics;
using Platform.Input;
using Platform.Scene;
using Platform.UI;

namespace Game.UI;

/// <summary>
/// The keyboard on the menus and the match's screens: Tab and the arrow keys
/// move the focus between the buttons of the screen shown, Enter or Space
/// presses the focused button (or the screen's own), Escape presses the
/// screen's way back; a gamepad's arrows or stick, A and B do the same. Presses go through the pointer router, so a button
/// whose hit test is off ignores the key exactly as it ignores a click.
/// </summary>
public sealed class MenuKeys : Component
{
    // A pointer id of its own, far from mouse buttons, touches and the flipper keys.
    private const int keyPointer = -200;

    /// <summary>The screens, the one on top first: the first shown one is worked.</summary>
    internal KeyScreen[] screens = [];
    internal FocusFrame focusFrame = null!;

    /// <summary>True while another control takes every key (a key being rebound): the menus keep still.</summary>
    internal Func<bool> keysTaken = () => false;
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
        if (keysTaken())
        {
            return;
        }
        var input = Host.Input;
        if (input.GetKeyDown(Key.Tab) || input.GetKeyDown(Key.Down) || input.GetKeyDown(Key.Right) || anyPad(PadButton.DpadDown) || anyPad(PadButton.DpadRight))
        {
            moveFocus(screen, 1);
        }
        else if (input.GetKeyDown(Key.Up) || input.GetKeyDown(Key.Left) || anyPad(PadButton.DpadUp) || anyPad(PadButton.DpadLeft))
        {
            moveFocus(screen, -1);
        }
        // Alt+Enter belongs to the window (fullscreen).
        var alt = input.GetKey(Key.LeftAlt) || input.GetKey(Key.RightAlt);
        if ((input.GetKeyDown(Key.Enter) && !alt) || input.GetKeyDown(Key.Space) || anyPad(PadButton.South))
        {
            press(Host.Pointers.Focused ?? screen.Confirm);
        }
        else if (input.GetKeyDown(Key.Escape) || anyPad(PadButton.East))
        {
            press(screen.Back);
        }
    }

    // A pad's arrows (or stick) move, A presses, B goes back, on whichever pad is used.
    private bool anyPad(PadButton button)
    {
        for (var pad = 0; pad < InputFrame.MaxPads; pad++)
        {
            if (Host.Input.GetPadButtonDown(pad, button))
            {
                return true;
            }
        }
        return false;
    }

    private void moveFocus(KeyScreen screen, int step)
    {
        var buttons = screen.Buttons;
        var at = Array.IndexOf(buttons, Host.Pointers.Focused);
        if (at < 0)
        {
            // The first move lands on the first button going forwards, on the last going back.
            at = step > 0 ? -1 : buttons.Length;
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
            // Laid out again inside its new parent: the frame hugs the button it marks.
            frame.GetComponent<RectTransform>()!.AnchoredPosition = Vector2.Zero;
        }
        frame.SetActive(true);
    }
}
