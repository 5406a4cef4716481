using Game.Match;
using Platform.Scene;

namespace Game.Flippers;

/// <summary>
/// A flipper's ear for its button: it drives the flipper directly, unless a
/// combiner has taken over the hooks for single-button play. Whatever the
/// hooks and whichever button held it, a pause drops the flipper and no press
/// raises it until the resume.
/// </summary>
public sealed class FlipperInput : Component
{
    public delegate void ButtonPressDelegate(PlayerButton button);

    public FlipperComponent flipper = null!;
    public ButtonPressDelegate? pointerDownAction;
    public ButtonPressDelegate? pointerUpAction;
    public PlayerButton targetController;

    protected override void Awake() => GameController.gamePausedEvent += setReleased;

    protected override void OnDestroy() => GameController.gamePausedEvent -= setReleased;

    protected override void OnEnable()
    {
        // Removing first keeps a second enable from subscribing twice.
        flipperButton.buttonPressedEvent -= onPointerDown;
        flipperButton.buttonReleasedEvent -= onPointerUp;
        flipperButton.buttonPressedEvent += onPointerDown;
        flipperButton.buttonReleasedEvent += onPointerUp;
    }

    protected override void OnDisable()
    {
        flipperButton.buttonPressedEvent -= onPointerDown;
        flipperButton.buttonReleasedEvent -= onPointerUp;
    }

    public void onPointerDown(PlayerButton b)
    {
        if (b != targetController)
        {
            return;
        }
        if (pointerDownAction is not null)
        {
            pointerDownAction(b);
            return;
        }
        setPressed();
    }

    public void onPointerUp(PlayerButton b)
    {
        if (b != targetController)
        {
            return;
        }
        if (pointerUpAction is not null)
        {
            pointerUpAction(b);
            return;
        }
        setReleased();
    }

    public void setPressed()
    {
        if (!GameController.paused)
        {
            flipper.setPressedState(true);
        }
    }

    public void setReleased() => flipper.setPressedState(false);

    public void setAiController(bool ai) => flipper.meshSelector!.setAi(ai);
}
