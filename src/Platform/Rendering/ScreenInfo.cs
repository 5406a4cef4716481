namespace Platform.Rendering;

/// <summary>The size of the drawing surface in pixels; the window host keeps it current.</summary>
public sealed class ScreenInfo
{
    public int Width { get; set; } = 1280;

    public int Height { get; set; } = 720;

    public bool FullScreen { get; set; }
}
