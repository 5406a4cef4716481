using Platform.Hosting;
using Platform.Scene;

namespace Game.Util;

/// <summary>
/// A countdown that calls its listeners at zero, once or in a loop. Every
/// timer follows the class-wide pause and resume from the moment it exists.
/// </summary>
public class Timer : Component
{
    private static event Action? globalPauseEvent;
    private static event Action? globalResumeEvent;

    /// <summary>Count unscaled time, so the timer runs on while the game is paused.</summary>
    public bool ignoreTimeScale;

    public bool isLooping;

    private bool paused;
    private bool m_globallyPauseable;
    private float lastTimerWait;

    // Counted down in double: in single precision a two-hour countdown runs past its end.
    private double m_timeLeft;
    private int timerSetOnFrame;

    public event Action? timerReachedZero;

    public float timeLeft => (float)m_timeLeft;

    public bool isRunning { get; private set; }

    /// <summary>
    /// Reads false on a new timer, although every timer follows the global
    /// pause from creation. Setting false detaches the timer from both global
    /// events until its next <see cref="pause"/> or <see cref="resume"/>.
    /// </summary>
    public bool globallyPauseable
    {
        get => m_globallyPauseable;
        set
        {
            m_globallyPauseable = value;
            globalPauseEvent -= pause;
            globalResumeEvent -= resume;
            if (!value)
            {
                return;
            }
            if (paused)
            {
                globalResumeEvent += resume;
            }
            else
            {
                globalPauseEvent += pause;
            }
        }
    }

    public static void globalPause() => globalPauseEvent?.Invoke();

    public static void globalResume() => globalResumeEvent?.Invoke();

    public static Timer create() =>
        Host.Running.Scene.CreateObject("Timer").AddComponent<Timer>();

    /// <summary>A throw-away timer that runs <paramref name="onCompleteCallback"/> once and then removes its object.</summary>
    public static Timer? doThisAndSelfDestruct(float timerDuration, Action? onCompleteCallback)
    {
        if (timerDuration <= 0f || onCompleteCallback is null)
        {
            return null;
        }
        var holder = Host.Running.Scene.CreateObject("Timer-AutoDestruct");
        var timer = holder.AddComponent<Timer>();
        timer.setTimer(timerDuration, () =>
        {
            onCompleteCallback();
            Destroy(holder);
        }, false);
        return timer;
    }

    public void setTimer(float timerWait, Action eventListener, bool autoLoop)
    {
        timerSetOnFrame = Host.Time.FrameCount;
        timerReachedZero = null;
        timerReachedZero += eventListener;
        m_timeLeft = timerWait;
        lastTimerWait = timerWait;
        isLooping = autoLoop;
        isRunning = true;
    }

    public void pause()
    {
        globalPauseEvent -= pause;
        globalResumeEvent -= resume;
        globalResumeEvent += resume;
        paused = true;
    }

    public void resume()
    {
        globalResumeEvent -= resume;
        globalPauseEvent -= pause;
        globalPauseEvent += pause;
        paused = false;
    }

    public void forceImmediateFinish()
    {
        if (isRunning)
        {
            finish();
        }
    }

    public void resetClear()
    {
        timerReachedZero = null;
        isRunning = false;
        isLooping = false;
        paused = false;
    }

    public void destroy()
    {
        detach();
        Destroy(Object);
    }

    protected override void Awake()
    {
        paused = false;
        isRunning = false;
        globalPauseEvent -= pause;
        globalPauseEvent += pause;
    }

    protected override void Update()
    {
        if (paused || !isRunning)
        {
            return;
        }
        m_timeLeft -= ignoreTimeScale ? Host.Time.UnscaledDeltaTime : Host.Time.DeltaTime;
        if (m_timeLeft <= 0.0)
        {
            finish();
        }
    }

    protected override void OnDestroy() => detach();

    private void finish()
    {
        m_timeLeft = 0.0;
        isRunning = false;
        timerReachedZero?.Invoke();
        // Set again by a listener in this very frame: the new countdown stands as it was set.
        if (Host.Time.FrameCount == timerSetOnFrame)
        {
            return;
        }
        if (isLooping)
        {
            m_timeLeft = lastTimerWait;
            isRunning = true;
        }
        else
        {
            timerReachedZero = null;
        }
    }

    private void detach()
    {
        globalPauseEvent -= pause;
        globalResumeEvent -= resume;
        isRunning = false;
        timerReachedZero = null;
    }
}
