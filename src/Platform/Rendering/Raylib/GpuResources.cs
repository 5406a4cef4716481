/*
 * Caches uploaded meshes and textures by object identity, together with the version they were made
 * from. Get returns the cached copy while the versions match; otherwise a mesh is unloaded and
 * built anew, while a texture is overwritten in place. Dispose unloads whatever the two
 * dictionaries hold, so handles given out earlier must not be drawn after it.
 */
using Raylib_cs;
using Rl = Raylib_cs.Raylib;
using RlMesh = Raylib_cs.Mesh;
using RlTextureWrap = Raylib_cs.TextureWrap;

namespace Platform.Rendering.Raylib;

/// <summary>
/// The graphics-card copies of our meshes and textures, made on first use and
/// made again when the CPU data's version changes.
/// </summary>
internal sealed unsafe class GpuResources : IDisposable
{
    /// <summary>
    /// Compared by reference: two meshes with equal contents still get separate copies.
    /// </summary>
    private readonly Dictionary<Mesh, GpuMesh> _meshes = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<Texture, GpuTexture> _textures = new(ReferenceEqualityComparer.Instance);
    private readonly HostLogger _log;

    public GpuResources(HostLogger log)
    {
        _log = log;
        // Goes through Get and so lands in the cache, where Dispose finds and frees it.
        White = Get(Texture.Solid("white", Color.White, 1));
    }

    public Texture2D White { get; }

    public GpuMesh? Get(Mesh mesh)
    {
        if (_meshes.TryGetValue(mesh, out var gpu) && gpu.Version == mesh.Version)
        {
            return gpu;
        }
        // A stale copy is unloaded before its replacement is made, so a GpuMesh must not be kept
        // across a version change.
        if (gpu is not null)
        {
            Rl.UnloadMesh(gpu.Mesh);
            _meshes.Remove(mesh);
        }
        // Indices are uploaded as 16-bit values, which caps the vertex count. Callers must handle
        // the null.
        if (mesh.Vertices.Length > ushort.MaxValue)
        {
            _log($"The mesh {mesh.Name} has {mesh.Vertices.Length} vertices, more than the 65535 one draw can index; it is not drawn.");
            return null;
        }
        gpu = new GpuMesh(Upload(mesh), mesh.Version, Radius(mesh));
        _meshes[mesh] = gpu;
        return gpu;
    }

    public Texture2D Get(Texture texture)
    {
        if (_textures.TryGetValue(texture, out var gpu))
        {
            if (gpu.Version != texture.Version)
            {
                fixed (byte* pixels = texture.Pixels)
                {
                    // Keeps the same texture handle, along with the size, filter and wrap from the
                    // first upload.
                    Rl.UpdateTexture(gpu.Texture, pixels);
                }
                _textures[texture] = gpu with { Version = texture.Version };
            }
            return gpu.Texture;
        }
        Texture2D uploaded;
        fixed (byte* pixels = texture.Pixels)
        {
            // Borrows the pinned managed pixels for the duration of the upload, so the image must
            // not be passed to UnloadImage.
            var image = new Image { Data = pixels, Width = texture.Width, Height = texture.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            uploaded = Rl.LoadTextureFromImage(image);
        }
        Rl.SetTextureFilter(uploaded, texture.Smooth ? TextureFilter.Bilinear : TextureFilter.Point);
        Rl.SetTextureWrap(uploaded, texture.Wrap == TextureWrap.Repeat ? RlTextureWrap.Repeat : RlTextureWrap.Clamp);
        _textures[texture] = new GpuTexture(uploaded, texture.Version);
        return uploaded;
    }

    public void Dispose()
    {
        foreach (var gpu in _meshes.Values)
        {
            Rl.UnloadMesh(gpu.Mesh);
        }
        foreach (var gpu in _textures.Values)
        {
            Rl.UnloadTexture(gpu.Texture);
        }
        _meshes.Clear();
        _textures.Clear();
    }

    private static RlMesh Upload(Mesh mesh)
    {
        var count = mesh.Vertices.Length;
        var m = new RlMesh { VertexCount = count, TriangleCount = mesh.TriangleCount };
        // These arrays come from raylib's allocator because UnloadMesh later frees them with the
        // matching call.
        m.Vertices = (float*)Rl.MemAlloc((uint)(count * 3 * sizeof(float)));
        m.Normals = (float*)Rl.MemAlloc((uint)(count * 3 * sizeof(float)));
        m.TexCoords = (float*)Rl.MemAlloc((uint)(count * 2 * sizeof(float)));
        m.Indices = (ushort*)Rl.MemAlloc((uint)(mesh.Indices.Length * sizeof(ushort)));
        for (var i = 0; i < count; i++)
        {
            var v = mesh.Vertices[i];
            var n = mesh.Normals[i];
            var uv = mesh.Uvs[i];
            m.Vertices[i * 3] = v.X;
            m.Vertices[i * 3 + 1] = v.Y;
            m.Vertices[i * 3 + 2] = v.Z;
            m.Normals[i * 3] = n.X;
            m.Normals[i * 3 + 1] = n.Y;
            m.Normals[i * 3 + 2] = n.Z;
            m.TexCoords[i * 2] = uv.X;
            m.TexCoords[i * 2 + 1] = uv.Y;
        }
        for (var i = 0; i < mesh.Indices.Length; i++)
        {
            // Get has already limited the count: with 65535 vertices the highest valid index is
            // 65534, which fits a ushort.
            m.Indices[i] = (ushort)mesh.Indices[i];
        }
        Rl.UploadMesh(ref m, false);
        return m;
    }

    /// <summary>
    /// Measured from the mesh's own origin, not its middle, to match the centre DrawList uses.
    /// Squares are compared and one root is taken at the end: a farthest vertex at (3, 4, 0) gives
    /// 5, and an empty mesh gives 0.
    /// </summary>
    private static float Radius(Mesh mesh)
    {
        var r = 0f;
        foreach (var v in mesh.Vertices)
        {
            r = MathF.Max(r, v.LengthSquared());
        }
        return MathF.Sqrt(r);
    }

    private readonly record struct GpuTexture(Texture2D Texture, int Version);
}

/// <summary>An uploaded mesh and the radius of a sphere around its origin that holds it.</summary>
internal sealed record GpuMesh(RlMesh Mesh, int Version, float Radius);
