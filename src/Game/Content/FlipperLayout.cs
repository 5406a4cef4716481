using System.Numerics;

namespace Game.Content;

/// <summary>
/// The numbers of the flippers, their computer volumes and the button panels,
/// in one place so they can be tuned without reading the wiring. The arena
/// lies in the x-z plane with y up; player 1 defends the goal at x = −13.
/// </summary>
public sealed record FlipperLayout
{
    /// <summary>Length of a flipper bar from end to end.</summary>
    public float Length { get; init; } = 3.2f;

    /// <summary>Thickness of the bar in the table's plane: what a ball has to get through.</summary>
    public float Thickness { get; init; } = 0.8f;

    public float Height { get; init; } = 0.8f;

    /// <summary>Height of the bar's centre above the floor's top; the ball's centre is at its radius.</summary>
    public float CentreHeight { get; init; } = 0.5f;

    /// <summary>Distance of the hinge from the bar's back end.</summary>
    public float PivotInset { get; init; } = 0.3f;

    /// <summary>Distance of the hinges from the centre of the table along the match.</summary>
    public float HingeX { get; init; } = 10.8f;

    /// <summary>Distance of the hinges from the middle of the goal across the table.</summary>
    public float HingeZ { get; init; } = 4.0f;

    /// <summary>How far a released flipper's tip turns back toward its goal, in degrees.</summary>
    public float RestAngle { get; init; } = 30f;

    /// <summary>How far a pressed flipper's tip turns out toward the other side, in degrees.</summary>
    public float RaisedAngle { get; init; } = 28f;

    /// <summary>Motor target while pressed, degrees per second.</summary>
    public float MaxSpeed { get; init; } = 1100f;

    /// <summary>Motor target while released, degrees per second (the sign drives it back to its rest).</summary>
    public float ReverseSpeed { get; init; } = -900f;

    /// <summary>The motor's torque limit.</summary>
    public float MotorTorque { get; init; } = 11000f;

    public float Mass { get; init; } = 5f;

    /// <summary>
    /// A flat table has no slope to roll a ball off a resting flipper: the
    /// bars return it like the walls do, or a dead ball would lie there for good.
    /// </summary>
    public float Bounciness { get; init; } = 1f;

    /// <summary>The table's inner half length and half width: the housings behind the hinges reach the walls.</summary>
    public float TableHalfLength { get; init; } = 13f;

    public float TableHalfWidth { get; init; } = 7.5f;

    /// <summary>The housings return the ball like the walls do.</summary>
    public float HousingBounciness { get; init; } = 1f;

    /// <summary>Depth of the computer's volume in front of each flipper, along the match.</summary>
    public float TriggerDepth { get; init; } = 5f;

    /// <summary>Gap between a flipper's furthest reach and the start of its volume.</summary>
    public float TriggerGap { get; init; } = 1.2f;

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
