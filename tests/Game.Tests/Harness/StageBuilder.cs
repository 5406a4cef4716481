using Game.Content;
using Game.Flippers;
using Game.Match;
using Game.Session;
using Platform.Hosting;
using Platform.Physics;
using Platform.Scene;

namespace Game.Tests.Harness;

/// <summary>
/// Builds a <see cref="GameStage"/> with only the parts of the game a test
/// needs: a bare match controller, the match with its ball spawner and goals,
/// the flipper rig, or the whole game scene with real physics (its attract
/// match switched off). The camera director comes with every match.
/// </summary>
public sealed class StageBuilder(int seed = 0)
{
    private bool _controller;
    private IReadOnlyList<Template>? _balls;
    private bool? _singleButton;
    private bool _wholeScene;
    private SceneTables? _tables;
    private string? _dataDirectory;

    /// <summary>The match controller alone: enough to walk a match through its events.</summary>
    public StageBuilder WithController()
    {
        _controller = true;
        return this;
    }

    /// <summary>The match controller with the ball spawner (still balls unless given), and both goals with a visitor for them.</summary>
    public StageBuilder WithMatch(IReadOnlyList<Template>? ballTemplates = null)
    {
        _balls = ballTemplates ?? [GameStage.StillBall()];
        return this;
    }

    /// <summary>The game's flipper rig, in the input mode given; a controller comes with it.</summary>
    public StageBuilder WithFlippers(bool singleButton = false)
    {
        _singleButton = singleButton;
        return this;
    }

    /// <summary>The real game scene, arena and physics included.</summary>
    public StageBuilder WithWholeScene(SceneTables? tables = null)
    {
        _wholeScene = true;
        _tables = tables;
        return this;
    }

    /// <summary>Saved records go to and come from this folder instead of the user's own.</summary>
    public StageBuilder WithDataDirectory(string directory)
    {
        _dataDirectory = directory;
        return this;
    }

    public GameStage Build()
    {
        var state = new GameStateScope(keepSwitches: true);
        var host = new HeadlessHost(new HostOptions { Seed = seed, DataDirectory = _dataDirectory });
        if (_singleButton is { } singleButton)
        {
            InputSettings.useSingleButtonControls = singleButton;
        }
        return new GameStage(state, host, _wholeScene ? WholeScene(host.Scene) : Parts(host.Scene));
    }

    private StageParts WholeScene(Scene scene)
    {
        var built = GameScene.Build(scene.Host, _tables);
        // These tests drive the controller themselves; the computers' match behind an idle menu would join in after a match ends.
        scene.FindFirstActive<AttractMatch>()!.Enabled = false;
        return new StageParts(built.Controller, built.Director, null, null, null, null, built);
    }

    private StageParts Parts(Scene scene)
    {
        var director = CameraRig.Build(scene, CameraLayout.Default);
        Goal? forP1 = null, forP2 = null;
        Collider? visitor = null;
        GameController? controller = null;
        if (_balls is not null)
        {
            controller = MatchRig.Build(scene, _balls);
            forP1 = scene.CreateObject("Goal scoring for p1").AddComponent<Goal>(g => g.playerWhoScoresToThisGoal = Player.p1);
            forP2 = scene.CreateObject("Goal scoring for p2").AddComponent<Goal>(g => g.playerWhoScoresToThisGoal = Player.p2);
            visitor = scene.CreateObject("Visitor").AddComponent<SphereCollider>();
        }
        else if (_controller || _singleButton is not null)
        {
            controller = scene.CreateObject("controller").AddComponent<GameController>();
        }
        var rig = _singleButton is not null ? FlipperRig.Build(scene, FlipperLayout.Default) : null;
        return new StageParts(controller, director, forP1, forP2, visitor, rig, null);
    }
}
