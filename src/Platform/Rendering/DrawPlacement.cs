using System.Numerics;
using Platform.Hosting;
using Platform.Physics;
using Platform.Scene;

namespace Platform.Rendering;

/// <summary>
/// Where the renderer draws things that ride on a rigid body: between the
/// body's last two physics poses, by how far the frame has run past the last
/// step, so that motion looks smooth when frames and steps do not line up.
/// </summary>
public static class DrawPlacement
{
    /// <summary>How far the frame is past the host's last physics step (0..1); 1 without physics.</summary>
    public static float Alpha(Host host) => host.Physics is PhysicsWorld world ? world.InterpolationAlpha : 1f;

    /// <summary>
    /// The matrix that moves the object's parts from the body's last pose to
    /// the drawn one, if the object carries a body that physics moves. A body
    /// whose transform was moved since its last step (a teleport, a kinematic
    /// body driven from Update) is drawn where the transform says.
    /// </summary>
    public static bool TryCorrection(SceneObject o, float alpha, out Matrix4x4 correction)
    {
        if (o.GetComponent<RigidBody>() is { IsInWorld: true, Enabled: true } body
            && body.Transform.Position == body.CurrentPosition
            && body.Transform.Rotation == body.CurrentRotation)
        {
            correction = body.InterpolationCorrection(alpha);
            return true;
        }
        correction = Matrix4x4.Identity;
        return false;
    }
}
