/*
 * Pins down the layout arithmetic of RectTransform on a 1920x1080 canvas whose origin is the
 * bottom-left corner. Tests create elements under the canvas or under a panel, set anchors, pivot,
 * position and size in the AddComponent callback, and compare CanvasRect with corners worked out
 * by hand through AssertRect. Others change the transform, the anchors or the active state
 * afterwards and check that the anchored position and the rectangle stay in agreement.
 */
using System.Numerics;
using Platform.UI;

namespace Platform.Tests.UI;

public class RectTransformTests
{
    /// <summary>
    /// The size is the anchor span plus sizeDelta, and the minimum is the anchor point plus
    /// anchoredPosition minus pivot times size. Centred: 960 - 0.5 * 200 = 860 and 540 - 0.5 * 100
    /// = 490. Stretched: the width is 1920 - 40 = 1880, centred on 960, which gives 20..1900.
    /// </summary>
    public static TheoryData<string, Vector2, Vector2, Vector2, Vector2, Vector2, Vector2, Vector2> Layouts => new()
    {
        // name, anchorMin, anchorMax, pivot, anchoredPosition, sizeDelta, expected min, expected max
        { "centred", new(0.5f), new(0.5f), new(0.5f), Vector2.Zero, new(200, 100), new(860, 490), new(1060, 590) },
        { "bottom-left corner", Vector2.Zero, Vector2.Zero, Vector2.Zero, new(10, 20), new(100, 50), new(10, 20), new(110, 70) },
        { "top-right corner, inset", Vector2.One, Vector2.One, Vector2.One, new(-10, -10), new(100, 50), new(1810, 1020), new(1910, 1070) },
        { "stretched with a margin", Vector2.Zero, Vector2.One, new(0.5f), Vector2.Zero, new(-40, -40), new(20, 20), new(1900, 1060) },
        { "left column, full height", Vector2.Zero, new(0, 1), new(0, 0.5f), new(30, 0), new(300, 0), new(30, 0), new(330, 1080) },
        { "pivot on the right edge", new(0.5f), new(0.5f), new(1, 0.5f), Vector2.Zero, new(200, 100), new(760, 490), new(960, 590) },
    };

    [Theory]
    [MemberData(nameof(Layouts))]
    public void A_rectangle_follows_its_anchors_pivot_position_and_size(
        string layout, Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 position, Vector2 sizeDelta, Vector2 min, Vector2 max)
    {
        using var ui = new UiScene();
        var element = ui.Host.Scene.CreateObject(layout, ui.Canvas.Object).AddComponent<RectTransform>(r =>
        {
            r.AnchorMin = anchorMin;
            r.AnchorMax = anchorMax;
            r.Pivot = pivot;
            r.AnchoredPosition = position;
            r.SizeDelta = sizeDelta;
        });

        AssertRect(layout, element.CanvasRect, min, max);
        // Reading the position back has to undo the layout sum, so a small rounding error is
        // allowed.
        Assert.True(Vector2.Distance(element.AnchoredPosition, position) < 1e-3f, $"{layout}: the anchored position should read back as set");
    }

    [Fact]
    public void A_child_is_laid_out_in_its_parents_rectangle()
    {
        using var ui = new UiScene();
        // Anchors and pivot keep their centred defaults, so the panel spans 760..1160 by 440..640.
        // Both children's expected corners are derived from that rectangle, not from the canvas.
        var panel = ui.Host.Scene.CreateObject("Panel", ui.Canvas.Object).AddComponent<RectTransform>(r => r.SizeDelta = new(400, 200));
        var corner = ui.Host.Scene.CreateObject("Corner", panel.Object).AddComponent<RectTransform>(r =>
        {
            r.Anchor = new Vector2(0, 1);
            r.Pivot = new Vector2(0, 1);
            r.SizeDelta = new Vector2(50, 50);
        });
        var fill = ui.Host.Scene.CreateObject("Fill", panel.Object).AddComponent<RectTransform>(r =>
        {
            r.AnchorMin = Vector2.Zero;
            r.AnchorMax = Vector2.One;
            // With stretched anchors a negative delta is an inset: 400 - 20 = 380 wide and 200 -
            // 20 = 180 high, which leaves 10 units on every side.
            r.SizeDelta = new Vector2(-20, -20);
        });

        AssertRect("corner of the panel", corner.CanvasRect, new(760, 590), new(810, 640));
        AssertRect("fill of the panel", fill.CanvasRect, new(770, 450), new(1150, 630));
    }

