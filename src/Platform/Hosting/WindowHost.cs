using System.Diagnostics;
using Platform.Audio;
using Platform.Input;
using Platform.Rendering.Raylib;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace Platform.Hosting;

/// <summary>
/// The host in a window: real frame times, input from the window, drawing at
/// the end of every frame. Open one with <see cref="TryOpen"/>; only one can
/// exist at a time, on the thread that opened it.
/// </summary>
public sealed class WindowHost : Host
{
    public const string Title = "Pinclash";
    public const int DefaultFrameRate = 60;

    private readonly Stopwatch _clock = Stopwatch.StartNew();
    private readonly WindowCanvasPainter _canvases = new();
    private readonly PendingAudio _pendingAudio = new();
    private RaylibInput? _input;
    private RaylibRenderer? _renderer;
    private RaylibAudio? _audio;
    private double _lastFrame = double.NaN;
    private int _appliedFrameRate;
    private bool _focused;
    private bool _minimised;
    private bool _quitAnnounced;
    private bool _closed;

    private WindowHost(HostOptions? options, int width, int height)
        : base(options)
    {
        WindowLog.RouteTo(Log);
        WindowDisplay.Gone += OnDisplayGone;
        Links = new DesktopLinkOpener();
        // Until the device opens: what the scene sets while it is built (the saved volumes) is kept for it.
        Audio = _pendingAudio;
        // What the window asks for, until it is there and says what it got.
        (Screen.Width, Screen.Height) = (width, height);
    }

    /// <summary>The renderer, for adding screen painters such as the UI canvas.</summary>
    public RaylibRenderer Drawing => _renderer ?? throw new InvalidOperationException("The window is not open yet.");

    /// <summary>True once the window's close button was pressed or the game asked to quit.</summary>
    public bool ShouldClose => _closed || QuitRequested || Rl.WindowShouldClose();

    /// <summary>
    /// Opens the window, or returns null with one sentence saying why it
    /// cannot open (no display, no OpenGL 3.3). The host is made on a worker
    /// thread while the window and its graphics are made on this one, and
    /// <paramref name="alongside"/> then gets it there: the place for what
    /// needs the host but not the window (making the sounds, the scene),
    /// since making a window takes a good part of the start-up. Nothing there
    /// may call the window library, whose window, graphics and sound state
    /// belong to this thread (the glyph atlases made there after it use only
    /// its pure image functions). It has finished when this
    /// returns; what it throws is thrown here, and it also runs when the
    /// window then fails to open. The host is this thread's from then on.
    /// </summary>
    public static WindowHost? TryOpen(out string? failure, HostOptions? options = null, int width = 1280, int height = 720, Action<WindowHost>? alongside = null)
    {
        failure = WindowDisplay.WhyUnavailable();
        if (failure is not null)
        {
            return null;
        }
        WindowLog.Install();
        WindowHost? host = null;
        using var made = new ManualResetEventSlim();
        var besides = WorkAlongside.Start(() =>
        {
            try
            {
                host = new WindowHost(options, width, height);
            }
            finally
            {
                made.Set();
            }
            if (alongside is not null)
            {
                alongside(host);
                // The first frame's texts are known now: their letters need no window either.
                host._canvases.PrepareFonts(host);
                StartupTrace.Mark("fonts rasterized");
            }
        });
        var opened = OpenWindow(width, height);
        made.Wait();
        try
        {
            try
            {
                if (opened && host is not null)
                {
                    host.AttachWindow();
                }
            }
            finally
            {
                besides.Wait();
            }
            besides.ThrowIfFailed();
        }
        catch
        {
            Abandon(host, opened);
            throw;
        }
        if (!opened)
        {
            failure = "The graphics (OpenGL 3.3) could not be started, so the window cannot open; use --headless to run without one.";
            host!.Dispose();
            return null;
        }
        host!.MakeCurrent();
        host.UpdateScreen();
        return host;
    }

    /// <summary>
    /// Opens the sound device and plays through it from now on; without one
    /// the game runs silent and the log says so once. On the window's thread,
    /// like everything of the window library; what was set before it (the
    /// saved volumes, a duck, a pause, the music asked for) carries over. The game hands
    /// over its sounds here: the engine has none of its own; music that takes
    /// long to make may come from <paramref name="makeMusicLater"/>, made on a
    /// worker thread while the first frames are drawn.
    /// </summary>
    public void OpenAudio(SoundSet sounds, Func<IReadOnlyList<SynthesizedSound>>? makeMusicLater = null)
    {
        if (_audio is null)
        {
            _audio = RaylibAudio.Open(Log, sounds, makeMusicLater);
            _pendingAudio.HandTo(_audio);
            Audio = _audio;
        }
    }

