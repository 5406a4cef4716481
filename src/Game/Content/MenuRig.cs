/*
 * Assembles the menu canvas and what goes with it, and hands the pieces back as a MenuParts
 * record. Build creates the canvas switched off, fills it with the logo, the side panels, the
 * views, the quit question and the buttons, points the menu component at them and only then
 * switches the canvas on. The HUD comes next because it is given the menu, and the keyboard's
 * screens come after it because they need the HUD's buttons and roots.
 */
using System.Numerics;
using Game.Controls;
using Game.Match;
using Game.Services;
using Game.UI;
using Platform.Rendering;
using Platform.Scene;
using Platform.UI;

namespace Game.Content;

/// <summary>
/// Builds the main menu with its settings and credits views and the quit
/// question, the match's HUD, the victory robot, the keyboard's screens and
/// the music, replacing nothing of the match itself.
/// </summary>
public static class MenuRig
{
    /// <summary>
    /// The scene must already hold an active ShowAd, because the result of the search goes on to
    /// the credits view without a check. A null layout or null rows fall back to the defaults; an
    /// empty list of rows is kept and gives a settings view with only its title and BACK.
    /// </summary>
    public static MenuParts Build(
        Scene scene, GameController controller, Palette palette, MenuLayout? layout = null, IReadOnlyList<SettingsRow>? rows = null,
        Func<SceneObject, KeyScreen>? viewOnTop = null, Func<bool>? keysTaken = null)
    {
        layout ??= MenuLayout.Default;
        CurveResources.Register(scene.Host.Resources);
        // Kept off while it is being filled, so the menu does not go live with its fields still
        // unset.
        var root = scene.CreateObject("Menu Canvas", active: false);
        root.AddComponent<Canvas>(c => c.SortOrder = 5);

        var mainRoot = UiParts.Stretched(scene, root, "Main Menu");
        var top = logo(scene, mainRoot, layout);
        var left = sidePanel(scene, mainRoot, layout.BluePanel, layout.SidePanelSize, Player.p1, "BLUE", palette.Player1);
        var right = sidePanel(scene, mainRoot, layout.OrangePanel, layout.SidePanelSize, Player.p2, "ORANGE", palette.Player2);

        var views = MenuViews.Build(scene, root, rows ?? SettingsRows.Default(), scene.FindFirstActive<ShowAd>()!, layout);
        var quit = MenuViews.BuildQuit(scene, root);
        // A view another part of the game adds above the settings, on the same canvas so the focus frame can mark its buttons.
        KeyScreen[] screensOnTop = viewOnTop is null ? [] : [viewOnTop(root)];

        // Added before the buttons because their clicks are bound to this instance's methods; its
        // own fields are filled once the buttons and markers exist.
        var menu = root.AddComponent<MainMenuVisibility>();
        // Here n counts down from the top button. With the default layout SETTINGS, n = 1, starts
        // from (960, 560), which is (0, 20) from the canvas' centre, and drops 106 to (0, -86).
        Button at(int n, string caption, params Action[] clicks) =>
            UiParts.Button(scene, mainRoot, caption, fromCentre(layout.FirstButton) - new Vector2(0f, n * layout.ButtonSpacing), layout.ButtonSize, clicks);
        var play = at(0, "PLAY", controller.prepareGame, menu.HideMainMenu);
        var settings = at(1, "SETTINGS", menu.showSettings);
        var credits = at(2, "CREDITS", menu.showCredits);
        var link = play.Scene.CreateObject("More Games Link", mainRoot).AddComponent<MoreGamesLink>(l => l.address = layout.MoreGamesAddress);
        var more = at(3, "MORE GAMES", link.ShowMoreGames);
        var quitButton = at(4, "QUIT", quit.dialog.ask);
        // The word pulses, not the button: the button's own scale belongs to the menu's flights.
        play.Object.AddComponent<PlayButtonDance>(d => d.tweenTarget = play.GetComponentInChildren<Text>(includeInactive: true)!.Object);
        views.settingsBack.OnClick.AddListener(menu.hideSettings);
        views.creditsBack.OnClick.AddListener(menu.hideCredits);

        var markers = scene.CreateObject("Menu Markers", root);
        // Each marker sets one coordinate and leaves the others zero: by default y 1500, x 2500
        // and x -600, all outside the 1920×1080 canvas, so a panel sent there leaves the screen.
        var markerTop = marker(scene, markers, "Hide Top", new Vector3(0f, layout.HideTop, 0f));
        var markerRight = marker(scene, markers, "Hide Right", new Vector3(layout.HideRight, 0f, 0f));
        var markerLeft = marker(scene, markers, "Hide Left", new Vector3(layout.HideLeft, 0f, 0f));

        menu.mainMenuRoot = mainRoot;
        menu.hidePositionTop = markerTop;
        menu.hidePositionRight = markerRight;
        menu.hidePositionLeft = markerLeft;
        menu.targetsToHideTop = [top];
        menu.targetsToHideRight = [right];
        menu.targetsToHideLeft = [left];
        // Top to bottom, as on the screen. A new menu button belongs here and in the array handed
        // to keyScreens below, or the menu or the keyboard will not know of it.
        menu.buttons = [.. new[] { play, settings, credits, more, quitButton }.Select(b => b.GetComponent<RectTransform>()!)];
        menu.settingsView = views.settings;
        menu.creditsView = views.credits;
        menu.rootOfRaycastersToToggle = mainRoot;
        root.SetActive(true);

        var hud = HudRig.Build(scene, controller, menu, palette);
        var dance = RobotRig.Build(scene, palette);
        var keys = keyScreens(scene, root, menu, hud, views, quit, [play, settings, credits, more, quitButton], screensOnTop, keysTaken);
        var sound = scene.CreateObject("Music");
        sound.AddComponent<StartMusic>();
        sound.AddComponent<TestingSounds>();

        return new MenuParts(
            menu, play, settings, credits, more, quitButton, views.settings, views.settingsBack, views.credits, views.creditsBack,
            quit.dialog, quit.yes, quit.no, hud, dance, keys);
    }

