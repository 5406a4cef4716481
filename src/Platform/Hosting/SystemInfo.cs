using System.Runtime.InteropServices;

namespace Platform.Hosting;

/// <summary>What the game knows about the machine it runs on.</summary>
public static class SystemInfo
{
    public static RuntimePlatform Platform { get; } = DetectPlatform();

    /// <summary>
    /// A readable description of the operating system with its version:
    /// "Windows …" on Windows, "Mac OS X …" on macOS (the runtime itself
    /// only says "Darwin" there), the runtime's own text elsewhere.
    /// </summary>
    public static string OperatingSystemDescription { get; } = Describe();

    private static RuntimePlatform DetectPlatform()
    {
        if (OperatingSystem.IsWindows())
        {
            return RuntimePlatform.WindowsDesktop;
        }
        if (OperatingSystem.IsMacOS())
        {
            return RuntimePlatform.MacDesktop;
        }
        if (OperatingSystem.IsAndroid())
        {
            return RuntimePlatform.Android;
        }
        if (OperatingSystem.IsIOS())
        {
            return RuntimePlatform.IPhone;
        }
        return OperatingSystem.IsLinux() ? RuntimePlatform.LinuxDesktop : RuntimePlatform.Unknown;
    }

    private static string Describe()
    {
        if (OperatingSystem.IsMacOS())
        {
            return "Mac OS X " + Environment.OSVersion.Version;
        }
        var description = RuntimeInformation.OSDescription;
        return OperatingSystem.IsWindows() && !description.Contains("Windows", StringComparison.Ordinal)
            ? "Windows " + description
            : description;
    }
}
