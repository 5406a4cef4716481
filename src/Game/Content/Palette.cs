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

    public static Palette Default { get; } = new();
}
