using Platform.Hosting;
using Platform.Logging;

namespace App;

/// <summary>The --screenshot option: one picture of the window at a moment of game time, then the run ends.</summary>
internal sealed class WindowScreenshot
{
    private readonly Host _host;
    private readonly string _path;
    private readonly float _at;

    public WindowScreenshot(Host host, string path, float at)
    {
        _host = host;
        _path = Path.GetFullPath(path);
        _at = at;
    }

    public bool Failed { get; private set; }

    /// <summary>Takes the picture once the moment has come; true when the run should end.</summary>
    public bool TakeWhenDue()
    {
        if (_host.Time.UnscaledTime < _at - 1e-4f || _host.Time.FrameCount == 0)
        {
            return false;
        }
        var size = _host.ScreenCapture?.Capture(_path);
        if (size is null)
        {
            StandardError.Say($"pinclash: the screenshot {_path} could not be written.");
            Failed = true;
        }
        else
        {
            StartupTrace.Mark("screenshot written");
            _host.Log.Info($"screenshot {size.Value.Width}x{size.Value.Height} saved to {_path}");
        }
        return true;
    }
}
