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

    /// <summary>Turn the saved low-quality switch on.</summary>
    public bool LowQuality { get; init; }

    /// <summary>Turn the saved shadows switch off.</summary>
    public bool NoShadows { get; init; }
}
