using System.Numerics;

namespace Game.Content;

/// <summary>One bumper of a layout: where it stands on the table, how wide it is, how hard it kicks.</summary>
public sealed record BumperPlacement(float X, float Z, float Radius, float Force);

/// <summary>
/// One arrangement of bumpers in the middle of the table. Every layout leaves
/// the serve point free, and its bumpers together with the two lane guards
/// cover the length of the table between the push patch and the flippers'
/// reach: a ball bouncing side to side between the long walls, moving
/// hardly at all along the match, meets a bumper wherever it runs.
/// </summary>
public sealed record BumperLayout(string Name, IReadOnlyList<BumperPlacement> Placements)
{
    /// <summary>How tall a bumper stands above the floor.</summary>
    public const float Height = 1.2f;

    /// <summary>Where a layout waits before its first round: sunk under the floor.</summary>
    public static readonly Vector3 HiddenPosition = new(0f, -3f, 0f);

    /// <summary>
    /// One on each half, in the strip between the middle layouts and the
    /// flippers' reach (x 5.5 to 8.5 with the ball's radius): without them a ball
    /// ran side to side there for over a minute.
    /// </summary>
    private static readonly BumperPlacement[] LaneGuards = [new(-7f, 4.6f, 1f, 10f), new(7f, -4.6f, 1f, 10f)];

    public static IReadOnlyList<BumperLayout> Defaults { get; } =
    [
        new("Square", [new(-3.7f, -3f, 0.9f, 10f), new(3.7f, -3f, 0.9f, 10f), new(-3.7f, 3f, 0.9f, 10f), new(3.7f, 3f, 0.9f, 10f), .. LaneGuards]),
        new("Diamond", [new(-3.4f, 0f, 1f, 10f), new(3.4f, 0f, 1f, 10f), new(0f, -3.4f, 0.9f, 10f), new(0f, 3.4f, 0.9f, 10f), .. LaneGuards]),
        new("Pillars", [new(-3.2f, -2.6f, 1.4f, 12f), new(3.2f, 2.6f, 1.4f, 12f), .. LaneGuards]),
        new("Ring", [.. Ring(6, 4.2f, 0.5f, 8f), .. LaneGuards]),
    ];

    private static BumperPlacement[] Ring(int count, float distance, float radius, float force) =>
        [.. Enumerable.Range(0, count).Select(i =>
        {
            var a = i * MathF.Tau / count;
            return new BumperPlacement(distance * MathF.Cos(a), distance * MathF.Sin(a), radius, force);
        })];
}
