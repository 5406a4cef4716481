using Platform.Hosting;

namespace Game.Util;

/// <summary>
/// Slow motion and pauses through the host's global time scale. The scale
/// first seen is kept as the original for the whole run; the physics step
/// is left alone.
/// </summary>
public static class TimeEffect
{
    private static float? m_originalTimeScale;
    private static float? m_currentTimeTargetTimeScale;

    public static float originalTimeScale => m_originalTimeScale ??= time.TimeScale;

    private static float currentTimeTargetTimeScale
    {
        get => m_currentTimeTargetTimeScale ??= originalTimeScale;
        set => m_currentTimeTargetTimeScale = value;
    }

    public static void setTimeScale(float _newTimeScale)
    {
        _ = originalTimeScale;
        currentTimeTargetTimeScale = _newTimeScale;
        time.TimeScale = _newTimeScale;
    }

    public static void pauseTime()
    {
        _ = originalTimeScale;
        time.TimeScale = 0f;
    }

    /// <summary>Back to the last scale given to <see cref="setTimeScale"/>, or to the original when none was.</summary>
    public static void resume() => time.TimeScale = currentTimeTargetTimeScale;

    /// <summary>Forgets both captured scales, as at the start of the application.</summary>
    internal static void resetClassState()
    {
        m_originalTimeScale = null;
        m_currentTimeTargetTimeScale = null;
    }

    private static Platform.Time.GameTime time => Host.Running.Time;
}
