using System.Numerics;

namespace Game.Content;

/// <summary>
/// The numbers of the flippers, their computer volumes and the button panels,
/// in one place so they can be tuned without reading the wiring. The arena
/// lies in the x-z plane with y up; player 1 defends the goal at x = −13.
/// </summary>
public sealed record FlipperLayout
{
    /// <summary>
    /// Length of a flipper bar from end to end: long enough that the two
    /// raised bars of a side close the goal but for less than a ball between
    /// their tips (0.9 apart, the ball 1 across), so a press in time saves the goal.
    /// </summary>
    public float Length { get; init; } = 3.85f;

    /// <summary>Thickness of the bar in the table's plane: what a ball has to get through.</summary>
    public float Thickness { get; init; } = 0.8f;

    public float Height { get; init; } = 0.8f;

    /// <summary>Height of the bar's centre above the floor's top; the ball's centre is at its radius.</summary>
    public float CentreHeight { get; init; } = 0.5f;

    /// <summary>Distance of the hinge from the bar's back end.</summary>
    public float PivotInset { get; init; } = 0.3f;

    /// <summary>Distance of the hinges from the centre of the table along the match.</summary>
    public float HingeX { get; init; } = 10f;

    /// <summary>Distance of the hinges from the middle of the goal across the table.</summary>
    public float HingeZ { get; init; } = 4.0f;

    /// <summary>
    /// How far a released flipper's tip turns back toward its goal, in degrees:
    /// resting bars stand open like gates, so a side that never presses leaves
    /// its goal open and a press is what closes it. Open far enough that a fast
    /// ball glancing off a resting bar goes on toward the goal: at 40° it came
    /// back, so a late press cost nothing and two computers rallied for minutes.
    /// </summary>
    public float RestAngle { get; init; } = 55f;

    /// <summary>How far a pressed flipper's tip turns out toward the other side, in degrees: 0 lays the raised bar straight across the goal.</summary>
    public float RaisedAngle { get; init; } = 0f;

    /// <summary>Motor target while pressed, degrees per second.</summary>
    public float MaxSpeed { get; init; } = 1100f;

    /// <summary>
    /// Motor target while released, degrees per second (the sign drives it back
    /// to its rest). Slower than the press: a bar dropping at full speed onto a
    /// ball in front of its goal knocked it in, so letting go scored own goals.
    /// </summary>
    public float ReverseSpeed { get; init; } = -300f;

    /// <summary>The motor's torque limit.</summary>
    public float MotorTorque { get; init; } = 11000f;

    /// <summary>
    /// Heavy enough that the long bar, driven hard from its rest, still stops
    /// on the straight-across limit instead of swinging past it (3.85 long,
    /// resting at 55°: masses 7, 8 and 12 went 7–10° past, 9 and 10 hold).
    /// </summary>
    public float Mass { get; init; } = 9f;

    /// <summary>
    /// A flat table has no slope to roll a ball off a resting flipper, so the
    /// bars return it; but not all of it: a ball that kept its speed off a
    /// resting bar came back as fast as off a swinging one, and a press did not matter.
    /// </summary>
    public float Bounciness { get; init; } = 0.8f;

    /// <summary>The table's inner half length and half width: the housings behind the hinges reach the walls.</summary>
    public float TableHalfLength { get; init; } = 13f;

    public float TableHalfWidth { get; init; } = 7.5f;

    /// <summary>The housings take a little of the ball's speed, as the walls do.</summary>
    public float HousingBounciness { get; init; } = 0.85f;

    /// <summary>
    /// Depth of the computer's volume in front of each flipper, along the
    /// match: with the gap below it reaches to within a ball of the centre
    /// line, so a fast ball is seen early enough for the computer's reaction.
    /// No further: a served ball inside both sides' volumes entered them all
    /// in one step, and the two computers drew their reactions in an order
    /// that changed from run to run.
    /// </summary>
    public float TriggerDepth { get; init; } = 6f;

    /// <summary>
    /// Gap between a flipper's furthest reach and the start of its volume: the
    /// bars are up by the time a fast ball arrives, while a slow one the table
    /// brings down often finds the computer's press over, so its rounds end.
    /// </summary>
    public float TriggerGap { get; init; } = 2.5f;

    /// <summary>Width of each volume across the table, from the centre line outwards.</summary>
    public float TriggerWidth { get; init; } = 6.5f;

    // --- the button panels, in canvas units of a 1920 × 1080 screen ---
    // The columns fit in the margin beside the zoomed-in table, clear of the goal mouths.

    public Vector2 ButtonSize { get; init; } = new(150f, 250f);

    public Vector2 SingleButtonSize { get; init; } = new(150f, 560f);

    /// <summary>Distance of the two buttons' centres from the middle of their column.</summary>
    public float ButtonSpacing { get; init; } = 150f;

    /// <summary>Distance of a button column's centre from its screen edge while shown.</summary>
    public float PanelInset { get; init; } = 100f;

    /// <summary>Distance of a column's centre beyond its screen edge while hidden.</summary>
    public float PanelHiddenOffset { get; init; } = 200f;

    public static FlipperLayout Default { get; } = new();
}
