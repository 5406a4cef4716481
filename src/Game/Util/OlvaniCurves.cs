using Platform.Curves;
using Platform.Scene;

namespace Game.Util;

/// <summary>
/// The table of named curves, loaded once from its resource and shared by
/// every caller, who only evaluates the curves. Destroying any table makes
/// the next lookup load the resource again.
/// </summary>
public sealed class OlvaniCurves : Component
{
    public enum OlvaniCurve
    {
        slamIn = 0,
        letterBounce = 1,
        punchCurve = 2,
        multiplierDown = 3,
        powerupTween = 4,
        tweenIn = 5,
        scoreSlamIn = 6,
        alarmTime = 7,
        bounce = 8,
        effectorPositionOffset = 9,
        bounceFlaate = 10,
    }

    private const string pathToCurveData = "OlvaniCurveResources";

    private static OlvaniCurves? instance;

    internal OlvaniCurveObject[] curveData = [];

    public static AnimationCurve getCurve(OlvaniCurve curve)
    {
        loadInstance();
        return instance!.curveData[(int)curve].curve;
    }

    protected override void OnDestroy() => instance = null;

    private static void loadInstance()
    {
        if (instance is null)
        {
            instance = ResourcesHelper.Load<OlvaniCurves>(pathToCurveData);
        }
    }
}