    private static MenuKeys keyScreens(
        Scene scene, SceneObject root, MainMenuVisibility menu, Hud hud,
        (SettingsView settings, Button settingsBack, Selectable[] settingsButtons, CreditsView credits, Button creditsBack) views,
        (QuitDialog dialog, Button yes, Button no) quit, Button[] menuButtons, IReadOnlyList<KeyScreen> screensOnTop, Func<bool>? keysTaken)
    {
        var frameObject = UiParts.Stretched(scene, root, "Focus Frame");
        frameObject.GetComponent<RectTransform>()!.SizeDelta = new Vector2(24f, 24f);
        var frame = frameObject.AddComponent<FocusFrame>(f =>
        {
            f.Color = Color.FromBytes(255, 236, 140);
            f.RaycastTarget = false;
        });
        // Both roots are read once and captured by the conditions below, so the HUD must already
        // be built and must keep these same objects.
        var pauseRoot = hud.PauseScreen.root;
        var victoryRoot = hud.Victory.rootObject;
        return scene.CreateObject("Menu Keys", root).AddComponent<MenuKeys>(k =>
        {
            k.focusFrame = frame;
            // Without a caller's check the component keeps the one it already has, rather than
            // being given null.
            k.keysTaken = keysTaken ?? k.keysTaken;
            // Runs from what lies on top down to the menu, since several conditions can hold
            // together; a new screen goes before those it covers. Each condition is a delegate, so
            // it reads the state when asked, not at build time. For the quit question the last two
            // buttons, YES and NO, match its hint for Enter and Esc; pause and victory pass null
            // for the last.
            k.screens =
            [
                .. screensOnTop,
                new KeyScreen("quit", () => quit.dialog.isAsking, [quit.yes, quit.no], quit.yes, quit.no),
                new KeyScreen("pause", () => pauseRoot.ActiveInHierarchy, [hud.Resume, hud.Leave], hud.Resume, null),
                new KeyScreen("victory", () => victoryRoot.ActiveInHierarchy, [hud.Continue, hud.Rematch], hud.Continue, null),
                new KeyScreen("settings", () => views.settings.isOpen, views.settingsButtons, views.settingsBack, views.settingsBack),
                new KeyScreen("credits", () => views.credits.isOpen, [views.creditsBack], views.creditsBack, views.creditsBack),
                new KeyScreen("menu", () => menu.mainMenuRoot.ActiveInHierarchy && !GameController.gameRunning, menuButtons, menuButtons[0], menuButtons[^1]),
            ];
        });
    }

