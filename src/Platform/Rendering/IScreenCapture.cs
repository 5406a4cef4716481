namespace Platform.Rendering;

/// <summary>Saves what the window shows as a PNG file.</summary>
public interface IScreenCapture
{
    /// <summary>
    /// Draws the current scene again at <paramref name="multiplier"/> times the
    /// window size and writes it to <paramref name="path"/>. Returns the size
    /// actually written (smaller if the graphics card cannot hold the full size),
    /// or null if the file could not be written.
    /// </summary>
    (int Width, int Height)? Capture(string path, int multiplier = 1);
}
