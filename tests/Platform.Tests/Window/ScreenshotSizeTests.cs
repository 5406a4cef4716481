/*
 * Checks the size that RaylibScreenCapture.Fit gives for a picture and a per-side limit.
 */
using Platform.Rendering.Raylib;

namespace Platform.Tests.Window;

public class ScreenshotSizeTests
{
    /// <summary>
    /// In the third case 6480 * 8192 / 14040 = 3780.9 becomes 3780, cut rather than rounded.
    /// </summary>
    [Theory]
    [InlineData(11520, 6480, 16384, 11520, 6480)]
    [InlineData(11520, 6480, 8192, 8192, 4608)]
    [InlineData(6480, 14040, 8192, 3780, 8192)]
    [InlineData(640, 360, 16384, 640, 360)]
    public void A_screenshot_too_large_for_the_card_shrinks_to_its_limit_keeping_the_aspect(int width, int height, int limit, int expectedWidth, int expectedHeight)
    {
        Assert.Equal((expectedWidth, expectedHeight), RaylibScreenCapture.Fit(width, height, limit));
    }
}
