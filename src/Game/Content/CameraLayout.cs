using System.Numerics;
using Platform.Rendering;

namespace Game.Content;

/// <summary>Where the match camera stands, zoomed in and out, and the look of the fade overlay.</summary>
public sealed record CameraLayout
{
    /// <summary>The camera's place under the pivot during a match.</summary>
    public Vector3 InPosition { get; init; } = new(0f, 19f, -15f);

    /// <summary>The camera's place under the pivot between matches: further back and higher.</summary>
    public Vector3 OutPosition { get; init; } = new(0f, 27f, -25f);

    /// <summary>The point of the table the camera looks at.</summary>
    public Vector3 LookAt { get; init; } = new(0f, 0f, -0.5f);

    /// <summary>The overlay's authored colour: the fully faded look between matches.</summary>
    public Color FadeColor { get; init; } = Color.FromBytes(12, 14, 28);

    public static CameraLayout Default { get; } = new();
}
