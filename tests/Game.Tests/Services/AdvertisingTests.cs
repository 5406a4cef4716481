/*
 * Follows an advertisement from the end of a match to the report of how it ended. Ending the match
 * makes ShowAd log its tempo, take one random draw and perhaps send a request through AdsHandler
 * to the host's service. FakeVideoAds keeps the requests and readiness questions, and Deliver
 * answers the latest request. The outcome lands in _heard, either from a handler in the scene or
 * from the static events. Those events outlive a test, so Dispose must unsubscribe what the
 * constructor subscribed.
 */
using Game.Services;
using Game.Tests.Harness;
using Platform.Ads;
using Platform.Randomness;
using Platform.Scene;

namespace Game.Tests.Services;

/// <summary>The after-match decision, the request routes and where each outcome ends up.</summary>
[Collection(GameStateCollection.Name)]
public sealed class AdvertisingTests : IDisposable
{
    private readonly GameStage _match = new StageBuilder().WithMatch().Build();
    private readonly FakeVideoAds _ads = new();
    /// <summary>
    /// Both routes write to this one list, so comparing it whole shows where an outcome went and
    /// also that the other route stayed silent.
    /// </summary>
    private readonly List<string> _heard = [];

    public AdvertisingTests()
    {
        _match.Host.Ads = _ads;
        AdsHandler.onWatchedAdEvent += HeardWatched;
        AdsHandler.onFailedAdEvent += HeardFailed;
    }

    public void Dispose()
    {
        AdsHandler.onWatchedAdEvent -= HeardWatched;
        AdsHandler.onFailedAdEvent -= HeardFailed;
        _match.Dispose();
    }

    /// <summary>
    /// The comparison is strict: tempo 1 needs a draw above 3, tempo 2 above 5 and tempo 3 above 7,
    /// so a draw of exactly 3 shows nothing at tempo 1 while 3.01 does. Tempo 0 shows even at a
    /// draw of 0, and tempos outside 0 to 3 do not show even at 10.
    /// </summary>
    [Theory]
    [InlineData(0, 0f, true)]
    [InlineData(0, 10f, true)]
    [InlineData(1, 3f, false)]
    [InlineData(1, 3.01f, true)]
    [InlineData(2, 5f, false)]
    [InlineData(2, 5.01f, true)]
    [InlineData(3, 7f, false)]
    [InlineData(3, 7.01f, true)]
    [InlineData(4, 10f, false)]
    [InlineData(-1, 10f, false)]
    public void The_frequency_table_shows_only_above_each_threshold(int tempo, float draw, bool shown) =>
        Assert.Equal(shown, ShowAd.isShownAt(tempo, draw));

    // The shared source draws from a grid of 2^23 steps on which 3 and 5 do
    // not lie, so through the component those rows use the nearest draw at
    // or below the value; 7 and 10 lie on the grid.
    public static TheoryData<int, float, bool> TempoTable() => new()
    {
        { 0, 0f, true },
        { 0, 10f, true },
        { 1, 3f, false },
        { 1, 3.01f, true },
        { 1, 0.5f, false },
        { 2, 5f, false },
        { 2, 5.01f, true },
        { 3, 7f, false },
        { 3, 7.01f, true },
        { 3, 10f, true },
        { 4, 9.9f, false },
        { -1, 9.9f, false },
        { int.MaxValue, 10f, false },
    };

    [Theory]
    [MemberData(nameof(TempoTable))]
    public void The_end_of_a_match_shows_an_advertisement_by_the_tempo_and_one_draw(int tempo, float draw, bool shown)
    {
        AddShowAd(tempo);
        // Nothing may draw from the shared source between this line and the end of the match, or
        // the forced value would be used up elsewhere.
        var after = ForceNextDraw(draw);

        _match.Controller.endGame();

        Assert.Equal(shown ? 1 : 0, _ads.Requests.Count);
        Assert.Contains("showAdsTempo: " + tempo, _match.Host.Captured.Messages);
        // The state matches the one after a single draw, so the draw is taken once whether or not
        // an advertisement follows, and other users of the shared source see the same sequence.
        Assert.Equal(after, _match.Host.Random.State);
    }

    /// <summary>
    /// A draw of 9.5 lies above the thresholds of tempos 0, 1 and 3, so for those rows only the
    /// missing advertisement can hold the request back.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(3)]
    [InlineData(7)]
    public void With_no_advertisement_ready_the_decision_stops_after_the_log_line_and_the_draw(int tempo)
    {
        AddShowAd(tempo);
        _ads.Ready = false;
        var after = ForceNextDraw(9.5f);

        _match.Controller.endGame();

        Assert.Empty(_ads.Requests);
        Assert.Contains("showAdsTempo: " + tempo, _match.Host.Captured.Messages);
        Assert.Equal(after, _match.Host.Random.State);
    }

