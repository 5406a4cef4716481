using System.Numerics;
using Platform.Hosting;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace Platform.Rendering.Raylib;

/// <summary>
/// Draws a host's scene into the window each frame: shadow pass, opaque
/// meshes, then transparent meshes, sprites and particles from far to near,
/// then the screen painters (the UI). Must live on the window's thread.
/// </summary>
public sealed class RaylibRenderer : IFrameRenderer, IDisposable
{
    private readonly GpuResources _gpu;
    private readonly GpuPrograms _programs;
    private readonly DrawList _list;
    private readonly ShadowPass _shadows = new();
    private int _appliedMultisampling = -1;

    public RaylibRenderer(Host host)
    {
        HostLogger log = host.Log.Warning;
        _gpu = new GpuResources(log);
        _programs = new GpuPrograms(log);
        _list = new DrawList(_gpu, _programs);
    }

    /// <summary>Painted after the scene, in order: the UI canvas goes here.</summary>
    public List<IScreenPainter> Painters { get; } = [];

    /// <summary>Whether the window was opened with multisampling, so that quality levels can switch it.</summary>
    internal bool MultisamplingAvailable { get; set; }

    public void Draw(Host host)
    {
        ApplyMultisampling(host.Quality);
        Rl.BeginDrawing();
        DrawScene(host, host.Screen.Width, host.Screen.Height, null);
        Rl.EndDrawing();
    }

    /// <summary>Draws the scene and the painters at the given size, into the window or into <paramref name="target"/>.</summary>
    internal void DrawScene(Host host, int width, int height, RenderTexture2D? target)
    {
        var quality = host.Quality.Current;
        _list.Collect(host.Scene, quality.LowQualityShaders);
        var camera = _list.Camera;
        var light = LightFor(_list.Light);
        if (quality.Shadows && _list.Light is { Shadows: LightShadows.Hard })
        {
            light.ShadowMap = _shadows.Render(_list.Opaque, light.Direction, quality.ShadowMapSize, _programs.Depth, out light.ViewProjection);
        }
        // The shadow pass binds its own target, so the picture's target is bound only after it.
        if (target is { } t)
        {
            Rl.BeginTextureMode(t);
        }
        Rl.ClearBackground(DrawList.ToBytes(camera?.ClearColor ?? Color.Black));
        if (camera is not null)
        {
            var aspect = height > 0 ? (float)width / height : 1f;
            foreach (var c in _list.Cameras)
            {
                c.Aspect = aspect;
            }
            Draw3D(camera, light);
        }
        foreach (var painter in Painters)
        {
            painter.Paint(host, width, height);
        }
        if (target is not null)
        {
            Rl.EndTextureMode();
        }
    }

    public void Dispose()
    {
        _shadows.Dispose();
        _programs.Dispose();
        _gpu.Dispose();
    }

    private void Draw3D(Camera camera, in LightState light)
    {
        Rl.BeginMode3D(new Camera3D(Vector3.Zero, Vector3.UnitZ, Vector3.UnitY, 60f, CameraProjection.Perspective));
        Rlgl.SetMatrixProjection(Matrix4x4.Transpose(camera.Projection));
        Rlgl.SetMatrixModelView(Matrix4x4.Transpose(camera.View));
        _programs.Lit.SetLight(light);
        _programs.LitLow.SetLight(light);
        // The view mirrors the world (the object's right stays the screen's
        // right), so outward faces reach the screen clockwise.
        Rlgl.EnableBackfaceCulling();
        Rlgl.SetCullFace(0);
        foreach (var item in _list.Opaque)
        {
            DrawMesh(item);
        }
        Rlgl.DisableDepthMask();
        var t = camera.Transform;
        var right = t.Right;
        var up = t.Up;
        foreach (var item in _list.Transparent)
        {
            Rl.BeginBlendMode(item.Blend);
            if (item.Particles is { } particles)
            {
                Rlgl.DisableBackfaceCulling();
                ParticleBatch.Draw(particles, item.Texture, item.Color, right, up);
                Rlgl.DrawRenderBatchActive();
                Rlgl.EnableBackfaceCulling();
            }
            else if (item.DoubleSided)
            {
                Rlgl.DisableBackfaceCulling();
                DrawMesh(item);
                Rlgl.EnableBackfaceCulling();
            }
            else
            {
                DrawMesh(item);
            }
            Rl.EndBlendMode();
        }
        Rlgl.EnableDepthMask();
        Rlgl.SetCullFace(1);
        Rl.EndMode3D();
    }

    private static unsafe void DrawMesh(in DrawItem item)
    {
        var program = item.Program;
        program.Material.Maps[0].Texture = item.Texture;
        program.Material.Maps[0].Color = item.Color;
        program.SetUvTransform(item.UvScale, item.UvOffset);
        Rl.DrawMesh(item.Mesh!.Mesh, program.Material, Matrix4x4.Transpose(item.World));
    }

    private static LightState LightFor(Light? light)
    {
        var state = LightState.Default;
        if (light is null)
        {
            return state;
        }
        state.Direction = light.Direction;
        state.Color = new Vector3(light.Color.R, light.Color.G, light.Color.B) * light.Intensity;
        state.Ambient = light.Ambient;
        state.ShadowStrength = light.ShadowStrength;
        return state;
    }

    private void ApplyMultisampling(QualitySettings quality)
    {
        var wanted = MultisamplingAvailable ? quality.AppliedAntialiasing : 0;
        if (wanted == _appliedMultisampling)
        {
            return;
        }
        _appliedMultisampling = wanted;
        GlNative.SetMultisampling(wanted > 0);
    }
}
