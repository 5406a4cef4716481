namespace Platform.Tweening;

#pragma warning disable IDE1006 // Easing is named the way designers know it: easeOutQuad, not EaseOutQuad.

/// <summary>The easing of a tween, by its standard name; a tween that names none is linear.</summary>
public enum Ease
{
    linear,
    easeInQuad,
    easeOutQuad,
    easeInOutQuad,
    easeInOutSine,
    easeInBack,
    easeOutBack,
    easeOutBounce,

    /// <summary>Leaps to the target, swings around the start with shrinking swings and ends at the start.</summary>
    punch,
}
