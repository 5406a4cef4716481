/*
 * Mixes bursts of game sounds into a buffer in memory and checks what the limiter makes of them,
 * without opening a sound device. Render adds up the items at the volume and voice limit taken
 * from RaylibAudio, and MixLimiter.Process then changes that buffer in place. So the tests take
 * whatever they need from the unlimited mix before they call it. The last test skips Render and
 * feeds the limiter bare levels to check the shape of its curve.
 */
using Game.Content.Sounds;
using Platform.Audio;

namespace Game.Tests.Content;

/// <summary>
/// The game's sounds as the sound device mixes them: every playing voice at
/// the item volume, at most four voices of an item, summed, then through the
/// mix limiter.
/// </summary>
public sealed class SoundMixTests
{
    /// <summary>
    /// Render copies samples without resampling, so its offsets in seconds hold only for sounds
    /// made at this rate.
    /// </summary>
    private const int Rate = 44100;

    private static readonly Lazy<IReadOnlyList<SynthesizedSound>> Items = new(SoundLibrary.SynthesizeItems);

    // Each word is one play; plays follow each other after the given seconds.
    public static TheoryData<string, double> Bursts => new()
    {
        { "flipperPress flipperRelease ballCol flipperPress flipperRelease ballCol flipperPress flipperRelease ballCol flipperPress flipperRelease ballCol Fast_ball Fast_ball", 0.004 },
        { "applause ballAppears ballCol bumper click Fast_ball flipperPress flipperRelease scoreUp", 0.002 },
        { "bumper bumper bumper bumper applause ballAppears scoreUp", 0.0 },
    };

    [Theory]
    [MemberData(nameof(Bursts))]
    public void A_burst_of_overlapping_sounds_stays_under_full_scale(string plays, double spacing)
    {
        var mix = Render(plays.Split(' '), spacing);
        // Read before Process overwrites the mix; it serves only the failure message.
        var unlimited = mix.Max(MathF.Abs);

        MixLimiter.Process(mix);

        var peak = mix.Max(MathF.Abs);
        Assert.True(peak < 1f, $"the mix should stay under full scale, it peaks at {peak:0.000} (summed: {unlimited:0.000})");
        Assert.All(mix, s => Assert.True(float.IsFinite(s), "every sample of the mix should be a number"));
    }

    [Fact]
    public void A_sound_on_its_own_passes_the_limiter_untouched()
    {
        foreach (var sound in Items.Value)
        {
            var mix = Render([sound.Name], 0);
            // A copy is needed because the limiter writes into the array it is given; comparing
            // mix with itself would always pass.
            var before = (float[])mix.Clone();

            MixLimiter.Process(mix);

            Assert.True(before.SequenceEqual(mix), $"{sound.Name} alone should not be bent by the limiter");
        }
    }

    [Fact]
    public void The_limiter_bends_smoothly_and_keeps_the_order_of_loudness()
    {
        float[] levels = [0.69f, 0.7f, 0.71f, 0.9f, 1.5f, 4f, 40f];
        // The negative levels follow the seven positive ones, so the mirror of bent[i] is at
        // bent[7 + i].
        var bent = levels.Concat(levels.Select(l => -l)).ToArray();

        MixLimiter.Process(bent);

        // A level under the knee at 0.7 must come back exactly, not just nearly.
        Assert.Equal(0.69f, bent[0]);
        Assert.True(bent[2] - bent[1] is > 0.009f and <= 0.0101f, $"just above the knee the slope should still be about 1, a step of 0.01 became {bent[2] - bent[1]}");
        for (var i = 1; i < levels.Length; i++)
        {
            Assert.True(bent[i] > bent[i - 1] && bent[i] < 1f, $"louder should stay louder and under full scale: {levels[i]} became {bent[i]}");
            Assert.Equal(-bent[i], bent[levels.Length + i]);
        }
    }

    private static float[] Render(string[] plays, double spacing)
    {
        // Three seconds of mix; whatever a sound would play beyond that is cut off by the inner
        // loop's bound.
        var mix = new float[3 * Rate];
        var voices = new Dictionary<string, int>();
        for (var i = 0; i < plays.Length; i++)
        {
            // Counts all plays of an item in the burst as if they still sounded together, so a
            // burst may not name one item more often than it has voices.
            voices[plays[i]] = voices.GetValueOrDefault(plays[i]) + 1;
            Assert.True(voices[plays[i]] <= RaylibAudio.VoicesPerItem, $"the burst plays {plays[i]} on more voices than the device has");
            var samples = Items.Value.Single(s => s.Name == plays[i]).Samples;
            // At a spacing of 0.004 s the 14th play starts at 13 * 0.004 * 44100, cut to sample
            // 2293. A spacing of 0 starts them all at sample 0.
            var start = (int)(i * spacing * Rate);
            for (var s = 0; s < samples.Length && start + s < mix.Length; s++)
            {
                mix[start + s] += samples[s] * RaylibAudio.ItemVolume;
            }
        }
        return mix;
    }
}
