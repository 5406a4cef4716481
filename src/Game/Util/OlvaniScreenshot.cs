/*
 * Puts one component on a scene object that outlives scene changes, and its public methods then
 * act on the running host. A shot derives its file name from screen size and frame count, makes
 * the folder, and only then captures into it. Without a screen, or when the folder or file cannot
 * be written, it ends in a log warning.
 */
using System.Globalization;
using Platform.Hosting;
using Platform.Scene;

namespace Game.Util;

/// <summary>
/// High-resolution screenshots, named for their aspect ratio, size and frame,
/// and time-scale shortcuts. Shots go to the "screenshots" folder of the
/// persistent data directory and nowhere else.
/// </summary>
public class OlvaniScreenshot : Component
{
    public const string screenshotFolder = "screenshots";

    /// <summary>
    /// Feeds both the size in the file name and the capture itself, so the name matches the image.
    /// </summary>
    private const int sizeMultiplier = 6;

    /// <summary>
    /// Width over height, so portrait screens need their own entries below 1.
    /// </summary>
    private static readonly (float ratio, string name)[] knownAspects =
    [
        (1.5f, "3to2"),
        (4f / 3f, "4to3"),
        (16f / 9f, "16to9"),
        (1.6f, "16to10"),
        (2f / 3f, "2to3"),
        (0.75f, "3to4"),
        (0.5625f, "9to16"),
        (0.625f, "10to16"),
    ];

    public static void initialize()
    {
        var holder = Host.Running.Scene.CreateObject("OlvaniScreenshot");
        holder.AddComponent<OlvaniScreenshot>();
        holder.KeepAcrossScenes = true;
    }

    /// <summary>"Source-16to9-11520x6480_312.png" for a 1920 × 1080 screen in frame 312.</summary>
    internal static string fileName(int width, int height, int frame) => string.Create(
        CultureInfo.InvariantCulture,
        $"Source-{aspectName(width, height)}-{width * sizeMultiplier}x{height * sizeMultiplier}_{frame}.png");

    internal static string aspectName(int width, int height)
    {
        // The cast keeps the fraction; in integers 1920 / 1080 would be 1.
        var ratio = width / (float)height;
        foreach (var (known, name) in knownAspects)
        {
            if (approximately(ratio, known))
            {
                return name;
            }
        }
        // An unlisted ratio is written with up to four decimals: 1366 × 768 gives "1.7786".
        return string.Format(CultureInfo.InvariantCulture, "{0:#.####}", ratio);
    }

    /// <summary>Captures the screen to a PNG at six times its resolution; without a screen (headless) it only says so.</summary>
    public void shot1()
    {
        if (Host.ScreenCapture is not { } screen)
        {
            Host.Log.Warning("no screen to capture");
            return;
        }
        var name = fileName(Host.Screen.Width, Host.Screen.Height, Host.Time.FrameCount);
        try
        {
            var folder = Path.Combine(Host.Storage.DirectoryPath, screenshotFolder);
            Directory.CreateDirectory(folder);
            var path = Path.Combine(folder, name);
            // A null result reports a failed write without an exception, so it needs its own
            // warning beside the catch.
            if (screen.Capture(path, sizeMultiplier) is null)
            {
                Host.Log.Warning($"screenshot not saved: {path} could not be written");
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Host.Log.Warning($"screenshot not saved: the screenshots folder cannot be made ({e.Message})");
        }
    }

    public void stopTime() => Host.Time.TimeScale = 0f;

    public void slowTime() => Host.Time.TimeScale = 0.1f;

    public void normalTime() => Host.Time.TimeScale = 1f;

    /// <summary>
    /// The tolerance is relative: near 16:9 it is about 0.0000018, which absorbs float rounding,
    /// while 1366 × 768 is off by about 0.0009 and stays unmatched.
    /// </summary>
    private static bool approximately(float a, float b) =>
        MathF.Abs(a - b) < 1e-6f * MathF.Max(MathF.Abs(a), MathF.Abs(b));
}
