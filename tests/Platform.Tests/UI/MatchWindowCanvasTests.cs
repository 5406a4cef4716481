/*
 * Checks a canvas that takes the window's shape, in contrast to one that keeps the reference shape
 * between bars. MatchingScene makes a UiScene with MatchWindow scaling, Anchored adds a 200 by 100
 * image tied to a point of the canvas, and WindowCorner converts a corner of that image to a
 * window pixel. The tests step the host before reading positions, and again after changing the
 * screen size.
 */
using System.Numerics;
using Platform.UI;

namespace Platform.Tests.UI;

public class MatchWindowCanvasTests
{
    /// <summary>
    /// Expected scale is the smaller of width / 1920 and height / 1080. The portrait window gives
    /// min(0.375, 1.185) = 0.375, so its canvas is 1920 units wide and about 3413 high.
    /// </summary>
    public static TheoryData<string, int, int, float> Windows => new()
    {
        { "16:9", 1280, 720, 1280f / 1920f },
        { "16:10, width-limited", 1920, 1200, 1f },
        { "4:3, width-limited", 1024, 768, 1024f / 1920f },
        { "21:9, height-limited", 2560, 1080, 1f },
        { "portrait", 720, 1280, 720f / 1920f },
        { "4K", 3840, 2160, 2f },
    };

    [Theory]
    [MemberData(nameof(Windows))]
    public void Corner_anchored_elements_sit_at_the_window_corners_and_take_the_pointer_there(string window, int width, int height, float scale)
    {
        using var ui = MatchingScene(width, height);
        var corner = Anchored(ui, "Top Right", new Vector2(1f, 1f), new Vector2(-10f, -10f));
        var centre = Anchored(ui, "Centre", new Vector2(0.5f), Vector2.Zero);
        ui.Host.Step();

        // Window y grows downwards, so ten units below the top edge is y = 10 × scale. At 1280 by
        // 720 the corner is near pixel (1273.3, 6.7).
        var topRight = new Vector2(width - 10f * scale, 10f * scale);
        Assert.True(Vector2.Distance(WindowCorner(ui, corner, new Vector2(1f, 1f)), topRight) < 0.5f,
            $"{window}: expected the element's top-right corner 10 units in from the window's top-right corner, at {topRight}");
        // Two pixels left and down from the corner lies just inside the element, clear of rounding
        // at its edge.
        Assert.Same(corner, ui.Pointers.Raycast(topRight + new Vector2(-2f, 2f)));
        Assert.Same(centre, ui.Pointers.Raycast(new Vector2(width, height) / 2f));

        var drawnWidth = WindowCorner(ui, centre, Vector2.One).X - WindowCorner(ui, centre, Vector2.Zero).X;
        Assert.True(MathF.Abs(drawnWidth - 200f * scale) < 0.5f,
            $"{window}: a centred element is scaled as the reference fits the window ({200f * scale} px wide), got {drawnWidth}");
    }

    [Fact]
    public void A_resized_window_moves_edge_anchored_elements_along_and_keeps_their_offsets()
    {
        using var ui = MatchingScene(1920, 1080);
        var corner = Anchored(ui, "Top Right", new Vector2(1f, 1f), new Vector2(-10f, -10f));
        ui.Host.Step();
        // A slide under way: the offset from the anchor is what must survive the resize.
        corner.RectTransform.AnchoredPosition = new Vector2(-300f, -10f);

        // Only the width grows, so the height still limits the scale to 1 and the canvas becomes
        // 2560 by 1080 units.
        ui.Host.Screen.Width = 2560;
        ui.Host.Step();

        Assert.Equal(new Vector2(2560f, 1080f), ui.Canvas.Size);
        Assert.Equal(new Vector2(-300f, -10f), corner.RectTransform.AnchoredPosition);
        // The right edge is the anchor plus the offset: 2560 - 300 = 2260. That holds because
        // Anchored puts the pivot on the same edge.
        Assert.True(MathF.Abs(corner.RectTransform.CanvasRect.Max.X - 2260f) < 1e-3f,
            $"expected the element's right edge 300 units from the new right edge, got {corner.RectTransform.CanvasRect.Max.X}");
    }

    [Fact]
    public void A_canvas_left_at_the_reference_keeps_its_size_and_bars_in_a_wider_window()
    {
        using var ui = new UiScene(2560f, 1080f);
        var corner = Anchored(ui, "Top Right", new Vector2(1f, 1f), new Vector2(-10f, -10f));
        ui.Host.Step();

        Assert.Equal(Canvas.DefaultReferenceResolution, ui.Canvas.Size);
        // The canvas does not widen, so the element ends at 2560 - 320 - 10 = 2230 pixels and not
        // near the window's own edge.
        Assert.True(MathF.Abs(WindowCorner(ui, corner, Vector2.One).X - (2560f - 320f - 10f)) < 0.5f,
            "expected the element to stay inside the centred 16:9 area, 320 px bars beside it");
    }

    private static UiScene MatchingScene(int width, int height)
    {
        // The caller owns the returned scene and disposes it.
        var ui = new UiScene(width, height);
        ui.Canvas.Scaling = CanvasScaling.MatchWindow;
        return ui;
    }

    private static Image Anchored(UiScene ui, string name, Vector2 anchor, Vector2 position)
    {
        var o = ui.Host.Scene.CreateObject(name, ui.Canvas.Object);
        o.AddComponent<RectTransform>(r =>
        {
            r.Anchor = anchor;
            // With the pivot equal to the anchor, the position is the distance between matching
            // points of element and canvas: corner to corner for (1, 1), centre to centre for
            // (0.5, 0.5).
            r.Pivot = anchor;
            r.SizeDelta = new Vector2(200f, 100f);
            r.AnchoredPosition = position;
        });
        return o.AddComponent<Image>();
    }

    // A corner of the element's rectangle (0..1 from bottom left) as a window pixel.
    private static Vector2 WindowCorner(UiScene ui, Graphic graphic, Vector2 fraction)
    {
        var rect = graphic.RectTransform.CanvasRect;
        var point = rect.Min + rect.Size * fraction;
        // The fit is worked out from the current screen size on each call, so the result follows a
        // resize. CanvasToWindow also turns the upward canvas y into the downward window y.
        return ui.Canvas.Fit(ui.Host.Screen.Width, ui.Host.Screen.Height).CanvasToWindow(point);
    }
}
