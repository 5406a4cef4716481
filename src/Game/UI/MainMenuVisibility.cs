/*
 * Moves the main menu between its home places and three off-screen markers, and ties those flights
 * to match ends and the side views. Every flight starts from positions recorded once by
 * recordHome, and tweenHappening admits one flight at a time. The first top panel's tween acts as
 * the clock: its completion deactivates the root after a hide, or makes the buttons clickable
 * after a show, and then clears the flag. The end of a match brings the menu back unless
 * stayHiddenAtNextEnd was called before it.
 */
using System.Numerics;
using Game.Match;
using Platform.Input;
using Platform.Scene;
using Platform.Tweening;
using Platform.UI;

namespace Game.UI;

/// <summary>
/// The main menu's flights: panels fly off to the top, right and left markers
/// and the menu buttons shrink when it hides, and everything comes back to
/// the places recorded before the first frame when it shows. A hide or show
/// asked for while one runs is dropped. Also opens and closes the side views.
/// </summary>
public sealed class MainMenuVisibility : Component
{
    internal SceneObject mainMenuRoot = null!;
    /// <summary>
    /// Set when a flight begins and cleared only by the two OnComplete methods; while it is true,
    /// both HideMainMenu and ShowMainMenu return without doing anything.
    /// </summary>
    private bool tweenHappening;
    private bool stayHidden;
    private bool homeRecorded;
    internal Transform hidePositionTop = null!;
    internal Transform hidePositionRight = null!;
    internal Transform hidePositionLeft = null!;
    internal Transform[] targetsToHideTop = [];
    internal Transform[] targetsToHideRight = [];
    internal Transform[] targetsToHideLeft = [];
    private Vector3[] topTargetsPosition = [];
    private Vector3[] rightTargetsPosition = [];
    private Vector3[] leftTargetsPosition = [];
    private readonly float tweenTime = 0.8f;
    private readonly Ease animateIn = Ease.easeOutBack;
    private readonly Ease animateOut = Ease.easeInBack;
    internal RectTransform[] buttons = [];
    internal SettingsView settingsView = null!;
    internal CreditsView creditsView = null!;
    private Graphic[] activeButtonGraphisRaycastersToDisable = [];
    internal SceneObject rootOfRaycastersToToggle = null!;

    /// <summary>True from the start of a hide or show until it has landed.</summary>
    internal bool isTweening => tweenHappening;

    protected override void Start()
    {
        recordHome();
        GameController.gameEndedEvent += onGameEnded;
    }

    /// <summary>
    /// The event is static and outlives this component, so the handler must be taken off here or it
    /// would still be called after the menu is destroyed.
    /// </summary>
    protected override void OnDestroy() => GameController.gameEndedEvent -= onGameEnded;

    protected override void Update()
    {
        if (Host.Input.GetKeyDown(Key.R))
        {
            HideMainMenu();
        }
        if (Host.Input.GetKeyDown(Key.T))
        {
            ShowMainMenu();
        }
    }

    public void HideMainMenu()
    {
        if (tweenHappening)
        {
            return;
        }
        recordHome();
        // Clicks are cut off before anything moves and come back only when a later show has
        // landed, so a panel in flight cannot be pressed.
        enableButtons(false);
        tweenHappening = true;
        var top = hidePositionTop.Position.Y;
        for (var i = 0; i < targetsToHideTop.Length; i++)
        {
            // The goal is built from the recorded place, not the current one, and only the height
            // changes: a panel at home on (3, 5, 0) with the marker at height 12 flies to (3, 12,
            // 0).
            var at = topTargetsPosition[i];
            var flight = Host.Tweens.Move(targetsToHideTop[i].Object, new Vector3(at.X, top, at.Z), tweenTime).SetEase(animateOut);
            // One completion stands for the whole flight, so targetsToHideTop needs at least one
            // entry; without it the flag would never clear and later hides and shows would be
            // dropped.
            if (i == 0)
            {
                flight.OnComplete(OnComplete_HideMainMenu);
            }
        }
        flySideways(targetsToHideRight, rightTargetsPosition, hidePositionRight.Position.X);
        flySideways(targetsToHideLeft, leftTargetsPosition, hidePositionLeft.Position.X);
        for (var n = 0; n < buttons.Length; n++)
        {
            // Each button shrinks for 0.4 s and starts 0.05 s after the one before: the third runs
            // from 0.1 s to 0.5 s. Buttons up to index 8 finish by 0.8 s, when the panels land and
            // the root is deactivated.
            Host.Tweens.Scale(buttons[n].Object, Vector3.Zero, tweenTime * 0.5f).SetEase(animateOut).SetDelay(n * 0.05f);
        }
    }

