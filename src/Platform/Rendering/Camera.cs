using System.Numerics;
using Platform.Scene;

namespace Platform.Rendering;

/// <summary>
/// A perspective camera looking along its object's forward (+z) axis. The
/// window host keeps <see cref="Aspect"/> equal to the window's width over height.
/// </summary>
public sealed class Camera : Component
{
    /// <summary>The vertical field of view in degrees.</summary>
    public float FieldOfView { get; set; } = 60f;

    /// <summary>Width over height of the view; 16:9 until a window says otherwise.</summary>
    public float Aspect { get; set; } = 16f / 9f;

    public float NearClipPlane { get; set; } = 0.3f;

    public float FarClipPlane { get; set; } = 1000f;

    public Color ClearColor { get; set; } = new(0.1f, 0.1f, 0.12f);

    /// <summary>Among several active cameras the one with the highest depth draws.</summary>
    public float Depth { get; set; }

    /// <summary>World to clip space (System.Numerics row-vector convention, OpenGL depth −1..1).</summary>
    public Matrix4x4 ViewProjection => View * Projection;

    /// <summary>
    /// World to view space. The view keeps the object's axes as the screen's:
    /// <see cref="Scene.Transform.Right"/> points right and Up up, with the
    /// forward axis flipped into OpenGL's "looking down −z".
    /// </summary>
    public Matrix4x4 View
    {
        get
        {
            var t = Transform;
            return Matrix4x4.CreateTranslation(-t.Position)
                * Matrix4x4.CreateFromQuaternion(Quaternion.Conjugate(t.Rotation))
                * Matrix4x4.CreateScale(1f, 1f, -1f);
        }
    }

    public Matrix4x4 Projection
    {
        get
        {
            var f = 1f / MathF.Tan(FieldOfView * MathF.PI / 360f);
            var (n, far) = (NearClipPlane, FarClipPlane);
            return new Matrix4x4(
                f / Aspect, 0f, 0f, 0f,
                0f, f, 0f, 0f,
                0f, 0f, (far + n) / (n - far), -1f,
                0f, 0f, 2f * far * n / (n - far), 0f);
        }
    }

    /// <summary>A world point on the screen: x, y in 0..1 from the top left, z the distance in front (negative behind).</summary>
    public Vector3 WorldToViewport(Vector3 world)
    {
        var clip = Vector4.Transform(new Vector4(world, 1f), ViewProjection);
        if (MathF.Abs(clip.W) < 1e-6f)
        {
            return new Vector3(0.5f, 0.5f, 0f);
        }
        return new Vector3(clip.X / clip.W * 0.5f + 0.5f, 0.5f - clip.Y / clip.W * 0.5f, clip.W);
    }
}
