using System.Numerics;
using Platform.Physics;
using Platform.Scene;

namespace Game.Content;

/// <summary>
/// The push slab: a box on the push layer as large as the floor, its top a
/// hair above the floor's, under the whole table and both goal pockets. It
/// draws nothing; the floor shows the table.
/// </summary>
public static class PushZoneBuilder
{
    public static SceneObject Build(Scene scene, ArenaLayout arena, PushZone zone)
    {
        var o = scene.CreateObject("Push Zone");
        o.Layer = Layers.Push;
        o.Transform.Position = new Vector3(0f, arena.FloorTop + zone.Rise - zone.Thickness / 2f, 0f);
        o.AddComponent<BoxCollider>(c =>
        {
            c.Size = new Vector3(
                2f * (arena.HalfLength + arena.GoalDepth + arena.WallThickness),
                zone.Thickness,
                2f * (arena.HalfWidth + arena.WallThickness));
            c.Friction = 0f;
            c.Bounciness = 0f;
        });
        return o;
    }
}
