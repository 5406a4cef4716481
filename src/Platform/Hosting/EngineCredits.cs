namespace Platform.Hosting;

/// <summary>
/// What the engine layer is built on, with the licences a credits screen
/// must name. Kept here because only this layer knows which libraries and
/// fonts it ships.
/// </summary>
public static class EngineCredits
{
    public static IReadOnlyList<string> Lines { get; } =
    [
        "Fonts: DejaVu Sans and DejaVu Sans Bold, Bitstream Vera licence",
        "Window, drawing and sound: raylib and Raylib-cs (zlib licence)",
        "Physics: Jitter2 (MIT licence)   ·   Runtime: .NET (MIT licence)",
    ];
}