    [Fact]
    public void Changing_anchors_or_pivot_keeps_the_anchored_position()
    {
        using var ui = new UiScene();
        // No size is set, so the expected rectangle also pins the default size of 100 by 100.
        var element = ui.Host.Scene.CreateObject("E", ui.Canvas.Object).AddComponent<RectTransform>(r => r.AnchoredPosition = new(50, -30));

        element.Pivot = Vector2.Zero;
        // The anchor point is now (1920, 1080). Adding (50, -30) with a zero pivot puts the
        // minimum corner at (1970, 1050), outside the canvas, and nothing clamps it.
        element.Anchor = Vector2.One;

        Assert.Equal(new Vector2(50, -30), element.AnchoredPosition);
        AssertRect("moved to the top-right anchor", element.CanvasRect, new(1970, 1050), new(2070, 1150));
    }

    [Fact]
    public void Moving_the_transform_moves_the_element_and_its_anchored_position()
    {
        using var ui = new UiScene();
        var element = ui.Host.Scene.CreateObject("E", ui.Canvas.Object).AddComponent<RectTransform>(r => r.SizeDelta = new(100, 100));

        // Writes to the transform instead of the layout properties, so the anchored position has
        // to be derived back from it. The centre goes from y = 540 to 840, and half the height of
        // 100 gives 790..890.
        element.Transform.Position += new Vector3(0, 300, 0);

        Assert.Equal(new Vector2(0, 300), element.AnchoredPosition);
        AssertRect("moved up", element.CanvasRect, new(910, 790), new(1010, 890));
    }

    [Fact]
    public void Scaling_shrinks_the_rectangle_around_its_pivot()
    {
        using var ui = new UiScene();
        var element = ui.Host.Scene.CreateObject("E", ui.Canvas.Object).AddComponent<RectTransform>(r =>
        {
            r.Anchor = Vector2.Zero;
            r.Pivot = Vector2.Zero;
            r.AnchoredPosition = new(100, 100);
            r.SizeDelta = new(200, 100);
        });

        // The pivot at (100, 100) stays fixed while the size halves from 200x100 to 100x50, so
        // only the maximum corner moves.
        element.Transform.LocalScale = new Vector3(0.5f, 0.5f, 1);

        AssertRect("half size from the bottom-left pivot", element.CanvasRect, new(100, 100), new(200, 150));
    }

    [Fact]
    public void An_element_made_inactive_gets_its_designer_position_when_activated()
    {
        using var ui = new UiScene();
        var hidden = ui.Host.Scene.CreateObject("Hidden", ui.Canvas.Object, active: false);
        var element = hidden.AddComponent<RectTransform>(r => r.AnchoredPosition = new(40, 0));

        // The anchored position must be readable before activation, while the transform's own
        // position is checked only afterwards.
        Assert.Equal(new Vector2(40, 0), element.AnchoredPosition);
        hidden.SetActive(true);

        // The default centre anchor is at (960, 540), and the offset of 40 makes x = 1000.
        Assert.Equal(new Vector3(1000, 540, 0), element.Transform.LocalPosition);
    }

    [Fact]
    public void A_rect_transform_on_the_canvas_itself_covers_the_canvas_and_leaves_it_in_place()
    {
        using var ui = new UiScene();
        // Added without any settings. Ordinary defaults would give a centred 100x100 box, but on
        // the canvas object the rectangle has to be the whole canvas.
        var own = ui.Canvas.Object.AddComponent<RectTransform>();
        var child = ui.Host.Scene.CreateObject("Child", ui.Canvas.Object).AddComponent<RectTransform>(r => r.SizeDelta = new(100, 100));

        Assert.Equal(Vector3.Zero, ui.Canvas.Transform.LocalPosition);
        AssertRect("the canvas' own rectangle", own.CanvasRect, Vector2.Zero, new(1920, 1080));
        // The child still centres on (960, 540), which shows that the extra component does not
        // shift the layout below it.
        AssertRect("a centred child", child.CanvasRect, new(910, 490), new(1010, 590));
    }

    /// <summary>
    /// Compares each corner by distance with a tolerance of 0.01 units, since the corners are float
    /// results. The label in what tells which case failed.
    /// </summary>
    private static void AssertRect(string what, Rect rect, Vector2 min, Vector2 max)
    {
        Assert.True(Vector2.Distance(rect.Min, min) < 1e-2f && Vector2.Distance(rect.Max, max) < 1e-2f,
            $"{what}: expected the rectangle {min}..{max}, got {rect.Min}..{rect.Max}");
    }
}
