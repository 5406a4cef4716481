/*
 * Blends two given colours by the eased factor from the base class and hands the result to the
 * update handler only.
 */
using Platform.Rendering;
using Platform.Scene;

namespace Platform.Tweening;

/// <summary>A colour that runs from one value to another, every channel alike.</summary>
internal sealed class ColorTween : Tween<Color>
{
    private Color _from;
    private Color _to;

    public ColorTween(SceneObject target, Color from, Color to, float duration, double now)
        : base(target, duration, now)
    {
        _from = from;
        _to = to;
    }

    internal void SetEnds(Color from, Color to)
    {
        _from = from;
        _to = to;
    }

    /// <summary>
    /// Both ends are already known, so nothing is read from the target.
    /// </summary>
    private protected override void Begin()
    {
    }

    /// <summary>
    /// Factor 1 reports the exact end colour, free of blend rounding.
    /// </summary>
    private protected override void Apply(float factor) => Report(factor == 1f ? _to : Color.Lerp(_from, _to, factor));
}
