using System.Numerics;
using Game.Flippers;
using Platform.Physics;

namespace Bench.Reliability;

/// <summary>
/// Puts a flipper at a phase of its swing: at rest, raised, or some steps into
/// a swing up or down. A bar is put straight back on its stop rather than let
/// swing back: a slowly released bar took longer than a shot's pause to get
/// there, and its next swing would have started from wherever it was.
/// </summary>
internal sealed class FlipperState(FlipperComponent flipper)
{
    private readonly RigidBody _body = flipper.GetComponent<RigidBody>()!;
    private (Vector3 position, Quaternion rotation) _rest;
    private (Vector3 position, Quaternion rotation) _raised;

    public void Hold(bool pressed)
    {
        flipper.pressed = pressed;
        flipper.updateFlipperMotor();
    }

    /// <summary>Takes the bar's pose now as where it rests released or pressed: call after a long settle.</summary>
    public void Remember(bool pressed)
    {
        var pose = (_body.Transform.Position, _body.Transform.Rotation);
        if (pressed)
        {
            _raised = pose;
        }
        else
        {
            _rest = pose;
        }
    }

    /// <summary>
    /// Lets every bar settle released and then pressed, a long while each,
    /// and takes both poses as its stops. Nothing else should move meanwhile.
    /// </summary>
    public static void RememberStops(IReadOnlyList<FlipperState> flippers, PhysicsWorld world, float step, int settleSteps)
    {
        foreach (var pressed in new[] { false, true })
        {
            foreach (var f in flippers)
            {
                f.Hold(pressed);
            }
            for (var s = 0; s < settleSteps; s++)
            {
                world.Step(step);
            }
            foreach (var f in flippers)
            {
                f.Remember(pressed);
            }
        }
    }

    /// <summary>Puts the bar still on the stop it rests on, released or pressed, and holds it there.</summary>
    public void Settle(bool pressed)
    {
        var (position, rotation) = pressed ? _raised : _rest;
        _body.Transform.Position = position;
        _body.Transform.Rotation = rotation;
        _body.Velocity = Vector3.Zero;
        _body.AngularVelocity = Vector3.Zero;
        Hold(pressed);
    }
}
