using Platform.Hosting;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace Platform.Rendering.Raylib;

/// <summary>
/// Screenshots drawn again off screen at a multiple of the window size. When
/// the graphics card cannot hold that size, the picture is made as large as
/// it can (same aspect) and the log says so.
/// </summary>
public sealed class RaylibScreenCapture : IScreenCapture
{
    private readonly Host _host;
    private readonly RaylibRenderer _renderer;

    public RaylibScreenCapture(Host host, RaylibRenderer renderer)
    {
        _host = host;
        _renderer = renderer;
    }

    public unsafe (int Width, int Height)? Capture(string path, int multiplier = 1)
    {
        var screen = _host.Screen;
        var (baseWidth, baseHeight) = (screen.Width, screen.Height);
        var (width, height) = Fit(baseWidth * Math.Max(1, multiplier), baseHeight * Math.Max(1, multiplier), GlNative.LargestTexture());
        var target = Rl.LoadRenderTexture(width, height);
        while ((target.Id == 0 || !Rl.IsRenderTextureValid(target)) && width > baseWidth)
        {
            Rl.UnloadRenderTexture(target);
            (width, height) = (width / 2, height / 2);
            target = Rl.LoadRenderTexture(width, height);
        }
        if (target.Id == 0)
        {
            _host.Log.Error($"Could not make a {width}×{height} picture for the screenshot {path}.");
            return null;
        }
        if (width != baseWidth * multiplier)
        {
            _host.Log.Warning($"The screenshot is {width}×{height}, the largest this graphics card can draw, instead of {baseWidth * multiplier}×{baseHeight * multiplier}.");
        }
        try
        {
            // Painters lay the UI out on the screen size: let them see the picture's.
            (screen.Width, screen.Height) = (width, height);
            _renderer.DrawScene(_host, width, height, target);
        }
        finally
        {
            (screen.Width, screen.Height) = (baseWidth, baseHeight);
        }
        var image = Rl.LoadImageFromTexture(target.Texture);
        Rl.UnloadRenderTexture(target);
        try
        {
            if (image.Format != PixelFormat.UncompressedR8G8B8A8)
            {
                Rl.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
            }
            PngWriter.Write(path, (byte*)image.Data, image.Width, image.Height, bottomUp: true);
            return (image.Width, image.Height);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            _host.Log.Error($"Could not write the screenshot {path}: {e.Message}");
            return null;
        }
        finally
        {
            Rl.UnloadImage(image);
        }
    }

    /// <summary>The largest size up to the wanted one that keeps its aspect within the card's limit.</summary>
    internal static (int Width, int Height) Fit(int width, int height, int limit)
    {
        if (width <= limit && height <= limit)
        {
            return (width, height);
        }
        return width >= height
            ? (limit, Math.Max(1, (int)((long)height * limit / width)))
            : (Math.Max(1, (int)((long)width * limit / height)), limit);
    }
}
