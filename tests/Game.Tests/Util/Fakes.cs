using Platform.Rendering;
using Platform.Scene;

namespace Game.Tests.Util;

/// <summary>A screen that records what it was asked to capture instead of drawing.</summary>
internal sealed class FakeScreen : IScreenCapture
{
    public List<(string Path, int Multiplier)> Captures { get; } = [];

    /// <summary>Answers every capture as a file that could not be written.</summary>
    public bool Fails { get; init; }

    public (int Width, int Height)? Capture(string path, int multiplier = 1)
    {
        Captures.Add((path, multiplier));
        return Fails ? null : (1, 1);
    }
}

/// <summary>Records its enable and disable calls into a shared list, by object name.</summary>
internal sealed class HookRecorder : Component
{
    public List<string> Journal { get; set; } = [];

    protected internal override void OnDisable() => Journal.Add("disable " + Object.Name);
}

/// <summary>Runs an action in its Update, once: code that acts in the middle of a frame.</summary>
internal sealed class ActsInFrame : Component
{
    public Action? Action { get; set; }

    protected internal override void Update()
    {
        var action = Action;
        Action = null;
        action?.Invoke();
    }
}
