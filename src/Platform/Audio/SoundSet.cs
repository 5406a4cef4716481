namespace Platform.Audio;

/// <summary>
/// The sounds a game hands the audio service when the device opens: one-shot
/// items, played by name and allowed to overlap, and looping music.
/// </summary>
public sealed record SoundSet(IReadOnlyList<SynthesizedSound> Items, IReadOnlyList<SynthesizedSound> Music);
