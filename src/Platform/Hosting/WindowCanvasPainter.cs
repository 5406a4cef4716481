using Platform.Rendering;
using Platform.Rendering.Raylib;

namespace Platform.Hosting;

/// <summary>The UI toolkit's canvases, painted by the window after the 3D pass.</summary>
internal sealed class WindowCanvasPainter : IScreenPainter, IDisposable
{
    private readonly CanvasPainter _painter = new();

    public void Paint(Host host, int width, int height) => _painter.Paint(host.Scene, width, height);

    /// <summary>The glyph atlases of the scene's texts at the screen's size, made ahead on the calling thread.</summary>
    public void PrepareFonts(Host host) => _painter.PrepareFonts(host.Scene, host.Screen.Width, host.Screen.Height);

    public void Dispose() => _painter.Dispose();
}
