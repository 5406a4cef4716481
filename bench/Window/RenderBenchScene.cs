/*
 * Fills a host's scene with a repeatable load for timing frames: a camera, a shadowed light,
 * meshes, one burst of particles and a canvas of images and texts. Build works out the mesh and UI
 * positions from loop counters, so each call lays them out alike. Every mesh goes through Add,
 * which puts an object in the scene and also records its mesh, world matrix and colour in the
 * static Meshes list. That list is shared state: it describes the latest Build, so Build has to
 * run before anything draws from it. WindowBenchmark prints the three counts in its report.
 */
using System.Numerics;
using Platform.Hosting;
using Platform.Rendering;
using Platform.UI;

namespace Bench.Window;

/// <summary>
/// A scene shaped like a match: a table of lit boxes, cylinder bumpers,
/// spheres and additive glows (60 meshes), a light with shadows, a canvas of
/// 30 UI elements (images and texts) and 200 live particles.
/// </summary>
internal static class RenderBenchScene
{
    public const int MeshCount = 60;
    public const int UiCount = 30;
    public const int ParticleCount = 200;

    /// <summary>The meshes and their world matrices, for the bare loop that draws the same.</summary>
    public static List<(Mesh Mesh, Matrix4x4 World, Color Colour)> Meshes { get; } = [];

    public static void Build(Host host)
    {
        // The list is static, so without this a second Build would append another 60 entries to
        // those of the first.
        Meshes.Clear();
        var scene = host.Scene;
        var camera = scene.CreateObject("camera");
        camera.Transform.Position = new Vector3(0f, 22f, -15f);
        camera.Transform.LookAt(new Vector3(0f, 0f, -0.8f));
        camera.AddComponent<Camera>(c => c.FieldOfView = 43f);
        var light = scene.CreateObject("light");
        light.Transform.LookAt(new Vector3(0.4f, -1f, 0.3f));
        light.AddComponent<Light>(l => l.Shadows = LightShadows.Hard);

        var lit = new Material("table", Shader.Lit) { Color = new Color(0.55f, 0.6f, 0.7f), MainTexture = Texture.Checker("checker", Color.White, new Color(0.85f, 0.85f, 0.9f)) };
        var glow = new Material("glow", Shader.AdditiveGlow);
        glow.SetColor(Material.TintColorProperty, new Color(0.2f, 0.5f, 1f));
        var cube = Mesh.Cube();
        var cylinder = Mesh.Cylinder("bumper", 0.5f, 1f);
        var sphere = Mesh.Sphere("ball", 0.5f);

        Add(host, "floor", cube, lit, new Vector3(0f, -0.5f, 0f), new Vector3(28f, 1f, 17f));
        for (var i = 0; i < 24; i++)
        {
            var side = i % 4;
            // i / 4 is an integer division, giving the place 0 to 5 along a side, and t spreads
            // the places evenly from -1 to 1. Wall 6 has side 2 and place 1, so t is 1 / 5 * 2 - 1
            // = -0.6 and the wall stands at x -13.5, z -4.2.
            var t = (i / 4) / 5f * 2f - 1f;
            var at = side switch
            {
                0 => new Vector3(t * 13f, 0.5f, 8f),
                1 => new Vector3(t * 13f, 0.5f, -8f),
                2 => new Vector3(-13.5f, 0.5f, t * 7f),
                _ => new Vector3(13.5f, 0.5f, t * 7f),
            };
            // Walls are stretched along the side they stand on: along x for sides 0 and 1, whose
            // centres are 5.2 apart, and along z for sides 2 and 3, whose centres are 2.8 apart.
            Add(host, $"wall {i}", cube, lit, at, side < 2 ? new Vector3(4.4f, 1f, 1f) : new Vector3(1f, 1f, 2.4f));
        }
        for (var i = 0; i < 20; i++)
        {
            // Twenty steps of 18 degrees round an ellipse that reaches 6 in x and 4 in z.
            var a = i * MathF.Tau / 20f;
            Add(host, $"bumper {i}", cylinder, lit, new Vector3(MathF.Cos(a) * 6f, 0.5f, MathF.Sin(a) * 4f), new Vector3(1.2f, 1f, 1.2f));
        }
        for (var i = 0; i < 10; i++)
        {
            Add(host, $"ball {i}", sphere, lit, new Vector3(-9f + i * 2f, 0.5f, 0f), Vector3.One);
        }
        // The glows make up what is left of the total: 1 floor, 24 walls, 20 bumpers and 10 balls
        // are 55, which leaves 5. If one of those loops changes, the 55 must change too, or
        // MeshCount no longer matches what is drawn.
        for (var i = 0; i < MeshCount - 55; i++)
        {
            Add(host, $"glow {i}", cube, glow, new Vector3(-10f + i * 5f, 0.05f, 6f), new Vector3(3f, 0.1f, 0.3f));
        }

        var sparks = scene.CreateObject("sparks");
        sparks.Transform.Position = new Vector3(0f, 1f, 0f);
        sparks.AddComponent<ParticleSystem>(p =>
        {
            // The particles are emitted once, below, and not by a later call here, so their life
            // has to outlast the whole benchmark for the count to hold at ParticleCount.
            p.StartLifetime = 1000f;
            p.StartSpeed = new FloatRange(0.2f, 1f);
            p.Drag = 1f;
            p.StartSize = 0.3f;
            p.StartColor = new Color(1f, 0.8f, 0.3f);
        }).Emit(ParticleCount);

        var canvas = scene.CreateObject("canvas").AddComponent<Canvas>();
        var square = Sprite.FromTexture(Texture.Solid("square", Color.White));
        for (var i = 0; i < UiCount; i++)
        {
            var o = scene.CreateObject($"ui {i}", canvas.Object);
            o.AddComponent<RectTransform>(r =>
            {
                r.Anchor = Vector2.Zero;
                r.Pivot = Vector2.Zero;
                // Ten columns, 180 apart, and three rows, 120 apart: element 23 is in column 3 of
                // row 2, at (580, 280). The 160 by 90 size leaves a gap of 20 across and 30 down,
                // so no two elements overlap.
                r.AnchoredPosition = new Vector2(40f + (i % 10) * 180f, 40f + (i / 10) * 120f);
                r.SizeDelta = new Vector2(160f, 90f);
            });
            // Elements 0, 3, 6 up to 27 are texts and the others images, which splits the 30 into
            // 10 and 20.
            if (i % 3 == 0)
            {
                o.AddComponent<Text>(t => t.Content = $"SCORE {i}");
            }
            else
            {
                o.AddComponent<Image>(im =>
                {
                    im.Sprite = square;
                    im.Color = new Color(0.2f, 0.4f, 0.9f, 0.7f);
                });
            }
        }
    }

    private static void Add(Host host, string name, Mesh mesh, Material material, Vector3 at, Vector3 scale)
    {
        var o = host.Scene.CreateObject(name);
        o.Transform.Position = at;
        o.Transform.LocalScale = scale;
        o.AddComponent<MeshFilter>(f => f.Mesh = mesh);
        o.AddComponent<MeshRenderer>(r => r.SharedMaterial = material);
        // Read only after the position and scale are set, since the matrix is built from them. The
        // entry keeps the matrix of this moment: an object moved later would differ from what the
        // list says.
        Meshes.Add((mesh, o.Transform.LocalToWorld, material.EffectiveColor));
    }
}
