/*
 * Checks how a 1920 by 1080 canvas is fitted into windows of other shapes, first as plain
 * arithmetic and then through pointer input. The Windows table feeds both arithmetic tests, which
 * call CanvasViewport.Fit and compare its scale, offset and conversions. The remaining tests build
 * a UiScene of a given window size and expect bars to take no pointer and a button to be clickable
 * at its shifted place.
 */
using System.Numerics;
using Platform.UI;

namespace Platform.Tests.UI;

public class CanvasViewportTests
{
    /// <summary>
    /// Expected scale is the smaller of width / 1920 and height / 1080, and each offset is half the
    /// space left over. For 1024 by 768 the scale is 0.5333, the canvas is 576 pixels high and each
    /// bar is (768 - 576) / 2 = 96.
    /// </summary>
    public static TheoryData<string, float, float, float, float, float> Windows => new()
    {
        { "16:9 reference size", 1920, 1080, 1f, 0, 0 },
        { "16:9 smaller", 1280, 720, 2f / 3f, 0, 0 },
        { "4:3, bars above and below", 1024, 768, 1024f / 1920f, 0, 96 },
        { "21:9, bars left and right", 2560, 1080, 1f, 320, 0 },
        { "21:9 larger", 3440, 1440, 1440f / 1080f, 440, 0 },
    };

    [Theory]
    [MemberData(nameof(Windows))]
    public void The_canvas_keeps_its_aspect_and_is_centred_in_any_window(
        string window, float width, float height, float scale, float offsetX, float offsetY)
    {
        var fit = CanvasViewport.Fit(new Vector2(1920, 1080), width, height);

        Assert.True(MathF.Abs(fit.Scale - scale) < 1e-4f, $"{window}: expected scale {scale}, got {fit.Scale}");
        Assert.True(Vector2.Distance(fit.Offset, new Vector2(offsetX, offsetY)) < 1e-3f,
            $"{window}: expected the canvas to start at ({offsetX}, {offsetY}) pixels, got {fit.Offset}");
        var area = fit.WindowArea;
        Assert.True(area.Width <= width + 1e-3f && area.Height <= height + 1e-3f, $"{window}: the canvas must fit in the window");
        Assert.True(MathF.Abs(area.Width / area.Height - 16f / 9f) < 1e-4f, $"{window}: the canvas must stay 16:9");
    }

    [Theory]
    [MemberData(nameof(Windows))]
    public void Window_pixels_and_canvas_units_convert_both_ways_with_y_flipped(
        string window, float width, float height, float scale, float offsetX, float offsetY)
    {
        var fit = CanvasViewport.Fit(new Vector2(1920, 1080), width, height);

        // Window y grows downwards and canvas y upwards, so the top-left pixel must give y = 1080
        // and the bottom-right pixel y = 0.
        var topLeftPixel = new Vector2(offsetX, offsetY);
        Assert.True(Vector2.Distance(fit.WindowToCanvas(topLeftPixel), new Vector2(0, 1080)) < 1e-2f,
            $"{window}: the canvas' top-left pixel should be canvas (0, 1080), got {fit.WindowToCanvas(topLeftPixel)}");
        var bottomRightPixel = new Vector2(width - offsetX, height - offsetY);
        Assert.True(Vector2.Distance(fit.WindowToCanvas(bottomRightPixel), new Vector2(1920, 0)) < 1e-2f,
            $"{window}: the canvas' bottom-right pixel should be canvas (1920, 0)");
        var point = new Vector2(123.5f, 987.25f);
        Assert.True(Vector2.Distance(fit.WindowToCanvas(fit.CanvasToWindow(point)), point) < 1e-2f,
            $"{window}: a round trip should return the same canvas point (scale {scale})");
    }

    [Theory]
    [InlineData(2560, 1080, 100, 540)]
    [InlineData(1024, 768, 512, 40)]
    public void A_pointer_in_a_letterbox_bar_hits_nothing(float width, float height, float pixelX, float pixelY)
    {
        using var ui = new UiScene(width, height);
        // The image covers the whole canvas, so a null hit can only come from the point lying
        // outside the canvas. The hit at the window's centre shows that the image does take
        // pointers.
        var everywhere = ui.Place<Image>("Everywhere", 0, 0, 1920, 1080);

        Assert.Null(ui.Pointers.Raycast(new Vector2(pixelX, pixelY)));
        Assert.Same(everywhere, ui.Pointers.Raycast(new Vector2(width / 2, height / 2)));
    }

    [Fact]
    public void A_button_is_found_at_its_place_on_a_wide_window()
    {
        using var ui = new UiScene(2560, 1080);
        var clicks = 0;
        // Pixel (370, 1030) is canvas (370 - 320, 1080 - 1030) = (50, 50), the middle of this
        // button.
        ui.Button("Corner", 0, 0, 100, 100, () => clicks++);

        // The canvas' bottom-left corner sits 320 pixels in from the window's left edge.
        ui.Host.Script.PointerDown(0, new Vector2(370, 1030));
        ui.Host.Script.PointerUp(0, new Vector2(370, 1030));
        // Press and release are both scripted before this single step, and together they must
        // count as one click.
        ui.Host.Step();

        Assert.Equal(1, clicks);
    }
}
