using System.Numerics;
using Platform.Hosting;
using Platform.Rendering;

namespace Platform.Tests.Window;

/// <summary>
/// A small scene with known colours in known places, seen by a camera at
/// z = −10 looking along +z: a red unlit box on the left, a green lit box on
/// the right, a yellow sprite at the top, a burst of white particles at the
/// bottom, before a grey wall at z = 3 on which the light, shining along +z
/// and a little to +x, casts the boxes' shadows to their right.
/// </summary>
public static class SmokeScene
{
    public static readonly Color Background = new(0.1f, 0.1f, 0.4f);

    /// <summary>On the wall at x = −1, in the red box's shadow (viewport fractions).</summary>
    public static readonly (float U, float V) InShadow = (0.5f - 1f / 13.34f / 2f, 0.5f);

    /// <summary>On the wall at x = +1, in the light.</summary>
    public static readonly (float U, float V) InLight = (0.5f + 1f / 13.34f / 2f, 0.5f);

    public static void Build(Host host)
    {
        var scene = host.Scene;
        var camera = scene.CreateObject("camera");
        camera.Transform.Position = new Vector3(0f, 0f, -10f);
        camera.AddComponent<Camera>(c =>
        {
            c.FieldOfView = 60f;
            c.ClearColor = Background;
        });

        var light = scene.CreateObject("light");
        light.Transform.LookAt(new Vector3(0.5f, 0f, 1f));
        light.AddComponent<Light>(l =>
        {
            l.Ambient = 0.2f;
            l.Shadows = LightShadows.Hard;
        });

        var wall = scene.CreateObject("wall");
        wall.Transform.Position = new Vector3(0f, 0f, 3f);
        wall.Transform.LocalScale = new Vector3(20f, 6f, 1f);
        wall.AddComponent<MeshFilter>(f => f.Mesh = Mesh.Quad("wall"));
        wall.AddComponent<MeshRenderer>(r => r.SharedMaterial = new Material("wall", Shader.Lit) { Color = new Color(0.8f, 0.8f, 0.8f) });

        Box(host, "red", new Vector3(-3f, 0f, 0f), new Material("red", Shader.Unlit) { Color = Color.Red });
        Box(host, "green", new Vector3(3f, 0f, 0f), new Material("green", Shader.Lit) { Color = Color.Green });

        var sprite = scene.CreateObject("sprite");
        sprite.Transform.Position = new Vector3(0f, 3.5f, 0f);
        sprite.AddComponent<SpriteRenderer>(s =>
        {
            s.Sprite = new Sprite("yellow", Texture.Solid("yellow", new Color(1f, 1f, 0f)), pixelsPerUnit: 2f);
        });

        var sparks = scene.CreateObject("sparks");
        sparks.Transform.Position = new Vector3(0f, -3.5f, 0f);
        sparks.AddComponent<ParticleSystem>(p =>
        {
            p.StartSpeed = 0f;
            p.StartSize = 1.5f;
            p.StartLifetime = 100f;
            p.FadeOut = false;
        }).Emit(20);
    }

    private static void Box(Host host, string name, Vector3 at, Material material)
    {
        var o = host.Scene.CreateObject(name);
        o.Transform.Position = at;
        o.Transform.LocalScale = new Vector3(2f);
        o.AddComponent<MeshFilter>(f => f.Mesh = Mesh.Cube());
        o.AddComponent<MeshRenderer>(r => r.SharedMaterial = material);
    }
}
