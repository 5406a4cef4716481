/*
 * Builds the card as one tree under a single root object, which SimulatedVideoAds keeps and
 * destroys once the card is over. Build lays out the elements through Place and keeps no state
 * itself. Afterwards the skip button and AdCardClock call back into the owner, which holds the
 * countdown and the outcome.
 */
using System.Numerics;
using Platform.Rendering;
using Platform.Scene;
using Platform.UI;

namespace Platform.Ads;

/// <summary>
/// Draws the stand-in's card with the UI toolkit: a canvas above every other,
/// a backdrop over the whole screen that takes every touch, the title, the
/// seconds left and a skip button.
/// </summary>
internal static class AdCardView
{
    // Above every canvas of the game.
    private const int SortOrder = 10_000;

    public static SceneObject Build(Scene.Scene scene, SimulatedVideoAds owner)
    {
        // Stays inactive until the tree is complete and the clock has its owner and text.
        var root = scene.CreateObject("Advertisement card", active: false);
        root.AddComponent<Canvas>(c => c.SortOrder = SortOrder);
        Place<Image>(scene, root, "Backdrop", Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero)
            .Color = new Color(0.05f, 0.05f, 0.08f, 0.96f);
        var title = Place<Text>(scene, root, "Title", new Vector2(0f, 0.55f), new Vector2(1f, 0.75f), Vector2.Zero, Vector2.Zero);
        title.Content = "Advertisement";
        title.FontSize = 96f;
        title.RaycastTarget = false;
        var countdown = Place<Text>(scene, root, "Seconds left", new Vector2(0f, 0.4f), new Vector2(1f, 0.55f), Vector2.Zero, Vector2.Zero);
        countdown.FontSize = 48f;
        countdown.RaycastTarget = false;
        // Anchors and pivot share the top right corner, so the button spans 60 to 300 units in
        // from the right edge and 60 to 156 down from the top.
        var skip = Place<Image>(scene, root, "Skip", Vector2.One, Vector2.One, new Vector2(-60f, -60f), new Vector2(240f, 96f));
        skip.Object.GetComponent<RectTransform>()!.Pivot = Vector2.One;
        skip.Color = new Color(0.9f, 0.9f, 0.9f);
        skip.Object.AddComponent<Button>(b => b.TargetGraphic = skip).OnClick.AddListener(owner.Skip);
        var label = Place<Text>(scene, skip.Object, "Label", Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero);
        label.Content = "Skip";
        label.Color = Color.Black;
        // Leaves touches on the word to the button image beneath it.
        label.RaycastTarget = false;
        root.AddComponent<AdCardClock>(clock =>
        {
            clock.Owner = owner;
            clock.SecondsLeft = countdown;
        });
        root.SetActive(true);
        return root;
    }

    /// <summary>
    /// With equal anchors sizeDelta is the element's size; with spread anchors it is added to the
    /// stretched area, so zero fills that area exactly.
    /// </summary>
    private static T Place<T>(Scene.Scene scene, SceneObject parent, string name, Vector2 anchorMin, Vector2 anchorMax, Vector2 position, Vector2 sizeDelta)
        where T : Graphic, new()
    {
        var target = scene.CreateObject(name, parent);
        target.AddComponent<RectTransform>(r =>
        {
            r.AnchorMin = anchorMin;
            r.AnchorMax = anchorMax;
            r.SizeDelta = sizeDelta;
            r.AnchoredPosition = position;
        });
        return target.AddComponent<T>();
    }
}
