/*
 * Runs one slide at a time: tweenIn and tweenOut stop any running routine, then start tween with
 * the two end positions in opposite order. Each frame tween turns elapsed time into a curve factor
 * and writes the position. A slide begins at its fixed end, not where an interrupted one left the
 * element.
 */
using System.Collections;
using System.Numerics;
using Platform.Curves;
using Platform.Scene;
using Platform.UI;

namespace Game.Flippers;

/// <summary>Slides a UI element between its hidden and visible anchored positions along a curve.</summary>
public sealed class ButtonsTweenIn : Component
{
    private const float SlideSeconds = 1f;

    public AnimationCurve curve = null!;
    private RectTransform rtransform = null!;
    public Vector2 hiddenPosition;
    public Vector2 visible;

    protected override void Awake() => rtransform = GetComponent<RectTransform>()!;

    public void tweenIn()
    {
        StopAllRoutines();
        StartRoutine(tween(hiddenPosition, visible, SlideSeconds));
    }

    public void tweenOut()
    {
        StopAllRoutines();
        StartRoutine(tween(visible, hiddenPosition, SlideSeconds));
    }

    private IEnumerator tween(Vector2 _from, Vector2 _to, float duration)
    {
        var elapsed = 0f;
        var relative = 0f;
        while (true)
        {
            elapsed += Host.Time.DeltaTime;
            relative = elapsed / duration;
            // The curve may overshoot; the element never goes past its end.
            var factor = Math.Clamp(curve.Evaluate(relative), 0f, 1f);
            rtransform.AnchoredPosition = Vector2.Lerp(_from, _to, factor);
            yield return null;
            // Tested after the yield, so a position for a share past 1 is written before the
            // routine ends: frames of 0.5 s give 0.5, 1 and 1.5, then stop.
            if (relative > 1f)
            {
                yield break;
            }
        }
    }
}
