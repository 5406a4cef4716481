using Platform.Audio;

namespace Game.Content.Sounds;

/// <summary>Every sound item and music of the game, synthesized at start-up (no asset files).</summary>
public static class SoundLibrary
{
    public const string MainThemeName = "mainTheme";

    /// <summary>The names of the sound items, in no particular order.</summary>
    public static IReadOnlyList<string> ItemNames { get; } =
        ["applause", "ballAppears", "ballCol", "bumper", "click", "Fast_ball", "flipperPress", "flipperRelease", "scoreUp"];

    /// <summary>Everything the audio service loads when the sound device opens.</summary>
    public static SoundSet Synthesize() => new(SynthesizeItems(), SynthesizeMusic());

    public static IReadOnlyList<SynthesizedSound> SynthesizeItems() =>
    [
        SoundEffects.Applause(),
        SoundEffects.BallAppears(),
        SoundEffects.BallCollision(),
        SoundEffects.Bumper(),
        SoundEffects.Click(),
        SoundEffects.FastBall(),
        SoundEffects.FlipperPress(),
        SoundEffects.FlipperRelease(),
        SoundEffects.ScoreUp(),
    ];

    public static IReadOnlyList<SynthesizedSound> SynthesizeMusic() => [MainTheme.Make()];
}
