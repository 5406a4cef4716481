using Platform.Scene;

namespace Game.Services;

/// <summary>
/// Turns the platform's focus, pause and quit notifications into three clean
/// class-wide events, each announced once per change: leaving is often
/// reported by both focus and pause, and that pair is one suspension.
/// </summary>
public sealed class AppSuspension : Component
{
    private bool appIsActive = true;
    private bool didAlreadyQuit;

    public static event Action? quittingAppEvent;

    public static event Action? suspendingAppEvent;

    public static event Action? resumingAppEvent;

    protected override void OnApplicationFocus(bool focused)
    {
        if (focused)
        {
            backInApp();
        }
        else
        {
            leavingApp();
        }
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (paused)
        {
            leavingApp();
        }
        else
        {
            backInApp();
        }
    }

    protected override void OnApplicationQuit()
    {
        if (didAlreadyQuit)
        {
            return;
        }
        didAlreadyQuit = true;
        quittingAppEvent?.Invoke();
    }

    private void leavingApp()
    {
        if (!appIsActive)
        {
            return;
        }
        appIsActive = false;
        suspendingAppEvent?.Invoke();
    }

    private void backInApp()
    {
        if (appIsActive)
        {
            return;
        }
        appIsActive = true;
        resumingAppEvent?.Invoke();
    }
}
