using System.Numerics;
using Game.Arena;
using Platform.Physics;
using Platform.Scene;

namespace Game.Content;

/// <summary>
/// The bumper parent with its layouts. Each bumper is a static cylinder on
/// the floor; its look sits on a child, so the wobble scales only what is seen
/// and the collider keeps its size.
/// </summary>
public static class BumperRig
{
    public static Bumpers Build(Scene scene, IReadOnlyList<BumperLayout> layouts, BumperLooks looks)
    {
        var parent = scene.CreateObject("Bumpers");
        foreach (var layout in layouts)
        {
            var root = scene.CreateObject("Layout " + layout.Name, parent);
            root.Transform.LocalPosition = BumperLayout.HiddenPosition;
            for (var i = 0; i < layout.Placements.Count; i++)
            {
                buildBumper(scene, root, $"{layout.Name} Bumper {i + 1}", layout.Placements[i], looks);
            }
            root.AddComponent<BumperSetup>();
        }
        return parent.AddComponent<Bumpers>();
    }

    private static void buildBumper(Scene scene, SceneObject root, string name, BumperPlacement placement, BumperLooks looks)
    {
        var bumper = scene.CreateObject(name, root);
        // Tagged like the walls, so that a hard hit sparks and clicks on top of the bumper's own sound.
        bumper.Tag = "wall";
        bumper.Transform.LocalPosition = new Vector3(placement.X, BumperLayout.Height / 2f, placement.Z);
        bumper.AddComponent<CylinderCollider>(c =>
        {
            c.Radius = placement.Radius;
            c.Height = BumperLayout.Height;
            c.Bounciness = 1f;
        });
        var wobble = scene.CreateObject(name + " Wobble", bumper);
        looks.Dress(scene, wobble, name, placement.Radius, BumperLayout.Height);
        bumper.AddComponent<BumperForce>(f =>
        {
            f.force = placement.Force;
            f.tweenRoot = wobble;
        });
    }
}
