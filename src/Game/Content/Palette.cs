/*
 * Holds the scene's colours in a record whose properties can be set only at initialisation, so a
 * variant is made as a new instance; Default is one shared instance, and the player colours also
 * tint the menu's panels.
 */
using Platform.Rendering;

namespace Game.Content;

/// <summary>The colours of the scene.</summary>
public sealed record Palette
{
    public Color Player1 { get; init; } = Color.FromBytes(40, 120, 255);

    public Color Player2 { get; init; } = Color.FromBytes(255, 140, 30);

    public Color Floor { get; init; } = Color.FromBytes(28, 34, 58);

    public Color Wall { get; init; } = Color.FromBytes(150, 165, 200);

    public Color Light { get; init; } = Color.FromBytes(255, 248, 235);

    public Color BumperPost { get; init; } = Color.FromBytes(46, 30, 70);

    public Color BumperGlow { get; init; } = Color.FromBytes(210, 60, 255);

    public Color BumperCap { get; init; } = Color.FromBytes(255, 230, 255);

    public static Palette Default { get; } = new();
}