    public void ShowMainMenu()
    {
        if (tweenHappening)
        {
            return;
        }
        recordHome();
        tweenHappening = true;
        // The last hide left the root inactive, so it must be active again for the flight home to
        // be seen.
        ActivateObjects();
        for (var i = 0; i < targetsToHideTop.Length; i++)
        {
            var flight = Host.Tweens.Move(targetsToHideTop[i].Object, topTargetsPosition[i], tweenTime).SetEase(animateIn);
            if (i == 0)
            {
                flight.OnComplete(OnComplete_ShowMainMenu);
            }
        }
        flyHome(targetsToHideRight, rightTargetsPosition);
        flyHome(targetsToHideLeft, leftTargetsPosition);
        foreach (var button in buttons)
        {
            Host.Tweens.Scale(button.Object, Vector3.One, tweenTime).SetEase(animateIn);
        }
    }

    /// <summary>The next end of a match leaves the menu hidden: a rematch starts straight away.</summary>
    public void stayHiddenAtNextEnd() => stayHidden = true;

    public void showSettings()
    {
        HideMainMenu();
        settingsView.show();
    }

    public void hideSettings()
    {
        // The menu starts back 0.4 s after the view is told to hide, half the length of a panel's
        // flight.
        Invoke(ShowMainMenu, tweenTime * 0.5f);
        settingsView.hide();
    }

    public void showCredits()
    {
        HideMainMenu();
        creditsView.show();
    }

    public void hideCredits()
    {
        Invoke(ShowMainMenu, tweenTime * 0.5f);
        creditsView.hide();
    }

    private void onGameEnded()
    {
        // The request is used up by one match end, so the end after that shows the menu again.
        if (stayHidden)
        {
            stayHidden = false;
            return;
        }
        ShowMainMenu();
    }

    // A click can arrive in the first frame, before Start: nothing has moved yet, so the places are still home.
    private void recordHome()
    {
        if (homeRecorded)
        {
            return;
        }
        // Later calls must not record again: after a hide the panels stand at the markers, and
        // those places would be taken for home.
        homeRecorded = true;
        // Inactive graphics are gathered too, since this list is built only once and has to cover
        // those that become active later.
        activeButtonGraphisRaycastersToDisable = [.. rootOfRaycastersToToggle.GetComponentsInChildren<Graphic>(includeInactive: true)];
        topTargetsPosition = record(targetsToHideTop);
        rightTargetsPosition = record(targetsToHideRight);
        leftTargetsPosition = record(targetsToHideLeft);
    }

    private void enableButtons(bool _enable)
    {
        foreach (var graphic in activeButtonGraphisRaycastersToDisable)
        {
            graphic.RaycastTarget = _enable;
        }
    }

    private void ActivateObjects() => mainMenuRoot.SetActive(true);

    private void OnComplete_HideMainMenu()
    {
        mainMenuRoot.SetActive(false);
        tweenHappening = false;
    }

    private void OnComplete_ShowMainMenu()
    {
        enableButtons(true);
        tweenHappening = false;
    }

    /// <summary>
    /// Keeps each panel's recorded height and depth and changes only X, so the panels leave level;
    /// recorded must match panels index by index.
    /// </summary>
    private void flySideways(Transform[] panels, Vector3[] recorded, float markerX)
    {
        for (var j = 0; j < panels.Length; j++)
        {
            var at = recorded[j];
            Host.Tweens.Move(panels[j].Object, new Vector3(markerX, at.Y, at.Z), tweenTime).SetEase(animateOut);
        }
    }

    private void flyHome(Transform[] panels, Vector3[] recorded)
    {
        for (var j = 0; j < panels.Length; j++)
        {
            Host.Tweens.Move(panels[j].Object, recorded[j], tweenTime).SetEase(animateIn);
        }
    }

    private static Vector3[] record(Transform[] targets)
    {
        var positions = new Vector3[targets.Length];
        for (var i = 0; i < targets.Length; i++)
        {
            positions[i] = targets[i].Position;
        }
        return positions;
    }
}
