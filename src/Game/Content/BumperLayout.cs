using System.Numerics;

namespace Game.Content;

/// <summary>One bumper of a layout: where it stands on the table, how wide it is, how hard it kicks.</summary>
public sealed record BumperPlacement(float X, float Z, float Radius, float Force);

/// <summary>
/// One arrangement of bumpers in the middle of the table. Every layout leaves
/// the serve point free, and its bumpers together with the two lane guards
/// cover the length of the table between the serve point and the flippers'
/// reach: a ball bouncing side to side between the long walls, moving
/// hardly at all along the match, meets a bumper wherever it runs (where a
/// strip is left between the pair across and the pair along, the floor's push
/// carries it onto one within a second; SideToSideTests).
/// Every bumper stands on one of the table's two axes, outside the wedge of
/// the diagonal serve, so a served ball crosses the table untouched. A serve
/// that ran into a bumper or a guard was kicked off at a random angle and
/// twice its speed, and one round in five of those ended within 3 s, before
/// either side had played; a serve that crosses untouched comes off a long
/// wall to a computer that has time to answer it.
/// </summary>
public sealed record BumperLayout(string Name, IReadOnlyList<BumperPlacement> Placements)
{
    /// <summary>How tall a bumper stands above the floor.</summary>
    public const float Height = 1.2f;

    /// <summary>Where a layout waits before its first round: sunk under the floor.</summary>
    public static readonly Vector3 HiddenPosition = new(0f, -3f, 0f);

    /// <summary>
    /// How hard a bumper kicks: each kick makes a rally faster and so likelier
    /// to end. With the guides running through the hinges, kicks of 9.5 kept
    /// two computers' rounds at a median of 7.8–8.1 s and 8.5 let normal beat
    /// normal 16–4 on one seed range; 8 gives 8.5–8.9 s, no round over a
    /// minute, and the sides as even as before.
    /// </summary>
    private const float Kick = 8f;

    /// <summary>
    /// One on the match's axis in each half, in the strip between the middle
    /// layouts and the flippers' reach (x 4.5 to 7.5 with the ball's radius):
    /// without them a ball ran side to side there for over a minute. Off the
    /// axis, where they stood first, a quarter of all serves ran into one.
    /// </summary>
    private static readonly BumperPlacement[] LaneGuards = [new(-6f, 0f, 1f, Kick), new(6f, 0f, 1f, Kick)];

    /// <summary>
    /// A diagonal serve leaves between 26.57° and 63.43° off the match's axis,
    /// so a bumper on an axis at distance d with radius r is clear of it when
    /// d · sin 26.57° is at least r plus the ball's radius. The nearest pass
    /// is Diamond's (two hundredths); ServeClearanceTests serve the ball at
    /// the wedge's edges with each layout raised.
    /// </summary>
    public static IReadOnlyList<BumperLayout> Defaults { get; } =
    [
        new("Diamond", [.. Cross(3.4f, 1f, 3.4f, 0.9f, Kick), .. LaneGuards]),
        new("Kite", [.. Cross(3.8f, 1f, 3f, 0.8f, Kick), .. LaneGuards]),
        new("Wide", [.. Cross(4.2f, 1f, 3.4f, 0.9f, Kick), .. LaneGuards]),
        // Bigger and harder along the match, with the small pair across.
        new("Pillars", [new(-3.6f, 0f, 1.05f, 10.45f), new(3.6f, 0f, 1.05f, 10.45f), new(0f, -3.4f, 0.9f, Kick), new(0f, 3.4f, 0.9f, Kick), .. LaneGuards]),
    ];

    /// <summary>Two bumpers on the match's axis and two across it, each pair at its own distance from the serve point.</summary>
    private static BumperPlacement[] Cross(float along, float alongRadius, float across, float acrossRadius, float force) =>
        [new(-along, 0f, alongRadius, force), new(along, 0f, alongRadius, force), new(0f, -across, acrossRadius, force), new(0f, across, acrossRadius, force)];
}
