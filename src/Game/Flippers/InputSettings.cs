using Game.Match;
using Game.Util;
using Platform.Scene;

namespace Game.Flippers;

/// <summary>
/// Applies the input mode at every game start: the side combiners, the panel
/// each player sees, and the panels sliding in; at game end they slide out.
/// The mode chosen in the menu therefore never changes during a game.
/// </summary>
public sealed class InputSettings : Component
{
    public static bool useSingleButtonControls = true;

    public SharedInput p1 = null!;
    public SharedInput p2 = null!;
    public bool p1Shared;
    public bool p2Shared;
    public SceneObject p1Single = null!;
    public SceneObject p2Single = null!;
    public SceneObject p1Double = null!;
    public SceneObject p2Double = null!;
    private ButtonsTweenIn[] tweenComponents = [];

    internal IReadOnlyList<ButtonsTweenIn> panels => tweenComponents;

    protected override void Awake()
    {
        tweenComponents = [.. GetComponentsInChildren<ButtonsTweenIn>(includeInactive: true)];
        foreach (var panel in tweenComponents)
        {
            panel.Object.SetActive(false);
        }
        GameController.gameStartedEvent += onStartGame;
        GameController.gameEndedEvent += onGameEnd;
        // The mode is applied when a game starts, not now.
        Enabled = false;
    }

    protected override void OnDestroy()
    {
        GameController.gameStartedEvent -= onStartGame;
        GameController.gameEndedEvent -= onGameEnd;
    }

    protected override void OnEnable()
    {
        p1Shared = p2Shared = useSingleButtonControls;
        Host.Log.Info("using singleinput" + (useSingleButtonControls ? "True" : "False"));
        p1.updateInput(p1Shared);
        p2.updateInput(p2Shared);
        SceneObjectExtensions.setActiveIfNotAlready(p1Single, p1Shared);
        SceneObjectExtensions.setActiveIfNotAlready(p1Double, !p1Shared);
        SceneObjectExtensions.setActiveIfNotAlready(p2Single, p2Shared);
        SceneObjectExtensions.setActiveIfNotAlready(p2Double, !p2Shared);
    }

    public void onStartGame()
    {
        Enabled = true;
        foreach (var panel in tweenComponents)
        {
            panel.Object.SetActive(true);
            panel.tweenIn();
        }
    }

    public void onGameEnd()
    {
        foreach (var panel in tweenComponents)
        {
            panel.tweenOut();
        }
        Enabled = false;
    }
}
