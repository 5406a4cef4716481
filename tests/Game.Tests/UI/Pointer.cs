using Platform.Hosting;
using Platform.UI;

namespace Game.Tests.UI;

/// <summary>The mouse of the tests: clicks land on screen pixels and go through the pointer router like real ones.</summary>
public static class Pointer
{
    private const int Mouse = 0;

    /// <summary>Down on the button's centre in one frame, up in the next; the pointer rests there afterwards.</summary>
    public static void Click(HeadlessHost host, Selectable button)
    {
        var at = PixelOf(host, button.TargetGraphic!);
        host.Script.PointerPosition = at;
        host.Script.PointerDown(Mouse, at);
        host.Step();
        host.Script.PointerUp(Mouse, at);
        host.Step();
    }

    /// <summary>The window pixel of a graphic's centre on the host's screen.</summary>
    public static System.Numerics.Vector2 PixelOf(Host host, Graphic graphic)
    {
        var canvas = graphic.Canvas!;
        var centre = graphic.RectTransform.ToCanvas(graphic.RectTransform.Rect.Center);
        return canvas.Fit(host.Screen.Width, host.Screen.Height).CanvasToWindow(centre);
    }
}
