using Platform.Rendering;
using Platform.Scene;

namespace Game.Match;

/// <summary>
/// Widens the match camera's field of view on screens narrower than 16:9, so
/// the whole table stays in view from 16:9 down to 4:3.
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
        m_target.FieldOfView = maxZoomFov + (designFov - maxZoomFov) * t;
    }
}