    /// <summary>Runs frames until the window closes, the game quits or <paramref name="finished"/> holds; then announces the quit.</summary>
    public void Run(Func<bool>? finished = null)
    {
        while (!ShouldClose && !(finished?.Invoke() ?? false))
        {
            Frame();
        }
        AnnounceQuit();
    }

    /// <summary>One frame with the real time since the last one.</summary>
    public void Frame()
    {
        var now = _clock.Elapsed.TotalSeconds;
        var delta = double.IsNaN(_lastFrame) ? 1.0 / DefaultFrameRate : now - _lastFrame;
        _lastFrame = now;
        StartupTrace.NoteFrame(Time.FrameCount, now, delta);
        ApplyFrameRate();
        UpdateScreen();
        NotifyWindowState();
        // The game's clock caps a long frame; the real length is handed on as it was.
        RunFrame((float)delta);
        if (Time.FrameCount == 1)
        {
            StartupTrace.Mark("first frame shown");
        }
        if (Input.GetKeyDown(Key.F11) || (Input.GetKeyDown(Key.Enter) && (Input.GetKey(Key.LeftAlt) || Input.GetKey(Key.RightAlt))))
        {
            Rl.ToggleBorderlessWindowed();
        }
    }

    /// <summary>Tells the components the application is quitting; once.</summary>
    public void AnnounceQuit()
    {
        if (_quitAnnounced)
        {
            return;
        }
        _quitAnnounced = true;
        NotifyApplicationQuit();
    }

    protected override void Dispose(bool disposing)
    {
        if (!_closed)
        {
            _closed = true;
            base.Dispose(disposing);
            _audio?.Dispose();
            _input?.Dispose();
            _canvases.Dispose();
            if (_renderer is not null)
            {
                _renderer.Dispose();
                Rl.CloseWindow();
            }
            WindowDisplay.Gone -= OnDisplayGone;
            WindowLog.RouteTo(null);
        }
    }

    private static bool OpenWindow(int width, int height)
    {
        Rl.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.Msaa4xHint);
        Rl.InitWindow(width, height, Title);
        StartupTrace.Mark("window and graphics context made");
        if (!Rl.IsWindowReady())
        {
            return false;
        }
        // Escape is the game's back key, never "close the window".
        Rl.SetExitKey(KeyboardKey.Null);
        Rl.SetWindowMinSize(320, 180);
        return true;
    }

    // The window's own parts of the host, on the window's thread.
    private void AttachWindow()
    {
        _input = new RaylibInput();
        Input.Source = _input;
        _renderer = new RaylibRenderer(this) { MultisamplingAvailable = true };
        _renderer.Painters.Add(_canvases);
        Renderer = _renderer;
        ScreenCapture = new RaylibScreenCapture(this, _renderer);
        // Only changes are announced: a window that opens behind another is not "focus lost".
        _focused = Rl.IsWindowFocused();
        StartupTrace.Mark("renderer ready");
    }

    // A start that failed half way: whatever was made goes, the window too.
    private static void Abandon(WindowHost? host, bool opened)
    {
        var attached = host?._renderer is not null;
        host?.Dispose();
        if (opened && !attached)
        {
            Rl.CloseWindow();
        }
    }

    private void OnDisplayGone() => Log.Error("the display went away, so the game ends");

    private void ApplyFrameRate()
    {
        var wanted = Time.TargetFrameRate > 0 ? Time.TargetFrameRate : DefaultFrameRate;
        if (wanted != _appliedFrameRate)
        {
            _appliedFrameRate = wanted;
            Rl.SetTargetFPS(wanted);
        }
    }

    private void UpdateScreen()
    {
        Screen.Width = Math.Max(1, Rl.GetScreenWidth());
        Screen.Height = Math.Max(1, Rl.GetScreenHeight());
        Screen.FullScreen = Rl.IsWindowState(ConfigFlags.BorderlessWindowMode);
    }

    private void NotifyWindowState()
    {
        var minimised = Rl.IsWindowMinimized();
        if (minimised != _minimised)
        {
            _minimised = minimised;
            NotifyApplicationPause(minimised);
        }
        var focused = Rl.IsWindowFocused();
        if (focused != _focused)
        {
            _focused = focused;
            NotifyApplicationFocus(focused);
        }
    }
}
