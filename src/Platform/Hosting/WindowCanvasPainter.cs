using Platform.Rendering;
using Platform.Rendering.Raylib;

namespace Platform.Hosting;

/// <summary>The UI toolkit's canvases, painted by the window after the 3D pass.</summary>
internal sealed class WindowCanvasPainter : IScreenPainter, IDisposable
{
    private readonly CanvasPainter _painter = new();

    public void Paint(Host host, int width, int height) => _painter.Paint(host.Scene, width, height);

    public void Dispose() => _painter.Dispose();
}
