namespace Game.Tests.Harness;

/// <summary>Tests that touch class-wide game state run one after another in this collection.</summary>
[CollectionDefinition("Game state", DisableParallelization = true)]
public sealed class GameStateCollection
{
    public const string Name = "Game state";
}
