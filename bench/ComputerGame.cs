using Game.Ai;
using Game.Content;
using Game.Match;
using Platform.Hosting;

namespace Bench;

/// <summary>The game scene with the computer on both sides in endless mode, pressing play by itself.</summary>
internal static class ComputerGame
{
    public static HeadlessHost Build(int seed)
    {
        AiPlayer.player1Ai = true;
        AiPlayer.player2Ai = true;
        // Both normal, whatever the player's own records say.
        AiPlayer.useDefaultLevels();
        GameController.setEndlessMode(true);
        var host = new HeadlessHost(new HostOptions { Seed = seed });
        var scene = GameScene.Build(host);
        SessionRig.Build(host.Scene, scene, autoplay: true);
        return host;
    }
}
