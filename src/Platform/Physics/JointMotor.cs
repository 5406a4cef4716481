namespace Platform.Physics;

/// <summary>
/// The settings of a hinge motor: it drives the hinge toward
/// <see cref="TargetVelocity"/> (degrees per second) with at most
/// <see cref="Force"/> of torque. With <see cref="FreeSpin"/> it only ever
/// speeds the hinge up toward the target and never brakes it.
/// </summary>
public struct JointMotor
{
    public float TargetVelocity { get; set; }

    public float Force { get; set; }

    public bool FreeSpin { get; set; }
}
