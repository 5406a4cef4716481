using System.Numerics;
using Platform.Scene;

namespace Platform.Rendering;

/// <summary>The scene's directional light, shining along its object's forward axis.</summary>
public sealed class Light : Component
{
    public LightShadows Shadows { get; set; } = LightShadows.Hard;

    public Color Color { get; set; } = Color.White;

    public float Intensity { get; set; } = 1f;

    /// <summary>Light that reaches surfaces facing away from the light, as a fraction.</summary>
    public float Ambient { get; set; } = 0.35f;

    /// <summary>How dark a shadowed surface is, 0 (no shadow) to 1 (black).</summary>
    public float ShadowStrength { get; set; } = 0.6f;

    public Vector3 Direction => Vector3.Normalize(Transform.Forward);
}
