using Platform.Hosting;

namespace Platform.Rendering;

/// <summary>Draws on top of the 3D scene in screen pixels (y down): the UI canvas, debug text.</summary>
public interface IScreenPainter
{
    /// <summary>Called once per drawn picture, after the scene, with the size of the surface being drawn.</summary>
    void Paint(Host host, int width, int height);
}
