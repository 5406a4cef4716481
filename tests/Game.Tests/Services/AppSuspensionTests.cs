/*
 * Feeds a headless host's focus, pause and quit notifications to an AppSuspension component and
 * records in _heard which of its three static events follow. Two kinds of notification report the
 * same leaving or return, so repeats must be swallowed. Dispose unsubscribes, since static events
 * outlast the test.
 */
using Game.Services;
using Game.Tests.Harness;
using Platform.Hosting;

namespace Game.Tests.Services;

[Collection(GameStateCollection.Name)]
public sealed class AppSuspensionTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly List<string> _heard = [];

    public AppSuspensionTests()
    {
        _host.Scene.CreateObject("App").AddComponent<AppSuspension>();
        AppSuspension.suspendingAppEvent += Suspending;
        AppSuspension.resumingAppEvent += Resuming;
        AppSuspension.quittingAppEvent += Quitting;
    }

    public void Dispose()
    {
        AppSuspension.suspendingAppEvent -= Suspending;
        AppSuspension.resumingAppEvent -= Resuming;
        AppSuspension.quittingAppEvent -= Quitting;
        _host.Dispose();
    }

    [Fact]
    public void Leaving_reported_by_focus_and_pause_is_one_suspension_and_the_return_one_resumption()
    {
        _host.NotifyApplicationFocus(false);
        _host.NotifyApplicationPause(true);
        _host.NotifyApplicationPause(false);
        _host.NotifyApplicationFocus(true);

        Assert.Equal(["suspending", "resuming"], _heard);
    }

    /// <summary>
    /// The app counts as active from the start, so a first focus is no change.
    /// </summary>
    [Fact]
    public void Gaining_focus_at_start_up_announces_nothing()
    {
        _host.NotifyApplicationFocus(true);
        _host.NotifyApplicationPause(false);

        Assert.Empty(_heard);
    }

    /// <summary>
    /// The latest notification decides alone: focus gained ends a suspension that a pause began,
    /// without waiting for the pause to be lifted. The second loss of focus changes nothing, so
    /// five notifications give four announcements.
    /// </summary>
    [Fact]
    public void Every_change_is_announced_once_whichever_notification_brings_it()
    {
        _host.NotifyApplicationPause(true);
        _host.NotifyApplicationFocus(true);
        _host.NotifyApplicationFocus(false);
        _host.NotifyApplicationFocus(false);
        _host.NotifyApplicationPause(false);

        Assert.Equal(["suspending", "resuming", "suspending", "resuming"], _heard);
    }

    [Fact]
    public void The_quit_is_announced_once()
    {
        _host.NotifyApplicationQuit();
        _host.NotifyApplicationQuit();

        Assert.Equal(["quitting"], _heard);
    }

    private void Suspending() => _heard.Add("suspending");

    private void Resuming() => _heard.Add("resuming");

    private void Quitting() => _heard.Add("quitting");
}
