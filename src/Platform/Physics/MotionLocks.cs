/*
 * Turns locks into freedoms by starting from no motion and adding each axis whose freeze flag is
 * clear; RigidBody passes the result to its library body on entering the world and whenever its
 * constraints change.
 */
using Jitter2.Dynamics;

namespace Platform.Physics;

/// <summary>From the axes a body may not move on to the library's allowed motions.</summary>
internal static class MotionLocks
{
    public static MotionAxes ToAllowedMotion(this RigidBodyConstraints constraints)
    {
        var allowed = MotionAxes.None;
        if ((constraints & RigidBodyConstraints.FreezePositionX) == 0)
        {
            allowed |= MotionAxes.LinearX;
        }
        if ((constraints & RigidBodyConstraints.FreezePositionY) == 0)
        {
            allowed |= MotionAxes.LinearY;
        }
        if ((constraints & RigidBodyConstraints.FreezePositionZ) == 0)
        {
            allowed |= MotionAxes.LinearZ;
        }
        if ((constraints & RigidBodyConstraints.FreezeRotationX) == 0)
        {
            allowed |= MotionAxes.AngularX;
        }
        if ((constraints & RigidBodyConstraints.FreezeRotationY) == 0)
        {
            allowed |= MotionAxes.AngularY;
        }
        if ((constraints & RigidBodyConstraints.FreezeRotationZ) == 0)
        {
            allowed |= MotionAxes.AngularZ;
        }
        // With only FreezePositionY set, the other five axes are left; no flags give all six, and
        // all six frozen give None.
        return allowed;
    }
}
