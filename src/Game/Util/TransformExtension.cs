using System.Numerics;
using Platform.Scene;

namespace Game.Util;

public static class TransformExtension
{
    /// <summary>
    /// Attaches to <paramref name="parent"/>, then zeroes the local position and
    /// sets the local scale to one; the local rotation becomes the parent's own
    /// local rotation.
    /// </summary>
    public static void parentAndReset(this Transform transform, Transform parent)
    {
        transform.SetParent(parent, keepWorldPlacement: true);
        transform.LocalPosition = Vector3.Zero;
        transform.LocalScale = Vector3.One;
        transform.LocalRotation = parent.LocalRotation;
    }
}
