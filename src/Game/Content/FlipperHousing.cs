using System.Numerics;
using Platform.Physics;
using Platform.Rendering;
using Platform.Scene;

namespace Game.Content;

/// <summary>
/// A block filling the corner behind a flipper's hinge, from the hinge out to
/// the side wall and back to the end wall, so that a ball can reach the goal
/// only past the flippers' tips.
/// </summary>
internal static class FlipperHousing
{
    // Room left between a turning bar's back end and the block.
    private const float Clearance = 0.65f;

    public static void Build(Scene scene, SceneObject side, FlipperLayout layout, FlipperLooks looks, float goalSide, float zSide, string name)
    {
        var inner = layout.HingeX + Clearance;
        var near = layout.HingeZ - layout.Thickness / 4f;
        var size = new Vector3(layout.TableHalfLength - inner, layout.Height + 0.6f, layout.TableHalfWidth - near);
        var o = scene.CreateObject(name + " Housing", side);
        o.Tag = "wall";
        o.Transform.LocalPosition = new Vector3(goalSide * (inner + size.X / 2f), size.Y / 2f, zSide * (near + size.Z / 2f));
        o.AddComponent<BoxCollider>(c =>
        {
            c.Size = size;
            c.Bounciness = layout.HousingBounciness;
        });
        o.AddComponent<MeshFilter>(f => f.Mesh = Mesh.Box(name + " Housing", size));
        o.AddComponent<MeshRenderer>(r => r.SharedMaterial = looks.HousingMaterial);
    }
}
