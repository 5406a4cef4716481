namespace Platform.Hosting;

/// <summary>The kinds of machine the game can run on.</summary>
public enum RuntimePlatform
{
    Unknown,
    WindowsDesktop,
    MacDesktop,
    LinuxDesktop,
    Android,
    IPhone,
}
