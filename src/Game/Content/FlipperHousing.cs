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
/// flipper instead of bouncing between the two ends for ever. Both are built
/// clear of the bar's sweep, so the physics is told never to test the bar
/// against them: their bounds overlap the bar's in most steps.
/// </summary>
internal static class FlipperHousing
{
    // Room left between a turning bar's back end and the block.
    private const float Clearance = 0.65f;

    // The guide's distance from the hinge and its thickness.
    private const float GuideClearance = 0.8f;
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

    private static Collider buildGuide(Scene scene, SceneObject side, FlipperLayout layout, FlipperLooks looks, float goalSide, float zSide, string name, float height)
    {
        var angle = zSide > 0f ? NearGuideAngle : FarGuideAngle;
        // Along the face, from the hinge toward the side wall, and out of the table.
        var along = new Vector3(-goalSide * MathF.Cos(angle), 0f, zSide * MathF.Sin(angle));
        var outward = new Vector3(goalSide * MathF.Sin(angle), 0f, zSide * MathF.Cos(angle));
        var hinge = new Vector3(goalSide * layout.HingeX, 0f, zSide * layout.HingeZ);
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
