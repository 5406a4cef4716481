using System.Numerics;

namespace Platform.Rendering.Raylib;

/// <summary>The light as the shaders see it this frame.</summary>
internal struct LightState
{
    public Vector3 Direction;
    public Vector3 Color;
    public float Ambient;
    public float ShadowStrength;

    /// <summary>The shadow map's texture, 0 when nothing is shadowed.</summary>
    public uint ShadowMap;

    /// <summary>World to the light's clip space, in raylib's (column-vector) layout.</summary>
    public Matrix4x4 ViewProjection;

    public static LightState Default => new()
    {
        Direction = Vector3.Normalize(new Vector3(-0.3f, -1f, 0.4f)),
        Color = Vector3.One,
        Ambient = 0.4f,
        ShadowStrength = 0.6f,
        ViewProjection = Matrix4x4.Identity,
    };
}
