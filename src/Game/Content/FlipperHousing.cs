using System.Numerics;
using Platform.Physics;
using Platform.Rendering;
using Platform.Scene;

namespace Game.Content;

/// <summary>
/// A block filling the corner behind a flipper's hinge, from the hinge out to
/// the side wall and back to the end wall, so that a ball can reach the goal
/// only past the flippers' tips; and a slanted guide from the hinge to the
/// side wall, so that a ball running along that wall is turned toward the
/// flipper instead of bouncing between the two ends for ever, and is led
/// past the bar's back end onto its face. Only the bar's back, where no ball
/// can follow, swings into them, so the physics is told never to test the
/// bar against them: their bounds overlap the bar's in most steps.
/// </summary>
internal static class FlipperHousing
{
    // Room left between a turning bar's back end and the block.
    private const float Clearance = 0.65f;

    // The guide's face runs through the hinge and the guide ends level with
    // it, so a ball running down the guide never meets the resting bar's back
    // end: it is led past the end's inner corner onto the bar's face and on
    // down the lane, also when the floor pushes it toward the end wall. With
    // the face 0.8 out, the back end's outer corner stood square in the
    // ball's path: a slow ball stopped dead in the notch between corner and
    // guide, beyond the reach of a press and of the computer's volumes, and
    // its round never ended; at 0.3 a pushed ball still lay in the corner
    // between the back end and the guide's end. The back end swings inside
    // the guide, which the physics never tests against the bar.
    private const float GuideClearance = 0f;

    private const float GuideThickness = 2f;

    // The guides' angles to the match's axis on the two halves of the table. They
    // differ so that no guide faces another one squarely across the table: a ball
    // bouncing square between two parallel guides would never end its round.
    // Each player still gets the same pair, mirrored.
    private const float NearGuideAngle = 60f * MathF.PI / 180f;
    private const float FarGuideAngle = 52f * MathF.PI / 180f;

    public static void Build(Scene scene, SceneObject side, FlipperLayout layout, FlipperLooks looks, Collider bar, float goalSide, float zSide, string name)
    {
        var inner = layout.HingeX + Clearance;
        var near = layout.HingeZ - layout.Thickness / 4f;
        var size = new Vector3(layout.TableHalfLength - inner, layout.Height + 0.6f, layout.TableHalfWidth - near);
        var o = scene.CreateObject(name + " Housing", side);
        o.Tag = "wall";
        o.Transform.LocalPosition = new Vector3(goalSide * (inner + size.X / 2f), size.Y / 2f, zSide * (near + size.Z / 2f));
        var block = o.AddComponent<BoxCollider>(c =>
        {
            c.Size = size;
            c.Bounciness = layout.HousingBounciness;
        });
        o.AddComponent<MeshFilter>(f => f.Mesh = Mesh.Box(name + " Housing", size));
        o.AddComponent<MeshRenderer>(r => r.SharedMaterial = looks.HousingMaterial);
        var guide = buildGuide(scene, side, layout, looks, goalSide, zSide, name, size.Y);
        var world = PhysicsWorld.Of(scene.Host);
        world.IgnoreCollision(bar, block);
        world.IgnoreCollision(bar, guide);
    }

    /// <summary>A guide's hinge on the floor, the way along its face from the hinge toward the side wall, and the way out of the table through it.</summary>
    internal static (Vector3 Hinge, Vector3 Along, Vector3 Outward) GuideFrame(FlipperLayout layout, float goalSide, float zSide)
    {
        var angle = zSide > 0f ? NearGuideAngle : FarGuideAngle;
        var along = new Vector3(-goalSide * MathF.Cos(angle), 0f, zSide * MathF.Sin(angle));
        var outward = new Vector3(goalSide * MathF.Sin(angle), 0f, zSide * MathF.Cos(angle));
        return (new Vector3(goalSide * layout.HingeX, 0f, zSide * layout.HingeZ), along, outward);
    }

    private static Collider buildGuide(Scene scene, SceneObject side, FlipperLayout layout, FlipperLooks looks, float goalSide, float zSide, string name, float height)
    {
        var (hinge, along, outward) = GuideFrame(layout, goalSide, zSide);
        var angle = zSide > 0f ? NearGuideAngle : FarGuideAngle;
        var length = (layout.TableHalfWidth - layout.HingeZ) / MathF.Sin(angle) + 1f;
        var size = new Vector3(length, height, GuideThickness);
        var o = scene.CreateObject(name + " Guide", side);
        o.Tag = "wall";
        o.Transform.LocalPosition = hinge + outward * (GuideClearance + GuideThickness / 2f) + along * (length / 2f) + new Vector3(0f, height / 2f, 0f);
        o.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.Atan2(-along.Z, along.X));
        var guide = o.AddComponent<BoxCollider>(c =>
        {
            c.Size = size;
            c.Bounciness = layout.HousingBounciness;
        });
        o.AddComponent<MeshFilter>(f => f.Mesh = Mesh.Box(name + " Guide", size));
        o.AddComponent<MeshRenderer>(r => r.SharedMaterial = looks.HousingMaterial);
        return guide;
    }
}
