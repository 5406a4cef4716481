/*
 * Draws SmokeScene in a real window, saves screenshots as PNG files and checks the colours at
 * chosen points of them. The test bodies go through window.On, which runs them on the window's own
 * thread with an emptied scene and rethrows a failed assertion to the test runner. Window and host
 * outlive a single test, so a changed quality level or window size carries over until it is set
 * again.
 */
using Platform.Rendering;

namespace Platform.Tests.Window;

[Collection(WindowCollection.Name)]
public sealed class WindowSmokeTests(WindowFixture window) : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test, so file names can't clash between tests, and
    /// Dispose removes the pictures afterwards.
    /// </summary>
    private readonly string _directory = Directory.CreateTempSubdirectory("pinclash-window-").FullName;

    public void Dispose() => Directory.Delete(_directory, recursive: true);

    [WindowFact]
    public void The_window_host_made_beside_the_opening_window_is_the_current_host_of_the_thread_that_opened_it() => window.On(host =>
        Assert.True(ReferenceEquals(host, Platform.Hosting.Host.Current), "class-wide code on the window's thread should find the window's host"));

    [WindowFact]
    public void The_window_draws_the_scene_and_a_screenshot_shows_each_thing_in_its_place() => window.On(host =>
    {
        SmokeScene.Build(host);
        for (var i = 0; i < 5; i++)
        {
            host.Frame();
        }

        var path = Path.Combine(_directory, "shot.png");
        var size = host.ScreenCapture!.Capture(path);

        Assert.Equal((host.Screen.Width, host.Screen.Height), size);
        var png = PngReader.Load(path);
        Assert.Equal(host.Screen.Width, png.Width);
        AssertColour(SmokeScene.Background, png.At(0.02f, 0.02f), "the background in the top left corner");
        // Points are fractions of the picture, with v growing downwards. The view is about 18.5
        // units wide 9 units from the camera, so x = -3 lies 3 / 18.5 = 0.16 left of the centre.
        AssertColour(Color.Red, png.At(0.5f - 0.16f, 0.5f), "the unlit red box left of the centre");
        // Lighting changes how bright the green is, so only the hue is checked, not an exact
        // colour.
        AssertHue(png.At(0.5f + 0.16f, 0.5f), g: true, what: "the lit green box right of the centre");
        AssertHue(png.At(0.5f, 0.5f - 0.30f), r: true, g: true, what: "the yellow sprite above the centre");
        AssertColour(Color.White, png.At(0.5f, 0.5f + 0.30f), "the white particles below the centre");
    });

    [WindowFact]
    public void High_quality_shadows_the_wall_behind_a_box_and_low_quality_does_not() => window.On(host =>
    {
        SmokeScene.Build(host);
        var path = Path.Combine(_directory, "quality.png");

        host.Quality.SetLevel(2);
        host.Frame();
        host.ScreenCapture!.Capture(path);
        // Must be loaded before the second capture, which writes to the same path.
        var high = PngReader.Load(path);
        host.Quality.SetLevel(1);
        host.Frame();
        host.ScreenCapture!.Capture(path);
        var low = PngReader.Load(path);

        var (su, sv) = SmokeScene.InShadow;
        var (lu, lv) = SmokeScene.InLight;
        // The wall is grey, so one channel is enough to compare brightness: 0.6 in the light needs
        // less than 0.42 in the shadow.
        Assert.True(high.At(su, sv).G < high.At(lu, lv).G * 0.7f, $"at quality 2 the wall in the box's shadow ({high.At(su, sv)}) should be darker than in the light ({high.At(lu, lv)})");
        AssertColour(low.At(lu, lv), low.At(su, sv), "at quality 1, without shadows, the wall behind the box");
        host.Quality.SetLevel(QualitySettings.DefaultLevel);
    });

    [WindowFact]
    public void A_screenshot_with_a_multiplier_is_that_many_times_the_window_size() => window.On(host =>
    {
        SmokeScene.Build(host);
        host.Frame();

        var path = Path.Combine(_directory, "big.png");
        var size = host.ScreenCapture!.Capture(path, 2);

        Assert.Equal((host.Screen.Width * 2, host.Screen.Height * 2), size);
        var png = PngReader.Load(path);
        Assert.Equal(host.Screen.Width * 2, png.Width);
        AssertColour(Color.Red, png.At(0.5f - 0.16f, 0.5f), "the red box at the same place in the large picture");
    });

    [WindowFact]
    public void After_a_resize_the_screen_size_and_the_cameras_aspect_follow_the_window() => window.On(host =>
    {
        SmokeScene.Build(host);
        var camera = host.Scene.FindFirstActive<Camera>()!;
        try
        {
            Raylib_cs.Raylib.SetWindowSize(400, 400);
            for (var i = 0; i < 3; i++)
            {
                host.Frame();
            }

            Assert.Equal((400, 400), (host.Screen.Width, host.Screen.Height));
            Assert.Equal(1f, camera.Aspect, 3);
        }
        finally
        {
            // The window is shared, so its size goes back even when an assertion fails, and one
            // more frame runs at that size.
            Raylib_cs.Raylib.SetWindowSize(640, 360);
            host.Frame();
        }
    });

    [WindowFact]
    public void The_end_of_a_run_announces_the_quit_to_the_components() => window.On(host =>
    {
        var probe = host.Scene.CreateObject("probe").AddComponent<QuitProbe>();
        host.Frame();
        Assert.False(host.ShouldClose, "an open window should not want to close");

        var frames = 0;
        // Counts calls of the stop condition: it is false at 1, 2 and 3 and true at 4, hence the 4
        // below.
        host.Run(() => ++frames > 3);

        Assert.Equal(4, frames);
        Assert.True(probe.QuitSeen, "components should hear that the application quits when the run ends");
    });

    /// <summary>
    /// Allows each channel to be off by just under 0.08, about 20 steps of 255; alpha is not
    /// compared.
    /// </summary>
    private static void AssertColour(Color expected, Color actual, string what) =>
        Assert.True(
            MathF.Abs(expected.R - actual.R) < 0.08f && MathF.Abs(expected.G - actual.G) < 0.08f && MathF.Abs(expected.B - actual.B) < 0.08f,
            $"{what} should be {expected}, was {actual}");

    /// <summary>
    /// Channels not asked for must stay at or below 0.3, so white fails as yellow because of its
    /// blue.
    /// </summary>
    private static void AssertHue(Color actual, bool r = false, bool g = false, bool b = false, string what = "")
    {
        var ok = (actual.R > 0.3f) == r && (actual.G > 0.3f) == g && (actual.B > 0.3f) == b;
        Assert.True(ok, $"{what} should show red {r}, green {g}, blue {b}; was {actual}");
    }

    private sealed class QuitProbe : global::Platform.Scene.Component
    {
        public bool QuitSeen { get; private set; }

        protected internal override void OnApplicationQuit() => QuitSeen = true;
    }
}