    // The layout table gives canvas points; the menu's pieces are placed from the canvas' centre.
    private static Vector2 fromCentre(Vector2 canvasPoint) => canvasPoint - Canvas.DefaultReferenceResolution / 2f;

    private static Transform marker(Scene scene, SceneObject parent, string name, Vector3 position)
    {
        var o = scene.CreateObject(name, parent);
        o.Transform.Position = position;
        return o.Transform;
    }

    /// <summary>
    /// Returns the panel, which the menu flies away, while logoAnimate is given the title inside
    /// it. Keeping the two objects apart lets the flight and the logo's own animation work without
    /// writing to the same transform.
    /// </summary>
    private static Transform logo(Scene scene, SceneObject parent, MenuLayout layout)
    {
        var panel = UiParts.Box(scene, parent, "Logo Panel", fromCentre(layout.Logo), new Vector2(1100f, 260f));
        var title = UiParts.Label(scene, panel, "PINCLASH", 190f, Vector2.Zero, new Vector2(1100f, 240f));
        UiParts.Label(scene, panel, "a flipper duel for two", 40f, new Vector2(0f, -140f), new Vector2(1100f, 60f), colour: UiParts.Faint, bold: false);
        // One instance shared by the sweep that draws with it and by flashLogo below; with two
        // separate materials, changes made by the flash would not show on the sweep.
        var material = new Material("Logo Sweep", Shader.Transparent);
        var sweep = UiParts.Stretched(scene, title.Object, "Logo Sweep");
        sweep.AddComponent<LogoSweep>(s =>
        {
            s.material = material;
            s.Color = Color.White.WithAlpha(0.35f);
            s.RaycastTarget = false;
        });
        panel.AddComponent<logoAnimate>(a => a.logo = title.Object);
        panel.AddComponent<flashLogo>(f =>
        {
            f.flashObject = sweep;
            f.flashMaterial = material;
        });
        return panel.Transform;
    }

    /// <summary>
    /// Builds one player's panel and returns its transform for the menu's flight. The edge strip is
    /// 16 wide and its centre lies 8 inside the panel's border: at the default width of 400 that is
    /// x -192 for blue, covering -200 to -184, and the mirror image for orange.
    /// </summary>
    private static Transform sidePanel(Scene scene, SceneObject parent, Vector2 centre, Vector2 size, Player player, string name, Color colour)
    {
        var panel = UiParts.Box(scene, parent, name + " Panel", fromCentre(centre), size);
        panel.AddComponent<Image>(i =>
        {
            i.Color = colour.WithAlpha(0.22f);
            i.RaycastTarget = false;
        });
        // Blue's edge is a bar on its left, orange's a row of squares on its right: the sides differ by more than colour.
        UiParts.Box(scene, panel, "Edge", new Vector2((player == Player.p1 ? -1f : 1f) * (size.X / 2f - 8f), 0f), new Vector2(16f, size.Y))
            .AddComponent<Image>(i =>
            {
                i.Color = colour;
                i.RaycastTarget = false;
            });
        UiParts.Label(scene, panel, name, 64f, new Vector2(0f, 140f), new Vector2(size.X, 80f), colour: colour);
        // The side's flipper keys as they are bound now, the upper button's first.
        FlipperAction[] flippers = player == Player.p1 ? [FlipperAction.LeftFlipper, FlipperAction.RightFlipper] : [FlipperAction.RightFlipper, FlipperAction.LeftFlipper];
        var keys = UiParts.Label(scene, panel, string.Join("  ·  ", flippers.Select(a => KeyNames.Of(KeyBindings.defaultKey(player, a)))), 52f, new Vector2(0f, 50f), new Vector2(size.X, 70f));
        keys.Object.AddComponent<KeyLabel>(k =>
        {
            k.text = keys;
            k.player = player;
            k.actions = flippers;
        });
        var who = UiParts.Label(scene, panel, "HUMAN", 56f, new Vector2(0f, -50f), new Vector2(size.X, 70f));
        var length = UiParts.Label(scene, panel, "FIRST TO 3", 36f, new Vector2(0f, -140f), new Vector2(size.X, 50f), colour: UiParts.Faint);
        panel.AddComponent<SideStatus>(s =>
        {
            s.player = player;
            s.who = who;
            s.length = length;
        });
        return panel.Transform;
    }
}
