using System.Numerics;
using Platform.Physics;
using Platform.Rendering;
using Platform.Scene;

namespace Game.Content;

/// <summary>
/// Closes the corner behind each resting flipper's tip: between the bar, the
/// housing's face and the end wall a ball could come to rest for good. The
/// filler carries the goal mouth's side straight on to just behind the
/// resting bar, so what is left between them is too narrow to hold a ball.
/// </summary>
public static class PocketFillers
{
    // Room left between the resting bar's back face and the filler.
    private const float Clearance = 0.12f;

    public static void Build(Scene scene, ArenaLayout arena, FlipperLayout flippers, Palette palette)
    {
        var root = scene.CreateObject("Pocket Fillers");
        var material = new Material("Pocket Filler", Shader.Lit) { Color = palette.Wall };
        var rest = flippers.RestAngle * MathF.PI / 180f;
        var mouth = arena.GoalMouthWidth / 2f;
        var halfThickness = flippers.Thickness / 2f;
        // Where the resting bar's goal-side face crosses the line of the mouth's side.
        var faceX = flippers.HingeX + halfThickness * MathF.Cos(rest)
            + MathF.Tan(rest) * (flippers.HingeZ + halfThickness * MathF.Sin(rest) - mouth);
        var inner = faceX + Clearance;
        var housingFace = flippers.HingeZ - flippers.Thickness / 4f;
        // Into the end wall a little, so no seam is left at the corner.
        var size = new Vector3(arena.HalfLength + 0.5f - inner, flippers.Height + 0.6f, housingFace - mouth + 0.2f);
        foreach (var xSide in new[] { -1f, 1f })
        {
            foreach (var zSide in new[] { -1f, 1f })
            {
                var o = scene.CreateObject($"Pocket Filler {(xSide < 0f ? "Left" : "Right")} {(zSide < 0f ? "Far" : "Near")}", root);
                o.Tag = "wall";
                o.Transform.Position = new Vector3(xSide * (inner + size.X / 2f), arena.FloorTop + size.Y / 2f, zSide * (mouth + size.Z / 2f));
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
