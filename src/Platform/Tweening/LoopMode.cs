namespace Platform.Tweening;

/// <summary>How a tween goes on once it has reached its target.</summary>
public enum LoopMode
{
    /// <summary>It ends there and its completion handler runs.</summary>
    None,

    /// <summary>For ever: back to the start value and again.</summary>
    Restart,

    /// <summary>For ever: back to the start value along the same path, then out again.</summary>
    PingPong,
}
