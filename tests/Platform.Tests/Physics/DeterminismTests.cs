/*
 * Plays a pinball-like table three times from a seed and compares a hash of the bodies' final
 * state, so that equal seeds must agree bit for bit and a different seed must not. Each run builds
 * its own TestTable, takes its random numbers from that table's host, steps 600 frames and hashes
 * the world before the table is disposed. The order of the random draws is part of the setup: one
 * draw more or less shifts those after it.
 */
using System.Numerics;
using Platform.Physics;

namespace Platform.Tests.Physics;

public sealed class DeterminismTests
{
    [Fact]
    public void Two_runs_of_the_same_seeded_table_end_with_the_same_state_of_every_body()
    {
        var first = RunSeededTable(seed: 1234);
        var second = RunSeededTable(seed: 1234);
        var other = RunSeededTable(seed: 99);

        // The hashes cover exact float bits, so there is no tolerance here: a difference in the
        // last bit of one velocity fails the test.
        Assert.Equal(first, second);
        // Guards against a hash or a table that ignores the seed, with which the check above would
        // pass for nothing.
        Assert.NotEqual(first, other);
    }

    /// <summary>A table with walls, bumpers, two flippers flapping at random and a ball served at random.</summary>
    private static ulong RunSeededTable(int seed)
    {
        using var table = new TestTable();
        table.Host.Random.InitState(seed);
        table.Wall("left", new Vector3(-13.5f, 0f, 0f), new Vector3(1f, 2f, 16f), bounciness: 1f);
        table.Wall("right", new Vector3(13.5f, 0f, 0f), new Vector3(1f, 2f, 16f), bounciness: 1f);
        table.Wall("near", new Vector3(0f, 0f, -8f), new Vector3(28f, 2f, 1f), bounciness: 1f);
        table.Wall("far", new Vector3(0f, 0f, 8f), new Vector3(28f, 2f, 1f), bounciness: 1f);
        for (var i = 0; i < 4; i++)
        {
            var bumper = table.Scene.CreateObject($"bumper {i}");
            // Gives x = −4.5, −1.5, 1.5 and 4.5, with z going 2, −2, 2, −2, so the bumpers stand
            // in a zigzag.
            bumper.Transform.Position = new Vector3(-4.5f + 3f * i, 0f, i % 2 == 0 ? 2f : -2f);
            bumper.AddComponent<CylinderCollider>(c =>
            {
                c.Radius = 0.6f;
                c.Height = 2f;
                c.Bounciness = 0.8f;
            });
        }
        var flippers = new[]
        {
            table.Flipper("flipper a", new Vector3(-11f, 0f, -4f), -45f, 45f, -800f),
            table.Flipper("flipper b", new Vector3(-11f, 0f, 4f), -45f, 45f, 800f),
        };
        var random = table.Host.Random;
        var ball = table.Ball("ball", Vector3.Zero, new Vector3(random.Range(-14f, 14f), 0f, random.Range(-14f, 14f)), bounciness: 0.9f);
        ball.MaxSpeed = PhysicsLimits.RecommendedMaxSpeed;

        for (var frame = 0; frame < 600; frame++)
        {
            if (frame % 20 == 0)
            {
                foreach (var flipper in flippers)
                {
                    // The motor is read, changed and assigned back, so its Force keeps the value
                    // the builder gave it.
                    var motor = flipper.Motor;
                    motor.TargetVelocity = random.Range(0, 2) == 0 ? -800f : 800f;
                    flipper.Motor = motor;
                }
            }
            table.Host.Step();
        }
        return Hash(table.World);
    }

    private static ulong Hash(PhysicsWorld world)
    {
        var hash = 14695981039346656037UL;
        foreach (var body in world.Bodies)
        {
            foreach (var value in new[]
            {
                body.Position.X, body.Position.Y, body.Position.Z,
                body.Rotation.X, body.Rotation.Y, body.Rotation.Z, body.Rotation.W,
                body.Velocity.X, body.Velocity.Y, body.Velocity.Z,
                body.AngularVelocity.X, body.AngularVelocity.Y, body.AngularVelocity.Z,
            })
            {
                // Mixes in the raw bits rather than the value, so 0 and −0 count as different. The
                // product wraps around in 64 bits, and the result depends on the order of the
                // bodies as well as on their state.
                hash = (hash ^ BitConverter.SingleToUInt32Bits(value)) * 1099511628211UL;
            }
        }
        return hash;
    }
}
