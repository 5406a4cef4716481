using System.Globalization;
using Bench.Reliability;
using Platform.Physics;

namespace Bench;

/// <summary>
/// Not a benchmark: prints the body hash after every frame of the endless
/// computer game (--trace game SECONDS SEED) or after every input of the
/// monkey (--trace monkey INPUTS SEED), so two processes of one seed can be
/// compared line by line and the first frame where they part is found.
/// </summary>
internal static class FrameTrace
{
    public static int Run(string[] args)
    {
        var inv = CultureInfo.InvariantCulture;
        var length = args.Length > 1 ? int.Parse(args[1], inv) : 600;
        var seed = args.Length > 2 ? int.Parse(args[2], inv) : 3;
        var output = Console.Out;
        if (args is ["monkey", ..])
        {
            using var monkey = new Monkey(seed, host =>
            {
                host.Log.AddSink(new TraceSink(output));
                foreach (var trigger in host.Scene.FindAll<Game.Ai.AiInputTrigger>(includeInactive: true))
                {
                    trigger.triggered += () => output.WriteLine(string.Create(inv,
                        $"  trigger {trigger.Object.Parent?.Name}/{trigger.Object.Name} at {trigger.Transform.Position.X:R} {trigger.Transform.Position.Z:R}"));
                }
            });
            Game.Ai.AiPlayer.aiPressButtonEvent += b => output.WriteLine($"  ai press {b}");
            Game.Ai.AiPlayer.aiReleaseButtonEvent += b => output.WriteLine($"  ai release {b}");
            Game.Flippers.flipperButton.buttonPressedEvent += b => output.WriteLine($"  button pressed {b}");
            Game.Flippers.flipperButton.buttonReleasedEvent += b => output.WriteLine($"  button released {b}");
            var detailFrom = args.Length > 3 ? int.Parse(args[3], inv) : int.MaxValue;
            var report = monkey.Run(length, (input, what, host) =>
            {
                var bodies = PhysicsWorld.Of(host).Bodies;
                output.WriteLine(string.Create(inv, $"{input} {host.Time.FrameCount} {host.Time.TimeExact:R} {bodies.Count} {BodyStateHash.Of(bodies):x16} {host.Random.State.W:x8} {what}"));
                if (input >= detailFrom)
                {
                    foreach (var body in bodies)
                    {
                        output.WriteLine(string.Create(inv, $"  {body.Object.Name} {body.Position.X:R} {body.Position.Y:R} {body.Position.Z:R} {body.Velocity.X:R} {body.Velocity.Y:R} {body.Velocity.Z:R} {body.AngularVelocity.X:R} {body.AngularVelocity.Y:R} {body.AngularVelocity.Z:R} {body.Transform.Position.X:R} {body.Transform.Position.Y:R} {body.Transform.Position.Z:R}"));
                    }
                }
            });
            output.WriteLine(report);
            return 0;
        }
        using var game = ComputerGame.Build(seed);
        for (var frame = 0; frame < length * 60; frame++)
        {
            game.Step();
            output.WriteLine(string.Create(inv, $"{frame} {BodyStateHash.Of(PhysicsWorld.Of(game).Bodies):x16}"));
        }
        return 0;
    }
}

/// <summary>Every log line of the traced run, in its place among the frames.</summary>
internal sealed class TraceSink(TextWriter output) : Platform.Logging.ILogSink
{
    public void Write(Platform.Logging.LogEntry entry) => output.WriteLine("  log " + entry);
}
