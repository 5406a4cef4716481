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
    /// raised bars of a side leave less than a ball's width between their tips.
    /// With more than a ball's width between them a ball aimed at the middle
    /// passed a closed goal, and a side that pressed in time still conceded.
    /// </summary>
    public float Length { get; init; } = 4.1f;

    /// <summary>Thickness of the bar in the table's plane: what a ball has to get through.</summary>
    public float Thickness { get; init; } = 0.8f;

    public float Height { get; init; } = 0.8f;

    /// <summary>Height of the bar's centre above the floor's top; the ball's centre is at its radius.</summary>
    public float CentreHeight { get; init; } = 0.5f;

    /// <summary>Distance of the hinge from the bar's back end.</summary>
    public float PivotInset { get; init; } = 0.3f;

    /// <summary>Distance of the hinges from the centre of the table along the match: far enough from the end wall that a resting bar's tip stays a ball's width clear of it.</summary>
    public float HingeX { get; init; } = 8.8f;

    /// <summary>Distance of the hinges from the middle of the goal across the table.</summary>
    public float HingeZ { get; init; } = 4.2f;

    /// <summary>
    /// How far a released flipper's tip turns back toward its goal, in degrees:
    /// resting bars hang nearly along the match, a lane that leads a ball into
    /// the goal, so a side that never presses concedes and a press is what
    /// closes it. At 40° they stood as a V that turned most balls away, and
    /// a side that never pressed won a quarter of its matches.
    /// </summary>
    public float RestAngle { get; init; } = 70f;

    /// <summary>How far a pressed flipper's tip turns out toward the other side, in degrees: 0 lays the raised bar straight across the goal.</summary>
    public float RaisedAngle { get; init; } = 0f;

    /// <summary>Motor target while pressed, degrees per second.</summary>
    public float MaxSpeed { get; init; } = 1100f;

    /// <summary>
    /// Motor target while released, degrees per second (the sign drives it back
    /// to its rest). Slower than the press: a bar dropping at full speed onto a
    /// ball in front of its goal knocked it in, so letting go scored own goals;
    /// and a goal closed by a press opens again over a good part of a second.
    /// </summary>
    public float ReverseSpeed { get; init; } = -165f;

    /// <summary>The motor's torque limit.</summary>
    public float MotorTorque { get; init; } = 11000f;

    /// <summary>Heavy enough that the longer bar, driven hard, still stops on the straight-across limit instead of swinging past it.</summary>
    public float Mass { get; init; } = 7f;

    /// <summary>
    /// A flat table has no slope to roll a ball off a resting flipper, so the
    /// bars return it; but not all of it: a ball that kept its speed off a
    /// resting bar came back as fast as off a swinging one, and a press did not matter.
    /// A little less than the walls: two computers at 0.8 kept a fast ball
    /// bouncing between their raised bars for over a minute now and then.
    /// </summary>
    public float Bounciness { get; init; } = 0.75f;

    /// <summary>The table's inner half length and half width: the housings behind the hinges reach the walls.</summary>
    public float TableHalfLength { get; init; } = 13f;

    public float TableHalfWidth { get; init; } = 7.5f;

    /// <summary>The housings take a little of the ball's speed, as the walls do.</summary>
    public float HousingBounciness { get; init; } = 0.85f;

    /// <summary>
    /// Depth of the computer's volume in front of each flipper, along the
    /// match: a fast ball is seen early enough for the computer's reaction.
    /// It ends well short of the centre line: a served ball inside both
    /// sides' volumes entered them all in one step, and the two computers drew
    /// their reactions in an order that changed from run to run; and a volume
    /// over most of the half kept a computer pressing through every fast
    /// rally, so two of them played rounds of over a minute.
    /// </summary>
    public float TriggerDepth { get; init; } = 4f;

    /// <summary>Gap between a flipper's furthest reach and the start of its volume: the bars are up by the time a slow ball arrives.</summary>
    public float TriggerGap { get; init; } = 2f;

    /// <summary>
    /// Width of each volume across the table, from the centre line outwards,
    /// leaving a strip along each side wall unwatched: over 12 h of two
    /// computers, 6 gave one round of over a minute, 6.5 two (of some 3,700).
    /// </summary>
    public float TriggerWidth { get; init; } = 6f;

    /// <summary>
    /// Depth of a thin second part of each volume, near its flipper. A slow
    /// ball crosses the far part long before it arrives, and the press it
    /// starts is over by then; crossing this part too starts a second press,
    /// in time for it. A fast ball is back out before that press matters.
    /// </summary>
    public float NearTriggerDepth { get; init; } = 0.5f;

    /// <summary>Gap between a flipper's furthest reach and the near part of its volume.</summary>
    public float NearTriggerGap { get; init; } = 1.5f;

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
