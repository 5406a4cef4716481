using System.Globalization;
using Platform.Hosting;
using Platform.Scene;

namespace Game.Util;

/// <summary>The one class-wide stopwatch, counting scaled time, with formatted time strings.</summary>
public class StopWatch : Component
{
    private static StopWatch? instance;

    // Summed in double: in single precision two hours of frames read as 7183 s.
    private double elapsed;
    private float recordedTime;
    private bool paused = true;

    public static void start(float from) => verifyInstance().startTimer(from);

    public static void stop() => verifyInstance().stopTimer();

    public static void pause() => verifyInstance().pauseTimer();

    public static void resume() => verifyInstance().paused = false;

    public static void clear() => verifyInstance().clearTimer();

    public static void recordCurrentTime()
    {
        var watch = verifyInstance();
        watch.recordedTime = (float)watch.elapsed;
    }

    public static float getTimeFloat() => (float)verifyInstance().elapsed;

    public static float getRecordedTime() => verifyInstance().recordedTime;

    /// <summary>Minutes, seconds and hundredths: "01:05:50" for 65.5 s; whole hours are dropped.</summary>
    public static string getTimeString() => format((float)verifyInstance().elapsed);

    /// <summary>As <see cref="getTimeString()"/>, but only seconds and hundredths while under a minute.</summary>
    public static string getTimeStringShort()
    {
        var seconds = (float)verifyInstance().elapsed;
        if (parts(seconds) is not { } time || time.minutes != 0)
        {
            return format(seconds);
        }
        return string.Format(CultureInfo.InvariantCulture, "{0}{1:D2}:{2:D2}", time.sign, time.seconds, time.hundredths);
    }

    public static string getTimeString(float time) => time == 0f ? "--:--:--" : format(time);

    public static void destroyInstance()
    {
        if (isAlive(instance))
        {
            Destroy(instance!.Object);
        }
        instance = null;
    }

    public void startTimer(float from)
    {
        elapsed = from;
        paused = false;
        Enabled = true;
    }

    public void pauseTimer()
    {
        paused = true;
        if (!Enabled)
        {
            Host.Log.Error("Timer not enabled use starttimer instead");
        }
    }

    public void resumeTimer() => paused = false;

    public void stopTimer() => Enabled = false;

    public void clearTimer()
    {
        elapsed = 0.0;
        recordedTime = 0f;
        paused = false;
        Enabled = false;
    }

    public void recordTime() => recordedTime = (float)elapsed;

    public float getRecordedTimeINternal() => recordedTime;

    public float getTime() => (float)elapsed;

    protected override void Update()
    {
        if (!paused)
        {
            elapsed += Host.Time.DeltaTime;
        }
    }

    protected override void OnDestroy()
    {
        if (instance == this)
        {
            instance = null;
        }
    }

    // An instance whose object was destroyed (with its host, say) counts as none.
    private static bool isAlive(StopWatch? watch) => watch is not null && !watch.Object.IsDestroyed;

    private static StopWatch verifyInstance()
    {
        if (!isAlive(instance))
        {
            instance = Host.Running.Scene.CreateObject("StopWatch").AddComponent<StopWatch>();
        }
        return instance!;
    }

    // Whole milliseconds, ties to even; the minutes part drops whole hours.
    // Worked out in double so that no float, however large, overflows, and a
    // negative time reads as its size behind one minus sign.
    private static (string sign, int minutes, int seconds, int hundredths)? parts(float time)
    {
        var milliseconds = Math.Round(time * 1000.0, MidpointRounding.ToEven);
        if (!double.IsFinite(milliseconds))
        {
            return null;
        }
        var size = Math.Abs(milliseconds);
        return (
            milliseconds < 0 ? "-" : string.Empty,
            (int)(Math.Floor(size / 60_000) % 60),
            (int)(Math.Floor(size / 1000) % 60),
            (int)(size % 1000) / 10);
    }

    private static string format(float time) => parts(time) is { } p
        ? string.Format(CultureInfo.InvariantCulture, "{0}{1:D2}:{2:D2}:{3:D2}", p.sign, p.minutes, p.seconds, p.hundredths)
        : "--:--:--";
}
