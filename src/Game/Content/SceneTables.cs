namespace Game.Content;

/// <summary>Every table the scene is built from; change a number here, not in the builders.</summary>
public sealed record SceneTables
{
    public ArenaLayout Arena { get; init; } = ArenaLayout.Default;

    public Palette Palette { get; init; } = Palette.Default;

    public CameraLayout Camera { get; init; } = CameraLayout.Default;

    public IReadOnlyList<BallVariant> Balls { get; init; } = BallVariant.Defaults;

    public IReadOnlyList<BumperLayout> Bumpers { get; init; } = BumperLayout.Defaults;

    public PushZone Push { get; init; } = PushZone.Default;

    public static SceneTables Default { get; } = new();
}
