using Game.Ai;

namespace App;

/// <summary>What the command line asked for.</summary>
public sealed record AppOptions
{
    public bool Headless { get; init; }

    /// <summary>Game-time limit in seconds; null runs until the game ends itself.</summary>
    public float? Seconds { get; init; }

    public int Seed { get; init; }

    public string? DataDirectory { get; init; }

    public string? LogFile { get; init; }

    public bool Autoplay { get; init; }

    public bool Player1Computer { get; init; }

    public bool Player2Computer { get; init; }

    public bool Endless { get; init; }

    /// <summary>True for single-button, false for two-button, null for the game's default.</summary>
    public bool? SingleButton { get; init; }

    /// <summary>Quit after this many matches have ended.</summary>
    public int? Matches { get; init; }

    public string? ScreenshotFile { get; init; }

    public float? ScreenshotAt { get; init; }

    public string Ads { get; init; } = "none";

    /// <summary>The computer's strength for player 1, saved when given; null keeps the saved one.</summary>
    public ComputerLevel? Player1Level { get; init; }

    public ComputerLevel? Player2Level { get; init; }

    /// <summary>Said once on the console when nothing will end a run without a window; null when something will.</summary>
    public string? NoEndNotice => Headless && Seconds is null && Matches is null
        ? "pinclash: this run has no window and no end (no --seconds or --matches); press Ctrl+C to stop it."
        : null;

    /// <summary>Turn the saved low-quality switch on.</summary>
    public bool LowQuality { get; init; }

    /// <summary>Turn the saved shadows switch off.</summary>
    public bool NoShadows { get; init; }
}
