/*
 * Wraps a MatchStage and adds the built flipper rig, passing on the host, the two sides and the
 * recorded sounds.
 */
using Game.Content;
using Game.Flippers;

namespace Game.Tests.Flippers;

/// <summary>The match stage with the real flipper rig of the game scene.</summary>
internal sealed class RigStage : IDisposable
{
    public RigStage(bool singleButton = false, int seed = 1, string? dataDirectory = null)
    {
        // Set before the rig is built, so the rig's components find the chosen mode from their
        // first frame.
        InputSettings.useSingleButtonControls = singleButton;
        Match = new MatchStage(seed, dataDirectory);
        Rig = FlipperRig.Build(Match.Scene, FlipperLayout.Default);
        Match.Host.Step();
    }

    public MatchStage Match { get; }

    public FlipperRigParts Rig { get; }

    public FlipperSideParts P1 => Rig.P1;

    public FlipperSideParts P2 => Rig.P2;

    public Platform.Hosting.HeadlessHost Host => Match.Host;

    public IReadOnlyList<string> Sounds => Host.RecordedAudio.Played;

    public void StartGame()
    {
        Match.StartGame();
        // Start sounds are dropped, so Sounds begins empty for the test's own input.
        Host.RecordedAudio.Clear();
    }

    public void Dispose() => Match.Dispose();
}
