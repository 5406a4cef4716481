using System.Numerics;
using Platform.Physics;
using Platform.Scene;

namespace Game.Content;

/// <summary>
/// The push patch: the top of a huge sphere on the push layer just under the
/// floor's top in the middle of the table. It draws nothing; the line
/// markings show the middle of the table.
/// </summary>
public static class PushZoneBuilder
{
    public static SceneObject Build(Scene scene, ArenaLayout arena, PushZone zone)
    {
        var o = scene.CreateObject("Push Zone");
        o.Layer = Layers.Push;
        o.Transform.Position = new Vector3(0f, arena.FloorTop - zone.Sink - zone.SphereRadius, 0f);
        o.AddComponent<SphereCollider>(c =>
        {
            c.Radius = zone.SphereRadius;
            c.Friction = 0f;
            c.Bounciness = 0f;
        });
        return o;
    }
}
