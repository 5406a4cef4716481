/*
 * Builds the canvas shown over a match and returns its parts as a Hud. Build makes the canvas
 * inactive, adds a score board per player, the pause button and the pause screen, and leaves the
 * end-of-match screen to victoryScreen. The buttons call straight into the GameController, except
 * for the pause button and the rematch, which go through components of their own. The canvas is
 * then switched on once, and the screens that should not show yet are switched off after it.
 */
using System.Numerics;
using Game.Match;
using Game.UI;
using Platform.Rendering;
using Platform.Scene;
using Platform.UI;

namespace Game.Content;

/// <summary>The match's screens on their own canvas: a score board at each player's end, the pause button and screen, the victory.</summary>
internal static class HudRig
{
    /// <summary>
    /// Also sets how far scoreBoard moves a board to hide it, so a wider board still clears the
    /// screen.
    /// </summary>
    private static readonly Vector2 BoardSize = new(420f, 150f);
    private static readonly Vector2 WideButton = new(420f, 96f);

    public static Hud Build(Scene scene, GameController controller, MainMenuVisibility menu, Palette palette)
    {
        var root = scene.CreateObject("HUD Canvas", active: false);
        root.AddComponent<Canvas>(c =>
        {
            c.SortOrder = 10;
            c.Scaling = CanvasScaling.MatchWindow;
        });

        var p1 = scoreBoard(scene, root, Player.p1, palette.Player1);
        var p2 = scoreBoard(scene, root, Player.p2, palette.Player2);

        var pauseHolder = UiParts.Stretched(scene, root, "Pause Button Holder");
        // Sits on the holder and not on the button, so the button object can be switched off below
        // while this component's object stays active.
        pauseHolder.AddComponent<MatchOnly>();
        var pauseObject = UiParts.Box(scene, pauseHolder, "Pause Button", new Vector2(0f, -20f), new Vector2(220f, 84f), new Vector2(0.5f, 1f), new Vector2(0.5f, 1f));
        pauseObject.AddComponent<Image>(i => i.Color = UiParts.ButtonColour.WithAlpha(0.85f));
        var pause = pauseObject.AddComponent<PauseButton>(b => b.controller = controller);
        var pauseClick = pauseObject.AddComponent<Button>();
        pauseClick.OnClick.AddListener(pause.UI_click);
        UiParts.Caption(scene, pauseObject, "II  Esc", 40f);

        var pauseRoot = UiParts.Screen(scene, root, "Pause Screen");
        UiParts.Label(scene, pauseRoot, "PAUSED", 110f, new Vector2(0f, 200f), new Vector2(1000f, 140f));
        var resume = UiParts.Button(scene, pauseRoot, "RESUME", new Vector2(0f, 30f), WideButton, controller.resume);
        var leave = UiParts.Button(scene, pauseRoot, "LEAVE MATCH", new Vector2(0f, -100f), WideButton, controller.endGame);
        UiParts.Label(scene, pauseRoot, "Esc: resume", 40f, new Vector2(0f, -230f), new Vector2(1000f, 60f), colour: UiParts.Faint, bold: false);
        // Lives on the canvas because pauseRoot, the screen it is given, is switched off below,
        // and a component on that object would go inactive with it.
        var pauseScreen = root.AddComponent<PauseUI>(p => p.root = pauseRoot);

        var (victory, carryOn, rematch) = victoryScreen(scene, root, controller, menu, palette);
        // Everything wakes (and subscribes) with the canvas; only then do the screens hide.
        root.SetActive(true);
        // The order matters for PauseButton and VictoryText, which sit on the very objects hidden
        // here: switched off before the canvas came on, they would not have woken with it.
        pauseObject.SetActive(false);
        pauseRoot.SetActive(false);
        victory.rootObject.SetActive(false);
        return new Hud(p1, p2, pause, pauseScreen, resume, leave, victory, carryOn, rematch);
    }

    /// <summary>
    /// Makes the screen's root, a full-screen tap area, the title, two buttons and the VictoryText
    /// that holds them together. The menu is needed only by the rematch.
    /// </summary>
    private static (VictoryText victory, Button carryOn, Button rematch) victoryScreen(
        Scene scene, SceneObject canvas, GameController controller, MainMenuVisibility menu, Palette palette)
    {
        var root = UiParts.Stretched(scene, canvas, "Victory");
        // A tap anywhere skips the rest of the celebration, once the first 3 s are over.
        var anywhere = UiParts.Stretched(scene, root, "Tap To Continue");
        anywhere.AddComponent<Touchable>();
        var skip = anywhere.AddComponent<Button>();
        // Runs the same method as the CONTINUE button, so a tap anywhere and a press there have
        // one effect.
        skip.OnClick.AddListener(controller.breakEndWait);
        anywhere.AddComponent<ButtonWhenEnabledFewSecondsNotActive>(b => b.buttonScript = skip);

        // The title above the table and the controls below it leave the middle to the dancing robot.
        var title = UiParts.Label(scene, root, "", 150f, new Vector2(0f, 330f), new Vector2(1600f, 190f));
        // Two buttons 420 wide centred at -240 and 240 cover -450 to -30 and 30 to 450, which
        // leaves a gap of 60; a change to WideButton needs new positions here.
        var carryOn = UiParts.Button(scene, root, "CONTINUE", new Vector2(-240f, -330f), WideButton, controller.breakEndWait);
        // On the canvas, not the victory screen: it waits out an advertisement after the victory screen has gone.
        var rematchObject = scene.CreateObject("Rematch", canvas).AddComponent<Rematch>(r =>
        {
            r.controller = controller;
            r.menu = menu;
        });
        // Made after the Rematch component because the button is handed that component's UI_click
        // as its action.
        var rematch = UiParts.Button(scene, root, "REMATCH", new Vector2(240f, -330f), WideButton, rematchObject.UI_click);
        // Both buttons get the same delay component as the tap area, so that none of the three can
        // cut the celebration short at its start.
        carryOn.Object.AddComponent<ButtonWhenEnabledFewSecondsNotActive>(b => b.buttonScript = carryOn);
        rematch.Object.AddComponent<ButtonWhenEnabledFewSecondsNotActive>(b => b.buttonScript = rematch);
        UiParts.Label(scene, root, "Enter: continue   ·   ← →: choose", 40f, new Vector2(0f, -440f), new Vector2(1200f, 60f), colour: UiParts.Faint, bold: false);

        var victory = root.AddComponent<VictoryText>(v =>
        {
            // The title is created empty; its text is left to this component, which also holds a
            // material in each player's colour.
            v.texts = [title];
            v.blueMaterial = new Material("Blue Text", Shader.Unlit) { Color = palette.Player1 };
            v.orangeMaterial = new Material("Orange Text", Shader.Unlit) { Color = palette.Player2 };
            v.rootObject = root;
        });
        return (victory, carryOn, rematch);
    }

