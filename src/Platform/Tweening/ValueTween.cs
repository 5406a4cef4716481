using Platform.Scene;

namespace Platform.Tweening;

/// <summary>A float that runs from one value to another; the caller puts it to use in the update handler.</summary>
internal sealed class ValueTween : Tween<float>
{
    private float _from;
    private float _to;

    public ValueTween(SceneObject target, float from, float to, float duration, double now)
        : base(target, duration, now)
    {
        _from = from;
        _to = to;
    }

    internal void SetEnds(float from, float to)
    {
        _from = from;
        _to = to;
    }

    private protected override void Begin()
    {
    }

    private protected override void Apply(float factor) => Report(factor == 1f ? _to : _from + (_to - _from) * factor);
}
