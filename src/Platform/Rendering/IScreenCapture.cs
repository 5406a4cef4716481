namespace Platform.Rendering;

/// <summary>
/// A renderer that can write what is on screen to a PNG file. The window
/// host's renderer offers it; the headless host has no screen to capture.
/// </summary>
public interface IScreenCapture
{
    int ScreenWidth { get; }

    int ScreenHeight { get; }

    /// <summary>Writes the screen, drawn at <paramref name="sizeMultiplier"/> times its resolution, to <paramref name="filePath"/>.</summary>
    void CaptureScreenshot(string filePath, int sizeMultiplier);
}
