/*
 * Get returns the GPU texture for an engine texture, uploading it the first time and copying the
 * pixels again only when its Version differs from the one recorded. Every handle stays in the
 * dictionary until Dispose unloads them all, so callers must not unload what they receive.
 */
using Raylib_cs;
using EngineTexture = Platform.Rendering.Texture;
using EngineWrap = Platform.Rendering.TextureWrap;
using Rl = Raylib_cs.Raylib;

namespace Platform.Rendering.Raylib;

/// <summary>The GPU copies of the textures the UI draws: uploaded on first use, updated after a change.</summary>
internal sealed unsafe class UiTextures : IDisposable
{
    private readonly Dictionary<EngineTexture, (Texture2D Gpu, int Version)> _uploaded = [];

    public Texture2D Get(EngineTexture texture)
    {
        if (_uploaded.TryGetValue(texture, out var known))
        {
            if (known.Version != texture.Version)
            {
                fixed (byte* pixels = texture.Pixels)
                {
                    // Overwrites the existing GPU texture using its recorded width, height and
                    // format, so the pixels must still have the dimensions of the first upload.
                    Rl.UpdateTexture(known.Gpu, pixels);
                }
                _uploaded[texture] = (known.Gpu, texture.Version);
            }
            return known.Gpu;
        }
        Texture2D gpu;
        // The image only borrows the pinned pixels for the upload, so it must not be unloaded
        // through raylib.
        fixed (byte* pixels = texture.Pixels)
        {
            var image = new Raylib_cs.Image
            {
                Data = pixels,
                Width = texture.Width,
                Height = texture.Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            gpu = Rl.LoadTextureFromImage(image);
        }
        // Filter and wrap are applied at first upload; the update path above copies pixels only.
        Rl.SetTextureFilter(gpu, texture.Smooth ? TextureFilter.Bilinear : TextureFilter.Point);
        Rl.SetTextureWrap(gpu, texture.Wrap == EngineWrap.Clamp ? Raylib_cs.TextureWrap.Clamp : Raylib_cs.TextureWrap.Repeat);
        _uploaded[texture] = (gpu, texture.Version);
        return gpu;
    }

    public void Dispose()
    {
        foreach (var (gpu, _) in _uploaded.Values)
        {
            Rl.UnloadTexture(gpu);
        }
        _uploaded.Clear();
    }
}
