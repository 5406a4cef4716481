/*
 * Assembles a flipper object from a rigid body, collider, hinge, visual child and control
 * components. The order matters: the flipper component takes the finished joint and mesh selector,
 * and the input takes the flipper. Both side arguments are signs, -1 or 1, that place the hinge
 * and decide which way the bar points and turns.
 */
using System.Numerics;
using Game.Ai;
using Game.Flippers;
using Platform.Physics;
using Platform.Rendering;
using Platform.Scene;

namespace Game.Content;

/// <summary>One flipper: a bar on a motor-driven hinge, its push, its input and its look.</summary>
internal static class FlipperBody
{
    public static (FlipperComponent flipper, FlipperInput input) Build(
        Scene scene, SceneObject side, FlipperLayout layout, FlipperLooks looks, Player player, PlayerButton button, float goalSide, float zSide)
    {
        // Hinge angle 0 points the bar straight at the centre line; positive
        // angles turn it right-handed about +y. A bar whose positive turn
        // swings its tip back toward its own goal is the mirrored one.
        var towardsCentre = -zSide;
        // For goalSide -1 and zSide 1 the bar points along -z, and a positive turn moves its tip
        // toward -x, its own goal: -1 != 1, so it is mirrored. The exact comparison relies on both
        // sides being exactly -1 or 1.
        var mirrored = towardsCentre != -goalSide;

        var o = scene.CreateObject(button + " Flipper", side);
        o.Tag = "Player";
        o.Transform.LocalPosition = new Vector3(goalSide * layout.HingeX, layout.CentreHeight, zSide * layout.HingeZ);
        // A quarter turn about +y takes the bar's local +x to -z, a negative one to +z, so the tip
        // points at the centre line from either side.
        o.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, towardsCentre < 0f ? MathF.PI / 2f : -MathF.PI / 2f);
        o.AddComponent<RigidBody>(b =>
        {
            b.Mass = layout.Mass;
            b.UseGravity = false;
            b.LinearDamping = 0f;
            b.AngularDamping = 0f;
            b.KeepsRoundBodiesOut = true;
            // Only rotation about y stays free, so a hit can turn the bar but not shift or tilt
            // it.
            b.Constraints = RigidBodyConstraints.FreezePosition | RigidBodyConstraints.FreezeRotationX | RigidBodyConstraints.FreezeRotationZ;
        });
        o.AddComponent<BoxCollider>(c =>
        {
            c.Size = new Vector3(layout.Length, layout.Height, layout.Thickness);
            // The object's origin is the hinge, so the box is shifted along the bar: with length
            // 4.1 and inset 0.3 its centre is at 1.75 and it spans -0.3 to 3.8.
            c.Center = new Vector3(layout.Length / 2f - layout.PivotInset, 0f, 0f);
            c.Friction = 0f;
            c.Bounciness = layout.Bounciness;
        });
        var joint = o.AddComponent<HingeJoint>(j =>
        {
            j.Axis = Vector3.UnitY;
            j.Anchor = Vector3.Zero;
            j.UseMotor = true;
            j.UseLimits = true;
            // Only the torque is set here; the speeds and angles go to the flipper component with
            // the joint.
            j.Motor = new JointMotor { Force = layout.MotorTorque, FreeSpin = false };
        });

        var visual = scene.CreateObject("Visual", o);
        // This must match the collider's centre, or the drawn bar and the solid one drift apart.
        visual.Transform.LocalPosition = new Vector3(layout.Length / 2f - layout.PivotInset, 0f, 0f);
        visual.AddComponent<MeshFilter>(f => f.Mesh = looks.HumanMesh);
        visual.AddComponent<MeshRenderer>(r => r.SharedMaterial = looks.MaterialOf(player));
        var selector = visual.AddComponent<AiMeshSelector>(s => s.aiMesh = looks.ComputerMesh);

        var flipper = o.AddComponent<FlipperComponent>(f =>
        {
            f.joint = joint;
            f.flip = mirrored;
            f.minAngle = -layout.RestAngle;
            f.maxAngle = layout.RaisedAngle;
            f.maxSpeed = layout.MaxSpeed;
            f.reverseSpeed = layout.ReverseSpeed;
            f.meshSelector = selector;
        });
        o.AddComponent<FlipperContactForce>();
        var input = o.AddComponent<FlipperInput>(i =>
        {
            i.flipper = flipper;
            i.targetController = button;
        });
        return (flipper, input);
    }
}
