using Game.Ai;
using Game.Match;
using Platform.Rendering;
using Platform.Scene;
using Platform.UI;

namespace Game.Flippers;

/// <summary>
/// An on-screen flipper button. Touches and the computer's presses both end
/// up in <see cref="ButtonPressed"/> and <see cref="ButtonReleased"/>, so the
/// pause check, the sprites and the sounds are the same for both.
/// </summary>
public sealed class flipperButton : Component
{
    public static event Action<PlayerButton>? buttonPressedEvent;

    public static event Action<PlayerButton>? buttonReleasedEvent;

    public PlayerButton m_button;
    public Image? buttonImage;
    public Sprite? buttonPressed;
    public Sprite? buttonNotPressed;
    public Sprite? player1Pressed;
    public Sprite? player1Released;
    public Sprite? player2Pressed;
    public Sprite? player2Released;
    public Sprite? aiPressed;
    public Sprite? aiReleased;
    public Player p;
    public bool isAiButton;
    private Graphic graphicItems = null!;
    private bool releasedByPause;

    internal Graphic hitGraphic => graphicItems;

    protected override void Awake()
    {
        buttonImage ??= GetComponentInChildren<Image>();
        GameController.gamePausedEvent += onPause;
        buttonPressedEvent += onPress;
        buttonReleasedEvent += onRelease;
        AiPlayer.aiPressButtonEvent += onAiButtonPress;
        AiPlayer.aiReleaseButtonEvent += onAiButtonRelease;
        GameController.gameStartedEvent += onGameStart;
        GameController.resumeGameEvent += onResume;
        graphicItems = GetComponent<Graphic>()!;
    }

    protected override void OnEnable()
    {
        Host.Log.Info("on enable");
        setupSprites();
    }

    protected override void OnDestroy()
    {
        GameController.gamePausedEvent -= onPause;
        buttonPressedEvent -= onPress;
        buttonReleasedEvent -= onRelease;
        AiPlayer.aiPressButtonEvent -= onAiButtonPress;
        AiPlayer.aiReleaseButtonEvent -= onAiButtonRelease;
        GameController.gameStartedEvent -= onGameStart;
        GameController.resumeGameEvent -= onResume;
    }

    public void ButtonPressed()
    {
        if (GameController.paused)
        {
            return;
        }
        buttonPressedEvent?.Invoke(m_button);
    }

    public void ButtonReleased()
    {
        if (GameController.paused)
        {
            return;
        }
        buttonReleasedEvent?.Invoke(m_button);
    }

    public void onPress(PlayerButton b)
    {
        if (b != m_button || !onScreen)
        {
            return;
        }
        // The sound names are swapped on purpose: the press sound is the one named for release.
        Host.Audio.Play("flipperRelease");
        show(buttonPressed);
    }

    public void onRelease(PlayerButton b)
    {
        if (b != m_button || !onScreen)
        {
            return;
        }
        Host.Audio.Play("flipperPress");
        show(buttonNotPressed);
    }

    public void onAiButtonPress(PlayerButton b)
    {
        if (b == m_button && onScreen)
        {
            ButtonPressed();
        }
    }

    public void onAiButtonRelease(PlayerButton b)
    {
        if (b == m_button && onScreen)
        {
            ButtonReleased();
        }
    }

    public void onPause()
    {
        if (!onScreen)
        {
            return;
        }
        show(buttonNotPressed);
        releasedByPause = true;
        // Straight to the event: ButtonReleased would refuse while paused.
        buttonReleasedEvent?.Invoke(m_button);
    }

    /// <summary>
    /// The pause announced a release for this button and dropped what came
    /// while paused; now each finger or key still on it presses again, so
    /// the flippers follow what is actually held. The end of a game resumes
    /// without a pause before it: the fingers' presses still count then, and
    /// pressing again would count them twice.
    /// </summary>
    public void onResume()
    {
        if (!onScreen || !releasedByPause)
        {
            return;
        }
        releasedByPause = false;
        for (var held = Host.Pointers.HoldCount(graphicItems); held > 0; held--)
        {
            ButtonPressed();
        }
    }

    public void onGameStart() => setupSprites();

    public void setupSprites()
    {
        if (AiPlayer.isAI(p))
        {
            buttonNotPressed = aiReleased;
            buttonPressed = aiPressed;
            graphicItems.RaycastTarget = false;
        }
        else
        {
            graphicItems.RaycastTarget = true;
            switch (m_button)
            {
                case PlayerButton.P1Left:
                case PlayerButton.P1Right:
                    buttonPressed = player1Pressed;
                    buttonNotPressed = player1Released;
                    break;
                case PlayerButton.P2Left:
                case PlayerButton.P2Right:
                    buttonPressed = player2Pressed;
                    buttonNotPressed = player2Released;
                    break;
                default:
                    break;
            }
        }
        show(buttonNotPressed);
    }

    // Both panels of a side carry a button for the same flipper; only the one
    // on screen may answer, or the hidden twin would press and sound again.
    private bool onScreen => Object.ActiveInHierarchy;

    private void show(Sprite? sprite) => buttonImage!.Sprite = sprite;
}
