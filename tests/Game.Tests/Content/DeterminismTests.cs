using System.Runtime.CompilerServices;
using System.Security.Cryptography;
using System.Text;
using Game.Ai;
using Game.Tests.Harness;
using Platform.Physics;

namespace Game.Tests.Content;

[Collection(GameStateCollection.Name)]
public sealed class DeterminismTests
{
    // Set to 1 to write the recorded match anew instead of comparing with it.
    private const string RecordVariable = "PINCLASH_RECORD_MATCH";
    private const string RecordedFile = "RecordedComputerMatch.txt";

    // Long enough for goals and round changes, not only the first serve.
    private const float RecordedSeconds = 120f;

    [Fact]
    public void A_seeded_match_played_twice_gives_the_same_bodies_and_the_same_log()
    {
        var first = PlayComputerMatch(seed: 5);
        var second = PlayComputerMatch(seed: 5);
        var other = PlayComputerMatch(seed: 6);

        Assert.Equal(first.Log, second.Log);
        Assert.Equal(first.Bodies, second.Bodies);
        // Between two rounds every body can be at rest alike; the log still tells the matches apart.
        Assert.False(first.Log == other.Log && first.Bodies == other.Bodies, "another seed should play another match");
    }

    /// <summary>
    /// Any change to how the game plays (physics, computer, table, timing)
    /// shows up here. Re-record on purpose only, and say why in the commit:
    /// PINCLASH_RECORD_MATCH=1 dotnet test Pinclash.slnx --filter FullyQualifiedName~DeterminismTests
    /// </summary>
    [Fact]
    public void A_seeded_computer_match_ends_as_recorded()
    {
        var played = PlayComputerMatch(seed: 5, seconds: RecordedSeconds);
        var lines = played.Log.Split('\n');
        var path = RecordedPath();
        if (Environment.GetEnvironmentVariable(RecordVariable) == "1")
        {
            File.WriteAllLines(path, [$"bodies {played.Bodies:x16}", $"log {Digest(played.Log)}", .. lines]);
            return;
        }

        var recorded = File.ReadAllLines(path);
        var recordedLog = recorded[2..];
        var firstDifference = Enumerable.Range(0, Math.Max(lines.Length, recordedLog.Length))
            .FirstOrDefault(i => i >= lines.Length || i >= recordedLog.Length || lines[i] != recordedLog[i], -1);
        Assert.True(firstDifference < 0 && recorded[1] == $"log {Digest(played.Log)}",
            $"The seeded computer match logged something else than recorded; first difference at line {firstDifference + 1}: "
            + $"recorded \"{At(recordedLog, firstDifference)}\", now \"{At(lines, firstDifference)}\". "
            + $"If the game is meant to play differently now, re-record ({RecordVariable}=1) and say why in the commit message.");
        Assert.True(recorded[0] == $"bodies {played.Bodies:x16}",
            $"The seeded computer match logged the same but its bodies ended elsewhere ({recorded[0]}, now bodies {played.Bodies:x16}): "
            + $"the physics plays differently. If that is meant, re-record ({RecordVariable}=1) and say why in the commit message.");
    }

    /// <summary>The real scene, computer against computer, for 40 s of game time or as long as asked.</summary>
    private static (string Log, ulong Bodies) PlayComputerMatch(int seed, float seconds = 40f)
    {
        AiPlayer.player1Ai = true;
        AiPlayer.player2Ai = true;
        try
        {
            using var scene = new StageBuilder(seed).WithWholeScene().Build();
            scene.Controller.prepareGame();
            scene.Host.RunFor(seconds);
            var log = string.Join('\n', scene.Host.Captured.Entries.Select(e => e.ToString()));
            return (log, BodyStateHash.Of(scene.World.Bodies));
        }
        finally
        {
            AiPlayer.player1Ai = false;
            AiPlayer.player2Ai = false;
        }
    }

    private static string Digest(string log) => Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(log)));

    private static string At(string[] lines, int index) => index >= 0 && index < lines.Length ? lines[index] : "(nothing)";

    private static string RecordedPath([CallerFilePath] string source = "") => Path.Combine(Path.GetDirectoryName(source)!, RecordedFile);
}
