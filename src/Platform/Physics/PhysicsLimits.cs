namespace Platform.Physics;

/// <summary>
/// The sizes and speeds under which a round body of radius 0.5 never passes
/// through a box at the default fixed step (see docs/physics.md): such a body
/// moves at most <see cref="RecommendedMaxSpeed"/> × step per step, well under
/// half the thickness of a box plus its own radius. They hold at any step up to
/// 1/220 s; a coarser one lets a body at this speed travel more than its radius
/// in a step, and its centre can get inside a box's end before a contact is found.
/// </summary>
public static class PhysicsLimits
{
    /// <summary>The radius the limits were measured with; a larger round body is safer still.</summary>
    public const float RoundBodyRadius = 0.5f;

    /// <summary>The speed cap to put on a fast round body's <see cref="RigidBody.MaxSpeed"/>.</summary>
    public const float RecommendedMaxSpeed = 100f;

    /// <summary>The thinnest box that stays put (a wall) such a body cannot pass at that speed.</summary>
    public const float RecommendedStillBoxThickness = 1f;

    /// <summary>The thinnest box swinging on a hinge (up to 1500 °/s) such a body cannot pass at that speed.</summary>
    public const float RecommendedSwingingBoxThickness = 0.6f;
}
