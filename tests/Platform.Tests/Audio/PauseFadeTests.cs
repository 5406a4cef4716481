/*
 * Checks the volume ramp that pausing and resuming put on sounds, by driving a PauseFade with
 * chosen time steps. FadeOut heads for level 0 and FadeIn for level 1, while Advance moves the
 * level on and returns true in the step that reaches silence. Each test makes its own fade, so no
 * state passes between them.
 */
using Platform.Audio;

namespace Platform.Tests.Audio;

public class PauseFadeTests
{
    [Fact]
    public void Pausing_without_a_fade_silences_at_once()
    {
        var fade = new PauseFade();

        Assert.True(fade.FadeOut(0f), "a pause with no fade time should pause the sounds right away");
        Assert.Equal(0f, fade.Level);
        Assert.True(fade.Silenced, "the sounds should count as paused");
    }

    [Fact]
    public void A_fade_out_reaches_silence_once_after_its_time_and_a_fade_in_restores_the_level()
    {
        var fade = new PauseFade();
        Assert.False(fade.FadeOut(0.5f), "a fading pause should not silence at once");

        var silencedAt = new List<int>();
        // Sixty frames last a full second, twice the fade, so a second report after frame 30
        // (30/60 = 0.5 s) would land in the list too.
        for (var frame = 1; frame <= 60; frame++)
        {
            if (fade.Advance(1f / 60f))
            {
                silencedAt.Add(frame);
            }
        }

        Assert.Equal([30], silencedAt);
        fade.FadeIn(0.25f);
        Assert.False(fade.Silenced, "resuming should end the silence");
        fade.Advance(0.125f);
        Assert.True(MathF.Abs(fade.Level - 0.5f) < 1e-4f, $"half way through the fade-in the level should be 0.5, got {fade.Level}");
        fade.Advance(1f);
        Assert.Equal(1f, fade.Level);
    }

    [Fact]
    public void Resuming_during_a_fade_out_turns_the_fade_around_without_silencing()
    {
        var fade = new PauseFade();
        fade.FadeOut(1f);
        fade.Advance(0.5f);

        // A fade time of zero restores the level inside this call, with no Advance needed. The
        // one-second Advance below outlasts what was left of the fade-out.
        fade.FadeIn(0f);

        Assert.Equal(1f, fade.Level);
        Assert.False(fade.Advance(1f), "a fade that was turned around should never reach silence");
    }
}
