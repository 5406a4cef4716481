/*
 * Plays a short punch rotation on a robot's flippers and torso, with a sound. Start records the
 * resting angles that FlipHands measures each flip from, so Start must run before the first flip.
 * A positive AutoFlipTime schedules a single flip that many seconds after Start.
 */
using System.Numerics;
using Platform.Scene;
using Platform.Tweening;

namespace Game.UI;

/// <summary>The dancing robot's hand flip: hands and torso punch out and back; a new flip cuts the last one short.</summary>
public sealed class AnimateBot : Component
{
    internal SceneObject botTorso = null!;
    private Vector3 defauleEulerBot;
    internal SceneObject[] botFlippers = [];
    private Vector3[] defaultEulers = [];
    internal float AutoFlipTime;

    protected override void Start()
    {
        defaultEulers = new Vector3[botFlippers.Length];
        for (var i = 0; i < botFlippers.Length; i++)
        {
            defaultEulers[i] = botFlippers[i].Transform.LocalEulerAngles;
        }
        defauleEulerBot = botTorso.Transform.LocalEulerAngles;
        if (AutoFlipTime > 0f)
        {
            Invoke(FlipHands, AutoFlipTime);
        }
    }

    public void FlipHands()
    {
        Host.Audio.Play("flipperPress");
        // The torso turns in every flip, so its tween alone tells whether one is running. Snapping
        // back to the resting angles first keeps a half-finished turn from becoming the start of
        // the next.
        if (Host.Tweens.IsTweening(botTorso))
        {
            for (var i = 0; i < botFlippers.Length; i++)
            {
                Host.Tweens.Cancel(botTorso);
                botTorso.Transform.LocalEulerAngles = defauleEulerBot;
                Host.Tweens.Cancel(botFlippers[i]);
                botFlippers[i].Transform.LocalEulerAngles = defaultEulers[i];
            }
        }
        for (var i = 0; i < botFlippers.Length; i++)
        {
            Host.Tweens.RotateLocal(botFlippers[i], defaultEulers[i] + new Vector3(0f, 0f, 90f), 1f).SetEase(Ease.punch);
        }
        Host.Tweens.RotateLocal(botTorso, defauleEulerBot + new Vector3(-10f, 0f, 0f), 1f).SetEase(Ease.punch);
    }
}