    /// <summary>
    /// Builds one player's board with two alternative contents, a row of three pips and an endless
    /// score with a number, and gives both to the ScoreView. Positions are mirrored by the player,
    /// and the board starts at its hidden place.
    /// </summary>
    private static ScoreView scoreBoard(Scene scene, SceneObject canvas, Player player, Color colour)
    {
        var p1 = player == Player.p1;
        // Each board hangs from the top corner at its player's end.
        var corner = new Vector2(p1 ? 0f : 1f, 1f);
        var visible = new Vector2(p1 ? 30f : -30f, -24f);
        // The board's width plus 60 beyond its edge: x is -480 for player 1 and 480 for player 2,
        // against 30 and -30 when shown. The height stays the same, so the board slides sideways
        // only.
        var hidden = new Vector2(p1 ? -BoardSize.X - 60f : BoardSize.X + 60f, -24f);
        var board = UiParts.Box(scene, canvas, player + " Score", hidden, BoardSize, corner, corner);
        board.AddComponent<Image>(i =>
        {
            i.Color = Color.FromBytes(12, 14, 28, 200);
            // The board is for display only and must not catch presses meant for something under
            // it.
            i.RaycastTarget = false;
        });
        UiParts.Label(scene, board, p1 ? "BLUE" : "ORANGE", 40f, new Vector2(0f, 44f), new Vector2(BoardSize.X, 50f), colour: colour);

        var pips = UiParts.Stretched(scene, board, "Pips");
        var items = new ScoreItem[3];
        for (var i = 0; i < items.Length; i++)
        {
            // Player 1's pips fill from the left edge inwards, player 2's from the right edge inwards.
            var x = (p1 ? -1f : 1f) * (120f - i * 120f);
            // For i = 0, 1, 2 the x is -120, 0, 120 for player 1 and 120, 0, -120 for player 2, so
            // items[0] is the pip nearest the player's edge. The 120 matches a row of three;
            // another count needs a new starting offset.
            items[i] = pip(scene, pips, new Vector2(x, -24f), colour, round: p1);
        }
        var endless = UiParts.Stretched(scene, board, "Endless Score");
        var number = UiParts.Label(scene, endless, "0", 64f, new Vector2(p1 ? -60f : 60f, -24f), new Vector2(200f, 80f), colour: colour);
        UiParts.Label(scene, endless, "ENDLESS", 30f, new Vector2(p1 ? 100f : -100f, -24f), new Vector2(200f, 40f), colour: UiParts.Faint);
        // The board starts with the pips showing and the endless score off, so the two don't
        // overlap.
        endless.SetActive(false);

        return board.AddComponent<ScoreView>(v =>
        {
            v.m_targetPlayer = player;
            v.items = items;
            v.basicItemsRoot = pips;
            v.endlesScoreRoot = endless;
            v.socreText = number;
            v.visible = visible;
            v.hidden = hidden;
        });
    }

    // Blue's pips are discs and orange's squares, so the boards differ by shape as well as colour.
    private static ScoreItem pip(Scene scene, SceneObject parent, Vector2 position, Color colour, bool round)
    {
        var size = new Vector2(56f, 56f);
        var holder = UiParts.Box(scene, parent, "Pip", position, size);
        var shape = round ? PipSprites.Disc : PipSprites.Square;
        holder.AddComponent<Image>(i =>
        {
            i.Sprite = shape;
            // The faint shape stays visible as the empty slot, while the full-colour copy
            // stretched over it marks a point.
            i.Color = colour.WithAlpha(0.28f);
            i.RaycastTarget = false;
        });
        var filled = UiParts.Stretched(scene, holder, "Filled");
        filled.AddComponent<Image>(i =>
        {
            i.Sprite = shape;
            i.Color = colour;
            i.RaycastTarget = false;
        });
        // Pips start empty; the ScoreItem holds this child so that it can be switched on without
        // touching the slot behind it.
        filled.SetActive(false);
        return holder.AddComponent<ScoreItem>(s => s.filled = filled);
    }
}