    /// <summary>
    /// No draw is forced here, because tempo 0 shows at any value; five endings must give five
    /// requests whatever the source yields.
    /// </summary>
    [Fact]
    public void With_tempo_0_every_end_of_a_match_shows_one()
    {
        AddShowAd(0);

        for (var i = 0; i < 5; i++)
        {
            _match.Controller.endGame();
        }

        Assert.Equal(5, _ads.Requests.Count);
    }

    /// <summary>
    /// The last column holds the questions the fake noted. An unsupported service is asked only
    /// "supported", although the other two answers would have been yes.
    /// </summary>
    [Theory]
    [InlineData(false, true, true, "supported")]
    [InlineData(true, false, true, "supported initialized")]
    [InlineData(true, true, false, "supported initialized ready")]
    [InlineData(true, true, true, "supported initialized ready")]
    public void Readiness_asks_supported_initialised_ready_in_order_and_stops_at_the_first_no(
        bool supported, bool initialized, bool ready, string asked)
    {
        (_ads.Supported, _ads.Initialized, _ads.Ready) = (supported, initialized, ready);

        var answer = AdsHandler.isReadyToShowAd();

        Assert.Equal(supported && initialized && ready, answer);
        Assert.Equal(asked, string.Join(' ', _ads.Questions));
    }

    /// <summary>
    /// Skipped and Failed share one event, so a listener cannot tell them apart. The single
    /// expected entry also rules out the class-wide events.
    /// </summary>
    [Theory]
    [InlineData(ShowResult.Finished, "onWatchedAd")]
    [InlineData(ShowResult.Skipped, "onAdFailed")]
    [InlineData(ShowResult.Failed, "onAdFailed")]
    public void With_a_handler_in_the_scene_the_outcome_goes_to_its_scene_events_only(ShowResult result, string expected)
    {
        AddHandler("Ads");
        AddShowAd(0);

        _match.Controller.endGame();
        _ads.Deliver(result);

        Assert.Equal([$"Ads {expected}"], _heard);
    }

    [Theory]
    [InlineData(ShowResult.Finished, "onWatchedAdEvent")]
    [InlineData(ShowResult.Skipped, "onFailedAdEvent")]
    [InlineData(ShowResult.Failed, "onFailedAdEvent")]
    public void Without_a_handler_the_outcome_goes_to_the_class_wide_events(ShowResult result, string expected)
    {
        AddShowAd(0);

        _match.Controller.endGame();
        _ads.Deliver(result);

        Assert.Equal([expected], _heard);
    }

    /// <summary>
    /// The static ShowAd has to pick one target, and the handler added first keeps that place.
    /// </summary>
    [Fact]
    public void A_second_handler_does_not_replace_the_first()
    {
        AddHandler("First");
        AddHandler("Second");

        AdsHandler.ShowAd();
        _ads.Deliver(ShowResult.Finished);

        Assert.Equal(["First onWatchedAd"], _heard);
    }

    /// <summary>
    /// The route is fixed when the request is made: once its handler is gone the outcome is dropped
    /// and does not fall back to the class-wide events. The step gives the destruction a frame to
    /// go through before the outcome arrives.
    /// </summary>
    [Fact]
    public void A_handler_destroyed_while_its_advertisement_plays_receives_nothing_and_nor_do_the_class_wide_events()
    {
        var handler = AddHandler("Ads");
        AdsHandler.ShowAd();

        Component.Destroy(handler.Object);
        _match.Host.Step();
        _ads.Deliver(ShowResult.Finished);

        Assert.Empty(_heard);
    }

    /// <summary>
    /// The counterpart of the case above: here the handler is already gone when the request is
    /// made, so the class-wide route is chosen.
    /// </summary>
    [Fact]
    public void A_request_made_after_the_handler_is_gone_takes_the_class_wide_route()
    {
        var handler = AddHandler("Ads");
        Component.Destroy(handler.Object);
        _match.Host.Step();

        AdsHandler.ShowAd();
        _ads.Deliver(ShowResult.Skipped);

        Assert.Equal(["onFailedAdEvent"], _heard);
    }

