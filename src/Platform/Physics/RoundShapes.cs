/*
 * Splits a scale into its part along a chosen axis and its part across it, and turns a y-aligned
 * shape onto that axis.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Platform.Physics;

/// <summary>Capsules and cylinders run along y in the physics library; these turn them onto another axis.</summary>
internal static class RoundShapes
{
    public static float AxisScale(Vector3 scale, ColliderAxis axis) => axis switch
    {
        ColliderAxis.X => scale.X,
        ColliderAxis.Z => scale.Z,
        _ => scale.Y,
    };

    /// <summary>
    /// The larger cross scale wins, so the section stays round: (2, 1, 3) along X gives 3.
    /// </summary>
    public static float RadiusScale(Vector3 scale, ColliderAxis axis) => axis switch
    {
        ColliderAxis.X => MathF.Max(scale.Y, scale.Z),
        ColliderAxis.Z => MathF.Max(scale.X, scale.Y),
        _ => MathF.Max(scale.X, scale.Z),
    };

    /// <summary>
    /// A quarter turn about Z lays y along x, one about X lays it along z; Y needs no wrapper.
    /// </summary>
    public static RigidBodyShape Along(RigidBodyShape alongY, ColliderAxis axis) => axis switch
    {
        ColliderAxis.X => new TransformedShape(alongY, JMatrix.CreateRotationZ(MathF.PI / 2f)),
        ColliderAxis.Z => new TransformedShape(alongY, JMatrix.CreateRotationX(MathF.PI / 2f)),
        _ => alongY,
    };
}
