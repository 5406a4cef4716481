namespace Platform.Hosting;

/// <summary>Draws the scene at the end of a frame; the headless host has none.</summary>
public interface IFrameRenderer
{
    void Draw(Host host);
}
