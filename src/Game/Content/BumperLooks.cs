using System.Numerics;
using Platform.Rendering;
using Platform.Scene;

namespace Game.Content;

/// <summary>
/// What a bumper looks like: a dark lit post, a glowing band round its
/// middle and a bright cap, so it reads as a lit arcade bumper from above.
/// </summary>
public sealed class BumperLooks
{
    private readonly Material post;
    private readonly Material band;
    private readonly Material cap;

    public BumperLooks(Palette palette)
    {
        post = new Material("Bumper Post", Shader.Lit) { Color = palette.BumperPost };
        band = new Material("Bumper Band", Shader.AdditiveGlow) { Color = palette.BumperGlow };
        cap = new Material("Bumper Cap", Shader.Unlit) { Color = palette.BumperCap };
    }

    public void Dress(Scene scene, SceneObject wobble, string name, float radius, float height)
    {
        part(scene, wobble, name + " Post", Mesh.Cylinder(name + " Post", radius, height), post, Vector3.Zero);
        part(scene, wobble, name + " Band", Mesh.Cylinder(name + " Band", radius * 1.08f, height * 0.3f), band, Vector3.Zero);
        part(scene, wobble, name + " Cap", Mesh.Cylinder(name + " Cap", radius * 0.7f, 0.06f), cap, new Vector3(0f, height / 2f + 0.03f, 0f));
    }

    private static void part(Scene scene, SceneObject parent, string name, Mesh mesh, Material material, Vector3 at)
    {
        var o = scene.CreateObject(name, parent);
        o.Transform.LocalPosition = at;
        o.AddComponent<MeshFilter>(f => f.Mesh = mesh);
        o.AddComponent<MeshRenderer>(r => r.SharedMaterial = material);
    }
}
