using System.Numerics;
using Platform.Physics;
using Platform.Rendering;
using Platform.Scene;

namespace Game.Content;

/// <summary>
/// Closes the corner behind each resting flipper's tip: between the bar, the
/// housing's face and the end wall a ball could come to rest for good. A
/// slab lies behind the resting bar, parallel to it and a hair away, from
/// near the hinge to the bar's tip, and reaches back
/// into the housing and the end wall: what is left behind the bar is too
/// narrow for a ball, and no corner is left for one to wedge in.
/// </summary>
public static class PocketFillers
{
    // Room left between the resting bar's back face and the slab.
    private const float Clearance = 0.12f;

    // Where the slab starts along the bar, measured from the hinge: clear of
    // the bar's back end, which swings toward the slab on a press. It ends
    // level with the tip: a slab that stopped short left a gap behind the tip
    // where a ball stuck between bar and end wall, one that reached past it a
    // step beside the tip where a ball stuck against the goal's side.
    private const float FromHinge = 0.2f;

    // Deep enough to reach the corner of the housing and the end wall.
    private const float Depth = 1.8f;

    public static void Build(Scene scene, ArenaLayout arena, FlipperLayout flippers, Palette palette)
    {
        var root = scene.CreateObject("Pocket Fillers");
        var material = new Material("Pocket Filler", Shader.Lit) { Color = palette.Wall };
        var rest = flippers.RestAngle * MathF.PI / 180f;
        var toHinge = flippers.Length - flippers.PivotInset;
        var size = new Vector3(toHinge - FromHinge, flippers.Height + 0.6f, Depth);
        foreach (var xSide in new[] { -1f, 1f })
        {
            foreach (var zSide in new[] { -1f, 1f })
            {
                // Along the resting bar toward its tip, and out of its back face toward the goal.
                var along = new Vector3(xSide * MathF.Sin(rest), 0f, -zSide * MathF.Cos(rest));
                var behind = new Vector3(xSide * MathF.Cos(rest), 0f, zSide * MathF.Sin(rest));
                var hinge = new Vector3(xSide * flippers.HingeX, arena.FloorTop + size.Y / 2f, zSide * flippers.HingeZ);
                var centre = hinge + behind * (flippers.Thickness / 2f + Clearance + Depth / 2f) + along * ((FromHinge + toHinge) / 2f);
                var o = scene.CreateObject($"Pocket Filler {(xSide < 0f ? "Left" : "Right")} {(zSide < 0f ? "Far" : "Near")}", root);
                o.Tag = "wall";
                // A hair from the resting bar: a flipper that met it would be tested against it every step.
                o.Layer = Layers.BallOnly;
                o.Transform.Position = centre;
                o.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.Atan2(-along.Z, along.X));
                o.AddComponent<BoxCollider>(c =>
                {
                    c.Size = size;
                    c.Bounciness = arena.WallBounciness;
                });
                o.AddComponent<MeshFilter>(f => f.Mesh = Mesh.Box(o.Name, size));
                o.AddComponent<MeshRenderer>(r => r.SharedMaterial = material);
            }
        }
    }
}