    /// <summary>
    /// Ready is false and yet the request goes out, so a caller of showAd that cares about
    /// readiness has to ask first.
    /// </summary>
    [Fact]
    public void The_button_operation_asks_for_an_advertisement_without_checking_readiness()
    {
        var handler = AddHandler("Ads");
        _ads.Ready = false;

        handler.showAd();

        Assert.Single(_ads.Requests);
        Assert.Empty(_ads.Questions);
    }

    /// <summary>
    /// The missing log line matters as much as the missing request: it shows that the component no
    /// longer reacts at all, rather than reacting and deciding against.
    /// </summary>
    [Fact]
    public void A_destroyed_ShowAd_no_longer_acts_at_the_end_of_a_match()
    {
        var showAd = AddShowAd(0);
        Component.Destroy(showAd.Object);
        _match.Host.Step();

        _match.Controller.endGame();

        Assert.Empty(_ads.Requests);
        Assert.DoesNotContain(_match.Host.Captured.Messages, m => m.StartsWith("showAdsTempo", StringComparison.Ordinal));
    }

    [Fact]
    public void With_the_simulated_service_the_card_plays_after_the_match_and_its_end_reaches_the_handler()
    {
        var simulated = new SimulatedVideoAds(_match.Host);
        _match.Host.Ads = simulated;
        AddHandler("Ads");
        AddShowAd(0);

        _match.Controller.endGame();
        Assert.NotNull(simulated.Card);
        // The extra 0.2 s carries the run past the card's last frame, so the result does not hang
        // on how frames fall around its exact length.
        _match.Host.RunFor(SimulatedVideoAds.CardSeconds + 0.2f);

        Assert.Equal(["Ads onWatchedAd"], _heard);
        Assert.Null(simulated.Card);
    }

    private ShowAd AddShowAd(int tempo) =>
        _match.Host.Scene.CreateObject("After-match ads").AddComponent<ShowAd>(s => s.showAdsTempo = tempo);

    /// <summary>
    /// Each entry carries the object's name, which lets a test with two handlers see which of them
    /// was told.
    /// </summary>
    private AdsHandler AddHandler(string name) =>
        _match.Host.Scene.CreateObject(name).AddComponent<AdsHandler>(h =>
        {
            h.onWatchedAd.AddListener(() => _heard.Add($"{name} onWatchedAd"));
            h.onAdFailed.AddListener(() => _heard.Add($"{name} onAdFailed"));
        });

    /// <summary>
    /// Sets the shared random source so that its next float in [0, 10] is the
    /// largest it can draw at or below <paramref name="wanted"/>; returns the
    /// state after that one draw.
    /// </summary>
    private RandomState ForceNextDraw(float wanted)
    {
        var random = _match.Host.Random;
        const uint mask = 0x7FFFFF;
        // Scales the wanted value onto the 23-bit grid: 10 gives 8388607 and 3 gives 2516582. The
        // loop then tries eight steps to either side, clipped to the grid, because float rounding
        // can move the best step slightly.
        var centre = (long)Math.Round(wanted / 10.0 * mask);
        RandomState? best = null;
        var bestDraw = float.MinValue;
        for (var k = Math.Max(0, centre - 8); k <= Math.Min(mask, centre + 8); k++)
        {
            // With X = 0 the next output is W ^ (W >> 19), which this W undoes.
            var output = (uint)k;
            // An output of at most 23 bits makes output >> 19 less than 16, so the first XOR
            // leaves the bits from 19 up alone and the second cancels it. For 0x7FFFFF, W is
            // 0x7FFFF0, and XOR with 0xF gives 0x7FFFFF back. The ones keep the state from being
            // all zero when k is 0.
            var state = new RandomState(0, 1, 1, output ^ (output >> 19));
            random.State = state;
            var draw = random.Range(0f, 10f);
            if (draw <= wanted && draw > bestDraw)
            {
                (best, bestDraw) = (state, draw);
            }
        }
        // If no step qualified, bestDraw is still float.MinValue and the test stops here, before
        // best is read as a value.
        Assert.True(Math.Abs(bestDraw - wanted) < 1e-5f, $"a draw near {wanted} should be possible");
        // The trial draws moved the shared source on, so the winning state is put back. The copy
        // takes the draw instead, which leaves the shared source exactly one draw before the
        // returned state.
        random.State = best!.Value;
        var copy = new RandomSource { State = best.Value };
        copy.NextUInt();
        return copy.State;
    }

    private void HeardWatched() => _heard.Add("onWatchedAdEvent");

    private void HeardFailed() => _heard.Add("onFailedAdEvent");
}
