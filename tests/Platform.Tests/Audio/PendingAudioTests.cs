/*
 * Checks that PendingAudio holds on to requests and passes their outcome to a real player through
 * HandTo. Each row of Requests gives a label, the calls to make, a reader for the result and the
 * value expected; the theory runs the calls on a PendingAudio, then reads a RecordingAudio after
 * the handover. A separate test covers a handover with nothing asked.
 */
using Platform.Audio;

namespace Platform.Tests.Audio;

/// <summary>What the game asks of the sound before its device is open reaches the player opened later.</summary>
public sealed class PendingAudioTests
{
    /// <summary>
    /// Rows with two calls prove that the later one wins: volumes 0.3 and 0.7 followed by 0.5 and
    /// 0.2 must arrive as 0.5 and 0.2.
    /// </summary>
    public static TheoryData<string, Action<IAudioPlayer>, Func<RecordingAudio, object?>, object?> Requests => new()
    {
        { "saved volumes and mute", a => a.SetVolumes(0.3f, 0.7f, true), r => (r.MusicVolume, r.EffectsVolume, r.Muted), (0.3f, 0.7f, true) },
        { "the last volumes set", a => { a.SetVolumes(0.3f, 0.7f, false); a.SetVolumes(0.5f, 0.2f, false); }, r => (r.MusicVolume, r.EffectsVolume, r.Muted), (0.5f, 0.2f, false) },
        { "the effects ducked", a => a.DuckEffects(0.4f), r => r.EffectsDuck, 0.4f },
        { "the last music asked for", a => { a.PlayMusic("menu", 1f, 0f, 0f); a.PlayMusic("mainTheme", 0.8f, 0.5f, 2f); }, r => r.Music, "mainTheme" },
        { "a pause", a => a.PauseAll(0.5f), r => r.Paused, true },
        { "a pause taken back", a => { a.PauseAll(0.5f); a.UnpauseAll(0.5f); }, r => r.Paused, false },
        { "an item, not kept (its moment has passed)", a => a.Play("click"), r => r.Played.Count, 0 },
    };

    [Theory]
    [MemberData(nameof(Requests))]
    public void What_was_asked_before_the_device_opened_is_handed_to_it(string what, Action<IAudioPlayer> ask, Func<RecordingAudio, object?> heard, object? expected)
    {
        var pending = new PendingAudio();
        ask(pending);
        var opened = new RecordingAudio();

        pending.HandTo(opened);

        // Both sides are boxed, so Equals compares type and value: a tuple matches only if its
        // parts are equal.
        Assert.True(Equals(expected, heard(opened)), $"{what}: the opened player should have {expected}, but has {heard(opened)}");
    }

    [Fact]
    public void Nothing_asked_leaves_the_opened_player_as_it_starts()
    {
        var opened = new RecordingAudio();

        new PendingAudio().HandTo(opened);

        // A handover that wrote zeros for what was not asked would silence the player and fail
        // here.
        Assert.True((opened.MusicVolume, opened.EffectsVolume, opened.Muted, opened.EffectsDuck, opened.Music, opened.Paused) == (1f, 1f, false, 1f, null, false),
            "a player handed nothing should keep its own starting state");
    }
}
