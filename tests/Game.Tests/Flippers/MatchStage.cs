using Game.Content;
using Game.Match;
using Game.Tests.Harness;
using Platform.Hosting;
using Platform.Scene;

namespace Game.Tests.Flippers;

/// <summary>
/// A headless host with a match controller and a camera director, enough to
/// walk a match through its events; tearing it down restores every
/// class-wide value the flippers, buttons and computer sides use.
/// </summary>
internal sealed class MatchStage : IDisposable
{
    public MatchStage(int seed = 1, string? dataDirectory = null)
    {
        Host = new HeadlessHost(new HostOptions { Seed = seed, DataDirectory = dataDirectory });
        CameraRig.Build(Scene, CameraLayout.Default);
        Controller = Scene.CreateObject("controller").AddComponent<GameController>();
        Host.Step();
    }

    public HeadlessHost Host { get; }

    public Scene Scene => Host.Scene;

    public GameController Controller { get; }

    /// <summary>Prepares a game and runs until its start event has fired.</summary>
    public void StartGame()
    {
        var started = false;
        void onStarted() => started = true;
        GameController.gameStartedEvent += onStarted;
        Controller.prepareGame();
        Host.RunUntil(() => started, 2f);
        GameController.gameStartedEvent -= onStarted;
        Assert.True(started, "the game should have started within 2 s of prepareGame");
    }

    public void Dispose()
    {
        Host.Dispose();
        GameStateScope.Restore();
    }
}
