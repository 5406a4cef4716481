using System.Numerics;

namespace Game.Content;

/// <summary>Where the menus' pieces sit, in canvas units of the 1920×1080 reference (origin bottom left), and the menu's settings.</summary>
public sealed record MenuLayout
{
    /// <summary>The page the MORE GAMES button opens: the game's own page.</summary>
    public string MoreGamesAddress { get; init; } = "https://pinclash.example/";

    public Vector2 ButtonSize { get; init; } = new(440f, 92f);

    /// <summary>The centre of the top menu button; the others follow downwards.</summary>
    public Vector2 FirstButton { get; init; } = new(960f, 560f);

    public float ButtonSpacing { get; init; } = 106f;

    /// <summary>The logo's centre: the top panel that flies up.</summary>
    public Vector2 Logo { get; init; } = new(960f, 850f);

    /// <summary>The centres of the blue (left) and orange (right) side panels that fly out sideways.</summary>
    public Vector2 BluePanel { get; init; } = new(300f, 420f);

    public Vector2 OrangePanel { get; init; } = new(1620f, 420f);

    public Vector2 SidePanelSize { get; init; } = new(400f, 420f);

    /// <summary>Where the panels fly: a height above the screen, and x beyond each side.</summary>
    public float HideTop { get; init; } = 1500f;

    public float HideRight { get; init; } = 2500f;

    public float HideLeft { get; init; } = -600f;

    public static MenuLayout Default { get; } = new();
}
