/*
 * Makes a range of helper calls while no host is current and checks that each ends in an
 * InvalidOperationException that says what is missing. The theory receives only a key and looks
 * its action up in Uses, so a new entry there becomes a new test case. Static state is reset both
 * before and after a case, because leftovers from another test could change how a helper answers.
 */
using Game.Services;
using Game.Tests.Harness;
using Game.Util;
using Platform.Hosting;

namespace Game.Tests.Util;

/// <summary>
/// Class-wide helpers used where no game runs (a unit test of the utility
/// library alone, a tool) refuse in one clear way instead of failing on a
/// null reference somewhere inside.
/// </summary>
[Collection(GameStateCollection.Name)]
public sealed class NoRunningHostTests : IDisposable
{
    /// <summary>
    /// The lambdas only run inside Record.Exception, so building this table touches no helper.
    /// </summary>
    private static readonly Dictionary<string, Action> Uses = new()
    {
        ["a draw before any seed"] = () => RandomOlvani.Range(0, 10),
        ["a coin from the host's source"] = () => RandomOlvani.boolean(true),
        ["a shuffle"] = () => ArrayTools.shuffle(new[] { 1, 2, 3 }),
        ["a shuffle with a temporary seed"] = () => ArrayTools.shuffle(new List<int> { 1, 2, 3 }, 7),
        ["a random element"] = () => ArrayTools.getRandomFromArray(new[] { 1, 2 }),
        ["a shuffle bag"] = () => _ = new ShuffleBag<int>(new[] { 1, 2, 3 }),
        ["a timer"] = () => Game.Util.Timer.create(),
        ["a self-destructing timer"] = () => Game.Util.Timer.doThisAndSelfDestruct(1f, () => { }),
        ["the stopwatch"] = () => StopWatch.start(0f),
        ["a time effect"] = () => TimeEffect.setTimeScale(0.5f),
        ["a banner log line"] = () => EasyDebug.Log("hello"),
        ["a kept log line"] = () => OlvaniLog.Log("hello"),
        ["the screenshot holder"] = OlvaniScreenshot.initialize,
        ["a resource"] = () => ResourcesHelper.Load<object>("anything"),
        ["a record read"] = () => DataContainer.create<BoolContainer>("quality"),
        ["a record save"] = () => new BoolContainer { path = "quality" }.save(),
        ["the Android files directory"] = () => AndroidInternalPath.getInternalPath(),
        ["the advertising service"] = () => AdsHandler.isReadyToShowAd(),
        ["the message board"] = () => _ = EventManager.instance,
    };

    public NoRunningHostTests() => Restore();

    public void Dispose() => Restore();

    [Theory]
    [MemberData(nameof(UseNames))]
    public void A_helper_used_without_a_running_host_says_a_game_host_must_be_running(string use)
    {
        // A host left current by another test would let the helpers do their work and hide the
        // refusal, so that is ruled out first.
        Assert.Null(Host.Current);

        var failure = Record.Exception(Uses[use]);

        // IsType wants this exact type: a null result (nothing thrown), a NullReferenceException,
        // or even a subclass such as ObjectDisposedException fails here.
        var refusal = Assert.IsType<InvalidOperationException>(failure);
        Assert.Contains("game host must be running", refusal.Message, StringComparison.Ordinal);
    }

    public static TheoryData<string> UseNames() => [.. Uses.Keys];

    private static void Restore()
    {
        RandomOlvani.resetClassState();
        TimeEffect.resetClassState();
        StopWatch.destroyInstance();
        OlvaniLog.resetClassState();
    }
}
