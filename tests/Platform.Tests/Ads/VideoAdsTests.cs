/*
 * Checks the advertisement services behind the host: one that supports nothing, one that fails
 * each request and one that shows a simulated card for three seconds. A test calls Show with
 * options whose callback appends to the shared result list, moves the host's frames on, and
 * compares the list with the outcomes expected. Later tests also drive the card through scripted
 * keys and pointer input, and check what it draws and what it keeps from the game beneath.
 */
using Platform.Ads;
using Platform.Hosting;
using Platform.Input;
using Platform.UI;

namespace Platform.Tests.Ads;

public sealed class VideoAdsTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly List<ShowResult> _results = [];

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Each read builds new options, but they all report into the same list. xUnit makes a new
    /// instance for each test, so the list starts empty.
    /// </summary>
    private ShowOptions Options => new() { ResultCallback = _results.Add };

    [Fact]
    public void The_desktop_default_supports_no_advertisements_and_fails_a_request()
    {
        var ads = _host.Ads;

        ads.Show(Options);

        Assert.IsType<UnsupportedVideoAds>(ads);
        Assert.False(ads.IsSupported);
        Assert.False(ads.IsInitialized);
        Assert.False(ads.IsReady());
        // No frame has been stepped, so the failure must be reported before Show returns.
        Assert.Equal([ShowResult.Failed], _results);
    }

    /// <summary>
    /// IsType demands the exact class, so a subclass of the expected service would not pass.
    /// </summary>
    [Theory]
    [InlineData("none", typeof(UnsupportedVideoAds))]
    [InlineData("simulate", typeof(SimulatedVideoAds))]
    [InlineData("fail", typeof(FailingVideoAds))]
    public void The_factory_makes_the_service_each_mode_names(string mode, Type expected) =>
        Assert.IsType(expected, VideoAds.Create(mode, _host));

    [Fact]
    public void The_factory_refuses_an_unknown_mode() =>
        Assert.Throws<ArgumentException>(() => VideoAds.Create("always", _host));

    [Fact]
    public void The_failing_stand_in_is_ready_and_reports_every_advertisement_failed()
    {
        var ads = new FailingVideoAds();

        Assert.True(ads.IsSupported && ads.IsInitialized && ads.IsReady());
        ads.Show(Options);
        Assert.Equal([ShowResult.Failed], _results);
    }

    [Fact]
    public void The_simulated_card_shows_for_three_real_seconds_and_reports_finished_once()
    {
        var ads = new SimulatedVideoAds(_host);
        Assert.True(ads.IsSupported && ads.IsInitialized && ads.IsReady());

        ads.Show(Options);
        var card = ads.Card;
        Assert.NotNull(card);
        // One card at a time: the service is not ready while its card shows, and is ready again
        // once the result has been reported.
        Assert.False(ads.IsReady());
        _host.RunFor(1f);
        // The tolerance allows for time being counted in whole frames.
        Assert.Equal(2f, card.SecondsLeft, 0.05f);
        Assert.True(card.IsShowing);
        Assert.Empty(_results);

        _host.RunFor(2.1f);

        Assert.Equal([ShowResult.Finished], _results);
        Assert.Null(ads.Card);
        Assert.True(ads.IsReady());
        Assert.Null(_host.Scene.FindObject("Advertisement card"));
        // Another second of frames would expose a callback that repeats after the card has gone.
        _host.RunFor(1f);
        Assert.Single(_results);
    }

    [Fact]
    public void The_simulated_card_counts_real_time_while_the_game_is_paused()
    {
        var ads = new SimulatedVideoAds(_host);
        // Scaled time stands still from here on, so the card can finish just by counting real
        // time.
        _host.Time.TimeScale = 0f;

        ads.Show(Options);
        _host.RunFor(3.1f);

        Assert.Equal([ShowResult.Finished], _results);
    }

    [Fact]
    public void The_skip_control_ends_the_card_as_skipped()
    {
        var ads = new SimulatedVideoAds(_host);
        ads.Show(Options);
        _host.RunFor(0.5f);

        ads.Skip();
        // Running on past the normal end shows that a skipped card does not report Finished as
        // well.
        _host.RunFor(3f);

        Assert.Equal([ShowResult.Skipped], _results);
        Assert.True(ads.IsReady());
    }

    [Fact]
    public void Escape_skips_the_card()
    {
        var ads = new SimulatedVideoAds(_host);
        ads.Show(Options);
        _host.Step();

        _host.Script.Press(Key.Escape);
        _host.Step();

        Assert.Equal([ShowResult.Skipped], _results);
    }

    [Fact]
    public void A_request_while_a_card_shows_fails_and_leaves_the_card_running()
    {
        var ads = new SimulatedVideoAds(_host);
        var second = new List<ShowResult>();
        ads.Show(Options);

        // The second request has its own list, so its failure can't be confused with the outcome
        // of the first card.
        ads.Show(new ShowOptions { ResultCallback = second.Add });
        _host.RunFor(3.1f);

        Assert.Equal([ShowResult.Failed], second);
        Assert.Equal([ShowResult.Finished], _results);
    }

    [Fact]
    public void The_card_is_drawn_above_every_canvas_with_the_seconds_left()
    {
        var ads = new SimulatedVideoAds(_host);
        ads.Show(Options);
        _host.Step();

        var card = _host.Scene.FindObject("Advertisement card");
        Assert.NotNull(card);
        Assert.True(card.GetComponent<Canvas>()!.SortOrder > 1000, "the card's canvas should lie above the game's");
        var secondsLeft = card.GetComponentsInChildren<Text>().Single(t => t.Object.Name == "Seconds left");
        // The remaining seconds are rounded up: just under 3 reads 3, and after 1.5 s more, just
        // under 1.5 reads 2, where rounding to nearest would give 1.
        Assert.Equal("ends in 3 s", secondsLeft.Content);
        _host.RunFor(1.5f);
        Assert.Equal("ends in 2 s", secondsLeft.Content);
    }

    [Fact]
    public void A_click_on_the_skip_button_ends_the_card_as_skipped()
    {
        var ads = new SimulatedVideoAds(_host);
        (_host.Screen.Width, _host.Screen.Height) = (1920, 1080);
        ads.Show(Options);
        _host.Step();
        var skip = _host.Scene.FindAll<Button>().Single(b => b.Object.Name == "Skip");
        var canvas = skip.Object.GetComponentInParent<Canvas>()!;
        // The button's rectangle is in canvas units but the pointer works in window coordinates,
        // so its centre is converted. The size passed to Fit must match the screen size set above,
        // or the click lands elsewhere.
        var centre = canvas.Fit(1920f, 1080f).CanvasToWindow(skip.Object.GetComponent<RectTransform>()!.CanvasRect.Center);

        _host.Script.PointerDown(0, centre);
        _host.Step();
        // Press and release happen in separate frames, and together they make the click.
        _host.Script.PointerUp(0, centre);
        _host.Step();

        Assert.Equal([ShowResult.Skipped], _results);
        _host.Step();
        Assert.Null(_host.Scene.FindObject("Advertisement card"));
    }

    [Fact]
    public void While_the_card_shows_a_touch_does_not_reach_the_game_beneath()
    {
        (_host.Screen.Width, _host.Screen.Height) = (1920, 1080);
        var clicks = 0;
        var game = _host.Scene.CreateObject("Game canvas");
        game.AddComponent<Canvas>();
        var buttonObject = _host.Scene.CreateObject("Play", game);
        // Anchors from zero to one with no extra size stretch the button over the whole canvas, so
        // without the card a touch at the centre would hit it.
        buttonObject.AddComponent<RectTransform>(r =>
        {
            r.AnchorMin = System.Numerics.Vector2.Zero;
            r.AnchorMax = System.Numerics.Vector2.One;
            r.SizeDelta = System.Numerics.Vector2.Zero;
        });
        var image = buttonObject.AddComponent<Image>();
        buttonObject.AddComponent<Button>(b => b.TargetGraphic = image).OnClick.AddListener(() => clicks++);
        var ads = new SimulatedVideoAds(_host);
        ads.Show(Options);
        _host.Step();
        var centre = new System.Numerics.Vector2(960f, 540f);

        _host.Script.PointerDown(0, centre);
        _host.Step();
        _host.Script.PointerUp(0, centre);
        _host.Step();

        Assert.Equal(0, clicks);
        // The touch must not end the card either, since the window's centre lies outside the skip
        // button.
        Assert.True(ads.Card!.IsShowing);
    }
}
