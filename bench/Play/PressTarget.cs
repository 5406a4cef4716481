using System.Numerics;
using Game;

namespace Bench.Play;

/// <summary>
/// The flipper a press-timing shot is aimed at, and the shooter's view of the
/// table: forward is toward the other side's goal, left is the shooter's left
/// hand, so mirrored shots of the two sides read the same.
/// </summary>
internal readonly record struct PressTarget(PlayerButton Button)
{
    public static IReadOnlyList<PressTarget> All { get; } =
        [new(PlayerButton.P1Left), new(PlayerButton.P1Right), new(PlayerButton.P2Left), new(PlayerButton.P2Right)];

    public Player Player => Button is PlayerButton.P1Left or PlayerButton.P1Right ? Player.p1 : Player.p2;

    public string Name => (Player == Player.p1 ? "blue " : "orange ") + (Button is PlayerButton.P1Left or PlayerButton.P2Left ? "left" : "right");

    // Player 1 defends the goal at −x and looks along +x, so their left hand is +z.
    public float Forward(Vector3 v) => Player == Player.p1 ? v.X : -v.X;

    public float Left(Vector3 v) => Player == Player.p1 ? v.Z : -v.Z;

    /// <summary>The direction of a velocity in degrees from straight toward the other goal, positive to the shooter's left.</summary>
    public float Angle(Vector3 velocity) => MathF.Atan2(Left(velocity), Forward(velocity)) * 180f / MathF.PI;

    public static PressTarget Parse(string text) =>
        All.Where(t => t.Name.Replace(' ', '-') == text).Select(t => (PressTarget?)t).FirstOrDefault()
            ?? throw new ArgumentException($"a flipper is blue-left, blue-right, orange-left or orange-right, not \"{text}\"");
}
