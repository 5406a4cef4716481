using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using Platform.Physics;

namespace Bench;

/// <summary>
/// Not a benchmark: plays the endless computer game for a stretch of game
/// time and prints the body hash and the log digest, so a change meant to
/// leave the play alone can be checked over far more rounds than the
/// recorded match of the tests covers.
/// </summary>
internal static class GameDigest
{
    public static void Run(float seconds, int seed)
    {
        using var game = ComputerGame.Build(seed);
        game.RunFor(seconds);
        var log = string.Join('\n', game.Captured.Entries.Select(e => e.ToString()));
        var digest = Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(log)));
        var bodies = BodyStateHash.Of(PhysicsWorld.Of(game).Bodies);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"seed {seed}, {seconds} s: bodies {bodies:x16}, log {digest} ({game.Captured.Entries.Count} lines)"));
    }
}
