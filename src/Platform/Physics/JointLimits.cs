namespace Platform.Physics;

/// <summary>The angle range of a hinge in degrees, measured from the pose the joint was made in.</summary>
public struct JointLimits
{
    public float Min { get; set; }

    public float Max { get; set; }
}
