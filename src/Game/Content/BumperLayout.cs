using System.Numerics;

namespace Game.Content;

/// <summary>One bumper of a layout: where it stands on the table, how wide it is, how hard it kicks.</summary>
public sealed record BumperPlacement(float X, float Z, float Radius, float Force);

/// <summary>
/// One arrangement of bumpers in the middle of the table. Every layout leaves
/// the serve point free and covers the width of the table between the
/// flippers' reach, so that no ball can run side to side out of everyone's reach.
/// </summary>
public sealed record BumperLayout(string Name, IReadOnlyList<BumperPlacement> Placements)
{
    /// <summary>How tall a bumper stands above the floor.</summary>
    public const float Height = 1.2f;

    /// <summary>Where a layout waits before its first round: sunk under the floor.</summary>
    public static readonly Vector3 HiddenPosition = new(0f, -3f, 0f);

    public static IReadOnlyList<BumperLayout> Defaults { get; } =
    [
        new("Square", [new(-4f, -3f, 0.8f, 10f), new(4f, -3f, 0.8f, 10f), new(-4f, 3f, 0.8f, 10f), new(4f, 3f, 0.8f, 10f)]),
        new("Diamond", [new(-5f, 0f, 0.8f, 10f), new(5f, 0f, 0.8f, 10f), new(0f, -3.4f, 0.9f, 10f), new(0f, 3.4f, 0.9f, 10f)]),
        new("Pillars", [new(-3.2f, -2.6f, 1.4f, 12f), new(3.2f, 2.6f, 1.4f, 12f)]),
        new("Ring", Ring(6, 4.2f, 0.5f, 8f)),
    ];

    private static BumperPlacement[] Ring(int count, float distance, float radius, float force) =>
        [.. Enumerable.Range(0, count).Select(i =>
        {
            var a = i * MathF.Tau / count;
            return new BumperPlacement(distance * MathF.Cos(a), distance * MathF.Sin(a), radius, force);
        })];
}
