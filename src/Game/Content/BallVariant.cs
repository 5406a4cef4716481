using Platform.Rendering;

namespace Game.Content;

/// <summary>One kind of ball the spawner can serve.</summary>
public sealed record BallVariant(string Name, float Radius, float Mass, Color Color)
{
    /// <summary>The variants served at random, one per round.</summary>
    public static IReadOnlyList<BallVariant> Defaults { get; } =
    [
        new("Steel Ball", 0.5f, 1f, Color.FromBytes(235, 238, 245)),
        new("Gold Ball", 0.5f, 1.2f, Color.FromBytes(255, 210, 70)),
    ];
}
