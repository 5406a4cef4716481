using Platform.Ads;
using Platform.Audio;
using Platform.Input;
using Platform.Logging;
using Platform.Physics;
using Platform.Randomness;
using Platform.Rendering;
using Platform.Resources;
using Platform.Storage;
using Platform.Time;
using Platform.Tweening;
using Platform.UI;

namespace Platform.Hosting;

/// <summary>
/// One running game: the scene, its services and the frame loop. A frame runs
/// input and UI pointers → fixed steps (FixedUpdate, physics, contacts) →
/// Start → Update → delayed calls → routines → tweens → deferred destruction →
/// audio → drawing.
/// </summary>
public class Host : IDisposable
{
    // Tests build hosts side by side on several threads; each test sees the
    // host it made, while the game itself has one host on one thread.
    private static readonly AsyncLocal<Host?> CurrentHost = new();

    private bool _disposed;

    public Host(HostOptions? options = null)
    {
        options ??= new HostOptions();
        Time = new GameTime();
        Log = new HostLog(() => Time.Time);
        foreach (var sink in options.LogSinks)
        {
            Log.AddSink(sink);
        }
        Random = new RandomSource(options.Seed);
        Input = new InputState();
        Resources = new ResourceRegistry();
        Storage = new PersistentData(options.DataDirectory);
        Tweens = new TweenService(Time);
        Scene = new Scene.Scene(this);
        Pointers = new PointerRouter(Scene, Screen);
        CurrentHost.Value = this;
    }

    /// <summary>The host that class-wide game code talks to: the one made last on this flow of execution.</summary>
    public static Host? Current => CurrentHost.Value;

    /// <summary>Makes this the current host of the calling flow too: for a host made on another thread and run on this one.</summary>
    internal void MakeCurrent() => CurrentHost.Value = this;

    /// <summary>
    /// The current host for class-wide code that cannot work without one
    /// (random draws, timers, the log): one clear refusal instead of a null
    /// reference deep inside a helper.
    /// </summary>
    public static Host Running => CurrentHost.Value
        ?? throw new InvalidOperationException("A game host must be running: class-wide helpers draw, time and log through it.");

    public GameTime Time { get; }

    public HostLog Log { get; }

    public RandomSource Random { get; }

    public InputState Input { get; }

    // Silent rather than recording: a long headless run must not keep every name it played.
    public IAudioPlayer Audio { get; set; } = new SilentAudio();

    /// <summary>The video-advertising service; the desktop has none unless the command line asks for a stand-in.</summary>
    public IVideoAds Ads { get; set; } = new UnsupportedVideoAds();

    public ResourceRegistry Resources { get; }

    /// <summary>Opens web pages; a window host hands them to the desktop's browser, other hosts only note them.</summary>
    public ILinkOpener Links { get; set; } = new RecordingLinkOpener();

    public PersistentData Storage { get; }

    public TweenService Tweens { get; }

    /// <summary>Routes pointers to the UI's graphics; also presses graphics directly for keyboard fingers.</summary>
    public PointerRouter Pointers { get; }

    public Scene.Scene Scene { get; }

    public IPhysicsSimulation? Physics { get; set; }

    public IFrameRenderer? Renderer { get; set; }

    /// <summary>The engine quality level; the window's renderer follows it.</summary>
    public QualitySettings Quality { get; } = new();

    /// <summary>The drawing surface's size; a fixed 1280×720 without a window.</summary>
    public ScreenInfo Screen { get; } = new();

    /// <summary>Screenshots; null without a window.</summary>
    public IScreenCapture? ScreenCapture { get; set; }

    public bool QuitRequested { get; private set; }

    /// <summary>Asks the host loop to stop after this frame.</summary>
    public void Quit() => QuitRequested = true;

    public void RunFrame(float unscaledDelta)
    {
        Time.BeginFrame(unscaledDelta);
        Input.Poll();
        Pointers.Route(Input.PointerEvents, Input.PointerPosition);
        RunFixedSteps();
        Scene.RunStarts();
        Scene.RunUpdate();
        Scene.DelayedCalls.RunDue();
        Scene.Routines.Tick();
        Tweens.Tick();
        Scene.RunDestroyQueue();
        Audio.Update(Time.UnscaledDeltaTime);
        Renderer?.Draw(this);
    }

    /// <summary>The application lost or regained the foreground (minimised, restored).</summary>
    public void NotifyApplicationPause(bool paused) => Scene.Broadcast(c => c.OnApplicationPause(paused));

    public void NotifyApplicationFocus(bool focused) => Scene.Broadcast(c => c.OnApplicationFocus(focused));

    public void NotifyApplicationQuit() => Scene.Broadcast(c => c.OnApplicationQuit());

    public void Dispose()
    {
        Dispose(true);
        GC.SuppressFinalize(this);
    }

    protected virtual void Dispose(bool disposing)
    {
        if (_disposed)
        {
            return;
        }
        _disposed = true;
        if (disposing)
        {
            Scene.Clear();
            Physics?.Dispose();
        }
        if (CurrentHost.Value == this)
        {
            CurrentHost.Value = null;
        }
    }

    private void RunFixedSteps()
    {
        var steps = Time.TakeFixedSteps();
        for (var i = 0; i < steps; i++)
        {
            Time.EnterFixedStep();
            try
            {
                Scene.RunFixedUpdate();
                Physics?.Step(Time.FixedDeltaTime);
            }
            finally
            {
                Time.LeaveFixedStep();
            }
        }
    }
}
