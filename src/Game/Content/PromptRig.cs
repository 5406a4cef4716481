/*
 * Builds a canvas with three full-size panels, for play, pause and victory, and a score line
 * beside them, then hands them to a MatchPrompt that decides which is on show. The buttons call
 * the game controller directly; MatchPrompt listens to the controller's events and switches the
 * panels in answer. The private helpers create one panel, label or button each, and Build puts
 * them together and returns the prompt.
 */
using System.Numerics;
using Game.Match;
using Platform.Rendering;
using Platform.Scene;
using Platform.UI;

namespace Game.Content;

/// <summary>Builds the play prompt, the score line, the pause screen and the victory line on their own canvas.</summary>
public static class PromptRig
{
    private static readonly Color Backdrop = new(0.04f, 0.05f, 0.09f, 0.78f);
    private static readonly Color ButtonColour = Color.FromBytes(60, 70, 100);
    private static readonly Vector2 ButtonSize = new(360f, 96f);

    /// <summary>Where the prompt's canvas lies among the canvases.</summary>
    public const int SortOrder = 10;

    public static MatchPrompt Build(Scene scene, GameController controller, Palette palette)
    {
        // Must stay off until MatchPrompt has its fields: its Awake shows the start panel and so
        // touches all three panels, which would be null if it ran earlier. The SetActive(true) at
        // the end brings it to life.
        var root = scene.CreateObject("Prompt Canvas", active: false);
        root.AddComponent<Canvas>(c => c.SortOrder = SortOrder);

        var start = panel(scene, root, "Start", withBackdrop: false);
        label(scene, start, "PINCLASH", 120f, new Vector2(0f, 190f), Color.White);
        // PLAY, RESUME and CONTINUE call the same controller methods as MatchPrompt.confirm, so a
        // click and the Enter key do the same thing; END MATCH has no counterpart there.
        button(scene, start, "PLAY", new Vector2(0f, 20f), controller.prepareGame);
        label(scene, start, "Blue: W and S   ·   Orange: ↑ and ↓   ·   Enter: play   ·   Esc: pause", 34f, new Vector2(0f, -120f), Color.White.WithAlpha(0.8f));

        var pause = panel(scene, root, "Pause", withBackdrop: true);
        label(scene, pause, "PAUSED", 96f, new Vector2(0f, 150f), Color.White);
        button(scene, pause, "RESUME", new Vector2(0f, 0f), controller.resume);
        button(scene, pause, "END MATCH", new Vector2(0f, -130f), controller.endGame);

        var victory = panel(scene, root, "Victory", withBackdrop: false);
        var winner = label(scene, victory, "", 110f, new Vector2(0f, 120f), Color.White);
        button(scene, victory, "CONTINUE", new Vector2(0f, -60f), controller.breakEndWait);

        // Hangs from the canvas rather than a panel, so changing panels leaves it alone;
        // MatchPrompt switches it on when a match is prepared and off when it ends. Anchor and
        // pivot both lie at the top centre, so the offset puts its upper edge 24 below the
        // screen's top.
        var score = label(scene, root, "0  :  0", 72f, Vector2.Zero, Color.White, anchor: new Vector2(0.5f, 1f), pivot: new Vector2(0.5f, 1f), offset: new Vector2(0f, -24f));
        score.RaycastTarget = false;
        score.Object.SetActive(false);

        var prompt = root.AddComponent<MatchPrompt>(p =>
        {
            p.controller = controller;
            p.startPanel = start;
            p.pausePanel = pause;
            p.victoryPanel = victory;
            p.score = score;
            p.winner = winner;
            p.palette = palette;
        });
        root.SetActive(true);
        return prompt;
    }

    private static SceneObject panel(Scene scene, SceneObject parent, string name, bool withBackdrop)
    {
        var o = scene.CreateObject(name, parent);
        o.AddComponent<RectTransform>(r =>
        {
            r.AnchorMin = Vector2.Zero;
            r.AnchorMax = Vector2.One;
            r.SizeDelta = Vector2.Zero;
        });
        if (withBackdrop)
        {
            // The backdrop takes the touches meant for the flipper buttons beneath while paused.
            o.AddComponent<Image>(i => i.Color = Backdrop);
        }
        return o;
    }

    /// <summary>
    /// Null anchor and pivot mean the centre. Position and offset are simply added together, and
    /// the box is 1.4 times the font size high, so a size of 120 gives 168.
    /// </summary>
    private static Text label(
        Scene scene, SceneObject parent, string content, float size, Vector2 position, Color colour,
        Vector2? anchor = null, Vector2? pivot = null, Vector2? offset = null)
    {
        var o = scene.CreateObject("Label " + content, parent);
        o.AddComponent<RectTransform>(r =>
        {
            r.Anchor = anchor ?? new Vector2(0.5f, 0.5f);
            r.Pivot = pivot ?? new Vector2(0.5f, 0.5f);
            r.SizeDelta = new Vector2(1800f, size * 1.4f);
            r.AnchoredPosition = position + (offset ?? Vector2.Zero);
        });
        return o.AddComponent<Text>(t =>
        {
            t.Content = content;
            t.FontSize = size;
            t.Font = Font.DefaultBold;
            t.Color = colour;
            t.RaycastTarget = false;
        });
    }

    /// <summary>
    /// The image is what a pointer hits. The caption stretches over the whole button and therefore
    /// ignores raycasts, or it would lie in the way of the click.
    /// </summary>
    private static void button(Scene scene, SceneObject parent, string caption, Vector2 position, Action click)
    {
        var o = scene.CreateObject("Button " + caption, parent);
        o.AddComponent<RectTransform>(r =>
        {
            r.SizeDelta = ButtonSize;
            r.AnchoredPosition = position;
        });
        o.AddComponent<Image>(i => i.Color = ButtonColour);
        o.AddComponent<Button>().OnClick.AddListener(click);
        var text = scene.CreateObject("Caption", o);
        text.AddComponent<RectTransform>(r =>
        {
            r.AnchorMin = Vector2.Zero;
            r.AnchorMax = Vector2.One;
            r.SizeDelta = Vector2.Zero;
        });
        text.AddComponent<Text>(t =>
        {
            t.Content = caption;
            t.FontSize = 48f;
            t.Font = Font.DefaultBold;
            t.RaycastTarget = false;
        });
    }
}
