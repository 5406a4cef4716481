/*
 * Draws a fixed scene through direct raylib calls, as a baseline for frame cost. The constructor
 * uploads the meshes, shader and disc texture and works out matrices, colours and particle places,
 * so Frame only issues draw calls. The window must be open before construction and stay open until
 * Dispose, because these resources live in its graphics context.
 */
using System.Numerics;
using Platform.Rendering.Raylib;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace Bench.Window;

/// <summary>
/// The same picture drawn straight with raylib: the same uploaded meshes and
/// lit shader, 30 rectangles and texts, 200 billboards. The yardstick for
/// what our drawing layer costs on top.
/// </summary>
internal sealed unsafe class BareRaylibLoop : IDisposable
{
    private readonly GpuResources _gpu = new(_ => { });
    private readonly Raylib_cs.Shader _shader;
    private readonly Material _material;
    private readonly Texture2D _disc;
    private readonly List<(Raylib_cs.Mesh Mesh, Matrix4x4 World, Raylib_cs.Color Colour)> _meshes = [];
    private readonly Vector3[] _particles = new Vector3[RenderBenchScene.ParticleCount];

    public BareRaylibLoop()
    {
        _shader = Rl.LoadShaderFromMemory(ShaderSources.LitVertex, ShaderSources.LitFragment);
        _material = Rl.LoadMaterialDefault();
        _material.Shader = _shader;
        var uv = Rl.GetShaderLocation(_shader, "uvTransform");
        // Uniform values stay with the shader program, so setting them once here serves all
        // frames.
        Rl.SetShaderValue(_shader, uv, new Vector4(1f, 1f, 0f, 0f), ShaderUniformDataType.Vec4);
        Rl.SetShaderValue(_shader, Rl.GetShaderLocation(_shader, "lightDir"), Vector3.Normalize(new Vector3(0.4f, -1f, 0.3f)), ShaderUniformDataType.Vec3);
        Rl.SetShaderValue(_shader, Rl.GetShaderLocation(_shader, "lightColor"), Vector3.One, ShaderUniformDataType.Vec3);
        Rl.SetShaderValue(_shader, Rl.GetShaderLocation(_shader, "ambient"), 0.35f, ShaderUniformDataType.Float);
        foreach (var (mesh, world, colour) in RenderBenchScene.Meshes)
        {
            // System.Numerics keeps translation in the last row and raylib expects it in the last
            // column, hence the transpose. The byte casts cut off fractions, so a channel of 0.5
            // becomes 127.
            _meshes.Add((_gpu.Get(mesh)!.Mesh, Matrix4x4.Transpose(world), new Raylib_cs.Color((byte)(colour.R * 255), (byte)(colour.G * 255), (byte)(colour.B * 255), (byte)255)));
        }
        _disc = _gpu.Get(Platform.Rendering.Texture.SoftDisc("disc"));
        // The fixed seed puts the particles in the same places in each run, which keeps runs
        // comparable.
        var random = new Random(1);
        for (var i = 0; i < _particles.Length; i++)
        {
            _particles[i] = new Vector3(random.NextSingle() * 2f - 1f, 1f + random.NextSingle(), random.NextSingle() * 2f - 1f);
        }
    }

    public void Frame()
    {
        var camera = new Camera3D(new Vector3(0f, 22f, -15f), new Vector3(0f, 0f, -0.8f), Vector3.UnitY, 43f, CameraProjection.Perspective);
        Rl.BeginDrawing();
        Rl.ClearBackground(new Raylib_cs.Color(18, 20, 34, 255));
        Rl.BeginMode3D(camera);
        foreach (var (mesh, world, colour) in _meshes)
        {
            // All meshes share one material, so its colour has to be set before each draw.
            _material.Maps[0].Color = colour;
            Rl.DrawMesh(mesh, _material, world);
        }
        // Additive light goes over what is already drawn, so the particles follow the meshes.
        Rl.BeginBlendMode(BlendMode.Additive);
        Rlgl.DisableDepthMask();
        foreach (var p in _particles)
        {
            Rl.DrawBillboard(camera, _disc, p, 0.3f, new Raylib_cs.Color(255, 204, 76, 255));
        }
        Rlgl.EnableDepthMask();
        Rl.EndBlendMode();
        Rl.EndMode3D();
        for (var i = 0; i < RenderBenchScene.UiCount; i++)
        {
            // Ten to a row: item 13 lands at x 400, y 120.
            var (x, y) = (40 + i % 10 * 120, 40 + i / 10 * 80);
            if (i % 3 == 0)
            {
                Rl.DrawText("SCORE", x, y, 20, Raylib_cs.Color.White);
            }
            else
            {
                Rl.DrawRectangle(x, y, 107, 60, new Raylib_cs.Color(51, 102, 230, 178));
            }
        }
        Rl.EndDrawing();
    }

    public void Dispose()
    {
        // The shader was loaded directly and is unloaded here; the meshes and the disc came from
        // _gpu and are released through it.
        Rl.UnloadShader(_shader);
        _gpu.Dispose();
    }
}
