using Game;
using Game.Ai;
using Game.Content;
using Game.Flippers;
using Game.Graphics;
using Game.Match;
using Game.Session;
using Platform.Ads;
using Platform.Hosting;

namespace App;

/// <summary>
/// The game as the command line runs it: builds the scene, applies the
/// options and decides when the run is over.
/// </summary>
public sealed class GameSession
{
    private readonly Host _host;
    private readonly AppOptions _options;
    private MatchTally? _tally;

    public GameSession(Host host, AppOptions options)
    {
        _host = host;
        _options = options;
    }

    /// <summary>True when the run has done what was asked (a time limit, a number of matches).</summary>
    public bool Finished =>
        (_options.Seconds is { } limit && _host.Time.UnscaledTime >= limit - 1e-4f)
        || (_options.Matches is { } matches && _tally is not null && _tally.matchesEnded >= matches);

    public void Start()
    {
        _host.Log.Info("Pinclash started");
        _host.Ads = VideoAds.Create(_options.Ads, _host);
        if (_options.Endless)
        {
            GameController.setEndlessMode(true);
        }
        // The sides and the input mode apply at the next game start, like the menu's switches.
        AiPlayer.setAi(Player.p1, _options.Player1Computer);
        AiPlayer.setAi(Player.p2, _options.Player2Computer);
        if (_options.Player1Level is { } p1Level)
        {
            AiPlayer.setLevel(Player.p1, p1Level);
        }
        if (_options.Player2Level is { } p2Level)
        {
            AiPlayer.setLevel(Player.p2, p2Level);
        }
        if (_options.SingleButton is { } single)
        {
            InputSettings.useSingleButtonControls = single;
        }
        // Set before the scene is built, so that every listener starts from them.
        if (_options.LowQuality)
        {
            GameQuality.isUsingLowQuality = true;
        }
        if (_options.NoShadows)
        {
            GameQuality.useShadows = false;
        }
        var scene = GameScene.Build(_host);
        _tally = SessionRig.Build(_host.Scene, scene, _options.Autoplay, attract: !_options.Headless);
    }
}
