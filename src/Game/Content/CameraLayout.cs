using System.Numerics;
using Platform.Rendering;

namespace Game.Content;

/// <summary>Where the match camera stands, zoomed in and out, and the look of the fade overlay.</summary>
public sealed record CameraLayout
{
    /// <summary>
    /// The camera's place under the pivot during a match: above the table on
    /// the −z side, looking down towards +z, so that its right is +x and
    /// player 1's end (x &lt; 0) is on the left of the screen.
    /// </summary>
    public Vector3 InPosition { get; init; } = new(0f, 27f, -17f);

    /// <summary>The camera's place under the pivot between matches: further back and higher.</summary>
    public Vector3 OutPosition { get; init; } = new(0f, 36f, -28f);

    /// <summary>The point of the table the camera looks at.</summary>
    public Vector3 LookAt { get; init; } = new(0f, 0f, -0.8f);

    /// <summary>The overlay's authored colour: the faded look between matches, the arena dimly behind it.</summary>
    public Color FadeColor { get; init; } = Color.FromBytes(10, 12, 26, 215);

    /// <summary>Distance of the overlay in front of the camera; just beyond the near plane.</summary>
    public float FadeDistance { get; init; } = 0.5f;

    public Color ClearColor { get; init; } = Color.FromBytes(18, 20, 34);

    public static CameraLayout Default { get; } = new();
}
