/*
 * Fits an orthographic light camera around the items' bounding sphere, draws the shadow casters
 * into a depth texture, and returns that texture's id with the matrix needed to look it up. Render
 * computes the bounds first, then has Ensure supply a target of the requested size, then draws.
 * The target is kept between calls and replaced only when the size changes; Dispose frees it.
 */
using System.Numerics;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace Platform.Rendering.Raylib;

/// <summary>
/// Hard shadows from the one directional light: the casters' depth seen from
/// the light, drawn with a depth-only shader into a depth texture that the lit
/// shader compares against.
/// </summary>
internal sealed class ShadowPass : IDisposable
{
    private RenderTexture2D _target;
    /// <summary>
    /// Side length of the current target in pixels; zero means that no target exists.
    /// </summary>
    private int _size;

    /// <summary>Draws the casters of <paramref name="items"/>; returns the light's view-projection (raylib layout).</summary>
    public uint Render(List<DrawItem> items, Vector3 lightDirection, int size, GpuProgram depth, out Matrix4x4 viewProjection)
    {
        // Set before the early return, so a caller that gets texture id 0 still receives a defined
        // matrix.
        viewProjection = Matrix4x4.Identity;
        if (!Bounds(items, out var centre, out var radius))
        {
            return 0;
        }
        Ensure(size);
        // A view direction parallel to the up vector gives no usable look-at matrix, so a nearly
        // vertical light takes Z as up. The test presumes a unit-length direction.
        var up = MathF.Abs(lightDirection.Y) > 0.99f ? Vector3.UnitZ : Vector3.UnitY;
        // The eye sits two radii back, so the sphere spans one to three radii of depth, inside the
        // far plane at four. With radius 10 that is 10 to 30 of 40.
        var view = Matrix4x4.CreateLookAt(centre - lightDirection * radius * 2f, centre, up);
        var projection = Orthographic(radius, 0.01f, radius * 4f);
        Rl.BeginTextureMode(_target);
        Rl.ClearBackground(Raylib_cs.Color.White);
        Rlgl.DrawRenderBatchActive();
        // Must follow BeginTextureMode, which loads matrices of its own.
        Rlgl.SetMatrixProjection(Matrix4x4.Transpose(projection));
        Rlgl.SetMatrixModelView(Matrix4x4.Transpose(view));
        Rlgl.EnableDepthTest();
        Rlgl.EnableDepthMask();
        // Back faces only: the front of a lit surface never shadows itself.
        Rlgl.EnableBackfaceCulling();
        Rlgl.SetCullFace(0);
        foreach (var item in items)
        {
            if (item.CastShadows && item.Mesh is { } mesh)
            {
                Rl.DrawMesh(mesh.Mesh, depth.Material, Matrix4x4.Transpose(item.World));
            }
        }
        Rlgl.SetCullFace(1);
        Rl.EndTextureMode();
        // System.Numerics multiplies row vectors, hence view before projection; the transpose
        // suits the shader's column vectors.
        viewProjection = Matrix4x4.Transpose(view * projection);
        return _target.Depth.Id;
    }

    public void Dispose() => Release();

    /// <summary>
    /// Encloses all items, casters or not, so receivers also fall inside the map. The radius is
    /// half the box's diagonal: a single item of radius 1 gives about 1.73. Returns false for an
    /// empty list or a zero, huge or NaN radius.
    /// </summary>
    private static bool Bounds(List<DrawItem> items, out Vector3 centre, out float radius)
    {
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var item in items)
        {
            min = Vector3.Min(min, item.Centre - new Vector3(item.Radius));
            max = Vector3.Max(max, item.Centre + new Vector3(item.Radius));
        }
        centre = (min + max) / 2f;
        radius = Vector3.Distance(min, max) / 2f;
        return items.Count > 0 && radius > 0f && radius < 1e5f;
    }

    /// <summary>
    /// Maps depth from near to far onto -1..1 as OpenGL expects, whereas
    /// Matrix4x4.CreateOrthographic yields 0..1. LitFragment's 0.5 + 0.5 step relies on this.
    /// </summary>
    private static Matrix4x4 Orthographic(float half, float near, float far) => new(
        1f / half, 0f, 0f, 0f,
        0f, 1f / half, 0f, 0f,
        0f, 0f, -2f / (far - near), 0f,
        0f, 0f, -(far + near) / (far - near), 1f);

    private void Ensure(int size)
    {
        if (_size == size)
        {
            return;
        }
        // Comes before the new size is stored, since Release reads _size and resets it to zero.
        Release();
        _size = size;
        _target = new RenderTexture2D { Id = Rlgl.LoadFramebuffer() };
        Rlgl.EnableFramebuffer(_target.Id);
        _target.Depth = new Texture2D { Id = Rlgl.LoadTextureDepth(size, size, false), Width = size, Height = size, Mipmaps = 1, Format = (PixelFormat)19 };
        // BeginTextureMode sizes its viewport from the colour texture, which a depth-only target lacks.
        _target.Texture = new Texture2D { Id = 0, Width = size, Height = size, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        Rlgl.FramebufferAttach(_target.Id, _target.Depth.Id, FramebufferAttachType.Depth, FramebufferAttachTextureType.Texture2D, 0);
        Rlgl.FramebufferComplete(_target.Id);
        Rlgl.DisableFramebuffer();
    }

    private void Release()
    {
        if (_size == 0)
        {
            return;
        }
        Rlgl.UnloadFramebuffer(_target.Id);
        Rlgl.UnloadTexture(_target.Depth.Id);
        _size = 0;
    }
}
