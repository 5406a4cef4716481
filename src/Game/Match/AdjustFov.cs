using Platform.Rendering;
using Platform.Scene;

namespace Game.Match;

/// <summary>
/// Widens the match camera's field of view on screens narrower than 16:9, so
/// the whole table stays in view from 16:9 down to 4:3; narrower still (a
/// portrait window), the view keeps the width it has at 4:3, so both goals
/// and all flippers stay on screen.
/// </summary>
public sealed class AdjustFov : Component
{
    internal Camera? m_target;
    private readonly float designAspect = 1.7777778f;
    private readonly float designFov = 43f;
    private readonly float maxZoomAspect = 1.3333334f;
    private readonly float maxZoomFov = 49f;
    private float aspectDiff;
    private float fullRange;

    protected override void Awake() => m_target ??= GetComponent<Camera>();

    protected override void Update() => updateFov();

    private void updateFov()
    {
        aspectDiff = designAspect - m_target!.Aspect;
        fullRange = designAspect - maxZoomAspect;
        var t = Math.Clamp((fullRange - aspectDiff) / fullRange, 0f, 1f);
        m_target.FieldOfView = m_target.Aspect < maxZoomAspect ? keepWidthOf43() : maxZoomFov + (designFov - maxZoomFov) * t;
    }

    // The vertical angle that shows as much width as 4:3 does at its widest angle.
    private float keepWidthOf43()
    {
        var halfWidth = MathF.Tan(maxZoomFov * MathF.PI / 360f) * maxZoomAspect;
        return 360f / MathF.PI * MathF.Atan(halfWidth / MathF.Max(m_target!.Aspect, 0.05f));
    }
}
