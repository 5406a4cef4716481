namespace Platform.Tweening;

/// <summary>Runs the tweens of one host in scaled time, once per frame after the routines.</summary>
public sealed class TweenService
{
    internal void Tick()
    {
    }
}
