namespace Platform.Input;

/// <summary>Where a host's input comes from: the window, or a script in tests.</summary>
public interface IInputSource
{
    /// <summary>Called once at the start of every frame to report what happened since the last one.</summary>
    void Poll(InputFrame frame);
}
