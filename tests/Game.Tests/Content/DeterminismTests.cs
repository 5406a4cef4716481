using System.Numerics;
using Game.Ai;
using Game.Tests.Harness;
using Platform.Physics;

namespace Game.Tests.Content;

[Collection(GameStateCollection.Name)]
public sealed class DeterminismTests
{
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

    /// <summary>The real scene, computer against computer, for 40 s of game time.</summary>
    private static (string Log, ulong Bodies) PlayComputerMatch(int seed)
    {
        AiPlayer.player1Ai = true;
        AiPlayer.player2Ai = true;
        try
        {
            using var scene = new StageBuilder(seed).WithWholeScene().Build();
            scene.Controller.prepareGame();
            scene.Host.RunFor(40f);
            var log = string.Join('\n', scene.Host.Captured.Entries.Select(e => e.ToString()));
            return (log, Hash(scene.World.Bodies));
        }
        finally
        {
            AiPlayer.player1Ai = false;
            AiPlayer.player2Ai = false;
        }
    }

    private static ulong Hash(IReadOnlyList<RigidBody> bodies)
    {
        var hash = 14695981039346656037UL;
        foreach (var body in bodies)
        {
            foreach (var v in new[] { body.Transform.Position, body.Velocity, body.AngularVelocity })
            {
                hash = Mix(hash, v);
            }
        }
        return hash;
    }

    private static ulong Mix(ulong hash, Vector3 v)
    {
        foreach (var f in new[] { v.X, v.Y, v.Z })
        {
            hash = (hash ^ BitConverter.SingleToUInt32Bits(f)) * 1099511628211UL;
        }
        return hash;
    }
}
