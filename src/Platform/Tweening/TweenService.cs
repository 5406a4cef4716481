using System.Numerics;
using Platform.Rendering;
using Platform.Scene;
using Platform.Time;

namespace Platform.Tweening;

/// <summary>
/// The tweens of one host. They run in scaled time, once per frame after the
/// routines, so they stand still while the time scale is 0. Making a tween
/// allocates it; running the tweens, and running a kept one again
/// (<see cref="Restart(Tween)"/>), allocates nothing.
/// </summary>
public sealed class TweenService
{
    private readonly GameTime _time;
    private readonly List<Tween> _tweens = [];

    internal TweenService(GameTime time) => _time = time;

    /// <summary>Moves the object's world position to <paramref name="position"/>.</summary>
    public Tween<Vector3> Move(SceneObject target, Vector3 position, float duration) =>
        Add(new TransformTween(target, TransformChannel.Position, position, duration, _time.TimeExact));

    public Tween<Vector3> MoveLocal(SceneObject target, Vector3 localPosition, float duration) =>
        Add(new TransformTween(target, TransformChannel.LocalPosition, localPosition, duration, _time.TimeExact));

    /// <summary>Turns the object's local Euler angles (degrees) to <paramref name="eulerAngles"/>, each the short way round.</summary>
    public Tween<Vector3> RotateLocal(SceneObject target, Vector3 eulerAngles, float duration) =>
        Add(new TransformTween(target, TransformChannel.LocalEulerAngles, eulerAngles, duration, _time.TimeExact));

    public Tween<Vector3> Scale(SceneObject target, Vector3 localScale, float duration) =>
        Add(new TransformTween(target, TransformChannel.LocalScale, localScale, duration, _time.TimeExact));

    /// <summary>Runs a float from <paramref name="from"/> to <paramref name="to"/>; the tween belongs to <paramref name="target"/>.</summary>
    public Tween<float> Value(SceneObject target, float from, float to, float duration, Action<float> onUpdate) =>
        Add(new ValueTween(target, from, to, duration, _time.TimeExact)).OnUpdate(onUpdate);

    /// <summary>Runs a colour from <paramref name="from"/> to <paramref name="to"/>; the tween belongs to <paramref name="target"/>.</summary>
    public Tween<Color> Color(SceneObject target, Color from, Color to, float duration, Action<Color> onUpdate) =>
        Add(new ColorTween(target, from, to, duration, _time.TimeExact)).OnUpdate(onUpdate);

    /// <summary>Stops every tween of the object where it stands; no completion handler runs.</summary>
    public void Cancel(SceneObject target)
    {
        foreach (var tween in _tweens)
        {
            if (tween.Target == target)
            {
                tween.Stop();
            }
        }
    }

    /// <summary>
    /// Runs a tween made earlier again from its start, with the same target,
    /// values, easing and handlers, as if it had just been made; a repeated
    /// effect so costs no new tween. A tween still running starts over.
    /// </summary>
    public void Restart(Tween tween)
    {
        tween.Rewind(_time.TimeExact);
        if (!_tweens.Contains(tween))
        {
            _tweens.Add(tween);
        }
    }

    /// <summary>
    /// Runs a float tween made earlier again from its start, between new end
    /// values; target, duration, easing, delay and handlers stay as they were.
    /// </summary>
    public void Restart(Tween<float> tween, float from, float to)
    {
        ((ValueTween)tween).SetEnds(from, to);
        Restart(tween);
    }

    /// <summary>Runs a colour tween made earlier again from its start, between new end colours.</summary>
    public void Restart(Tween<Color> tween, Color from, Color to)
    {
        ((ColorTween)tween).SetEnds(from, to);
        Restart(tween);
    }

    /// <summary>True while the object has a tween that has not ended, waiting out its delay or moving.</summary>
    public bool IsTweening(SceneObject target)
    {
        foreach (var tween in _tweens)
        {
            if (tween.IsRunning && tween.Target == target && !target.IsDestroyed)
            {
                return true;
            }
        }
        return false;
    }

    internal void Tick()
    {
        var now = _time.TimeExact;
        // Tweens made by a handler during this pass join it at the end.
        for (var i = 0; i < _tweens.Count; i++)
        {
            var tween = _tweens[i];
            if (tween.IsRunning)
            {
                tween.Advance(now);
            }
        }
        _tweens.RemoveAll(static t => !t.IsRunning);
    }

    private T Add<T>(T tween) where T : Tween
    {
        _tweens.Add(tween);
        return tween;
    }
}
