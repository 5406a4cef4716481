using Game.Match;
using Platform.Scene;

namespace Game.Flippers;

/// <summary>
/// Single-button play for one side: takes over the hooks of the side's
/// flipper inputs, counts the held buttons and moves both flippers together.
/// </summary>
public sealed class SharedInput : Component
{
    private const int MostButtonsDown = 2;

    private bool shareedInput;
    private int buttonsDown;
    private bool pressed;
    public PlayerButton targetButton;
    public PlayerButton targetButton2;
    public FlipperInput[]? directInputComponents;

    public bool useSharedInput
    {
        get => shareedInput;
        set => updateInput(value);
    }

    internal int heldButtons => buttonsDown;

    protected override void Awake()
    {
        directInputComponents ??= [.. GetComponentsInChildren<FlipperInput>()];
        GameController.gamePausedEvent += onPause;
    }

    protected override void OnDestroy() => GameController.gamePausedEvent -= onPause;

    /// <summary>
    /// A button announces one release at the pause however many fingers held
    /// it, so the count starts again from nothing; the resume presses again
    /// for every finger still down.
    /// </summary>
    public void onPause()
    {
        buttonsDown = 0;
        updateState();
    }

    public void updateInput(bool value)
    {
        if (value == shareedInput)
        {
            return;
        }
        shareedInput = value;
        foreach (var input in directInputComponents!)
        {
            // The panel of the old mode leaves the screen with any finger still on it, and
            // that finger's release can never arrive: the flipper drops now instead.
            input.setReleased();
            if (value)
            {
                buttonsDown = 0;
                pressed = false;
                input.pointerDownAction = onPointerDown;
                input.pointerUpAction = onPointerUp;
            }
            else
            {
                input.pointerDownAction = null;
                input.pointerUpAction = null;
            }
        }
    }

    public void onPointerDown(PlayerButton b)
    {
        if (b != targetButton && b != targetButton2)
        {
            return;
        }
        buttonsDown++;
        updateState();
    }

    public void onPointerUp(PlayerButton b)
    {
        if (b != targetButton && b != targetButton2)
        {
            return;
        }
        buttonsDown--;
        updateState();
    }

    public void updateState()
    {
        buttonsDown = Math.Clamp(buttonsDown, 0, MostButtonsDown);
        if (buttonsDown >= 1 && !pressed)
        {
            pressed = true;
            foreach (var input in directInputComponents!)
            {
                input.setPressed();
            }
        }
        else if (buttonsDown == 0 && pressed)
        {
            pressed = false;
            foreach (var input in directInputComponents!)
            {
                input.setReleased();
            }
        }
    }
}
