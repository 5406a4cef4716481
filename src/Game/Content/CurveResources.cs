using Game.Util;
using Platform.Curves;
using Platform.Resources;
using Platform.Scene;

namespace Game.Content;

/// <summary>
/// The named curves' resource: a template whose root holds the table and
/// whose children hold one authored curve each, in the order of the names.
/// </summary>
public static class CurveResources
{
    public const string Path = "OlvaniCurveResources";

    /// <summary>Each curve by its name's order: slamIn, letterBounce, ... bounceFlaate.</summary>
    public static readonly AnimationCurve[] Curves =
    [
        // slamIn: overshoots hard, settles quickly.
        new(new Keyframe(0f, 0f, 0f, 3f), new Keyframe(0.55f, 1.12f), new Keyframe(0.8f, 0.96f), new Keyframe(1f, 1f)),
        // letterBounce: a letter that drops in and bounces twice.
        new(new Keyframe(0f, 0f), new Keyframe(0.4f, 1.2f), new Keyframe(0.7f, 0.9f), new Keyframe(0.85f, 1.04f), new Keyframe(1f, 1f)),
        // punchCurve: out to the target and back to the start, swinging.
        new(new Keyframe(0f, 0f), new Keyframe(0.15f, 1f), new Keyframe(0.45f, -0.3f), new Keyframe(0.75f, 0.1f), new Keyframe(1f, 0f)),
        // multiplierDown: a steady fall from 1 to 0.
        AnimationCurve.Linear(0f, 1f, 1f, 0f),
        // powerupTween: swells past full size and comes back.
        new(new Keyframe(0f, 0f, 0f, 2f), new Keyframe(0.5f, 1.3f), new Keyframe(1f, 1f)),
        // tweenIn: leaves fast, overshoots a little, settles at 1.
        new(new Keyframe(0f, 0f, 0f, 2.6f), new Keyframe(0.7f, 1.06f), new Keyframe(1f, 1f)),
        // scoreSlamIn: starts big and slams down to size.
        new(new Keyframe(0f, 2f), new Keyframe(0.5f, 0.9f), new Keyframe(1f, 1f)),
        // alarmTime: two blinks.
        new(new Keyframe(0f, 0f), new Keyframe(0.25f, 1f), new Keyframe(0.5f, 0f), new Keyframe(0.75f, 1f), new Keyframe(1f, 0f)),
        // bounce: reaches 1 and bounces once.
        new(new Keyframe(0f, 0f, 0f, 2f), new Keyframe(0.5f, 1f), new Keyframe(0.75f, 0.75f), new Keyframe(1f, 1f)),
        // effectorPositionOffset: out and back.
        new(new Keyframe(0f, 0f), new Keyframe(0.5f, 1f), new Keyframe(1f, 0f)),
        // bounceFlaate: a long bounce that dies out.
        new(new Keyframe(0f, 0f), new Keyframe(0.35f, 1f), new Keyframe(0.6f, 0.85f), new Keyframe(0.8f, 1f), new Keyframe(0.9f, 0.96f), new Keyframe(1f, 1f)),
    ];

    public static void Register(ResourceRegistry resources) => resources.Register(Path, Template());

    /// <summary>The template of the table; a fresh one per call.</summary>
    public static Template Template() => new(Path, root =>
    {
        var holders = new OlvaniCurveObject[Curves.Length];
        for (var i = 0; i < Curves.Length; i++)
        {
            var curve = Curves[i];
            var child = root.Scene.CreateObject(((OlvaniCurves.OlvaniCurve)i).ToString(), root);
            holders[i] = child.AddComponent<OlvaniCurveObject>(c => c.curve = curve);
        }
        root.AddComponent<OlvaniCurves>(c => c.curveData = holders);
    });
}
