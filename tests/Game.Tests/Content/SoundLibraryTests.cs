/*
 * Measures the synthesized samples directly, without playing them, to check that the one-shot
 * items and the music have sensible length, loudness and edges. The items and the music are
 * synthesized on first use and then shared by the tests, which only read them. Rms gives the
 * loudness of a stretch of samples, and Correlation tells how alike two items are. One test
 * synthesizes the items a second time to compare them with the shared ones.
 */
using Game.Content.Sounds;
using Platform.Audio;

namespace Game.Tests.Content;

public class SoundLibraryTests
{
    private static readonly Lazy<IReadOnlyList<SynthesizedSound>> Items = new(SoundLibrary.SynthesizeItems);
    /// <summary>
    /// Single throws when mainTheme is missing or occurs twice, so the music tests fail instead of
    /// measuring the wrong tune.
    /// </summary>
    private static readonly Lazy<SynthesizedSound> Music = new(() => SoundLibrary.SynthesizeMusic().Single(m => m.Name == "mainTheme"));

    public static TheoryData<string> ItemNames => new(SoundLibrary.ItemNames);

    [Fact]
    public void Every_sound_item_the_game_plays_is_synthesized_once()
    {
        string[] expected = ["applause", "ballAppears", "ballCol", "bumper", "click", "Fast_ball", "flipperPress", "flipperRelease", "scoreUp"];

        // Sorting both sides makes the order irrelevant, while a missing, extra or doubled name
        // still fails.
        Assert.Equal(expected.Order(StringComparer.Ordinal), Items.Value.Select(s => s.Name).Order(StringComparer.Ordinal));
        // ItemNames feeds the theory below, so a name missing from it would leave that sound
        // unmeasured.
        Assert.Equal(expected.Order(StringComparer.Ordinal), SoundLibrary.ItemNames.Order(StringComparer.Ordinal));
    }

    [Theory]
    [MemberData(nameof(ItemNames))]
    public void A_sound_item_is_short_audible_unclipped_and_starts_and_ends_in_silence(string name)
    {
        var sound = Items.Value.Single(s => s.Name == name);
        var samples = sound.Samples.ToArray();

        Assert.False(sound.Loops, $"{name} is a one-shot sound, not a loop");
        Assert.InRange(sound.Seconds, 0.03, 3.0);
        Assert.All(samples, s => Assert.True(float.IsFinite(s), $"{name} has a sample that is not a number"));
        var peak = samples.Max(MathF.Abs);
        Assert.True(peak is > 0.2f and <= 0.7f, $"{name} should peak well below full scale (0.2..0.7), peaks at {peak}");
        Assert.True(Rms(samples) > 0.02f, $"{name} should be clearly audible, its RMS is {Rms(samples)}");
        // A first or last sample far from zero is a sudden jump against the silence around it,
        // which is heard as a click.
        Assert.True(MathF.Abs(samples[0]) < 0.01f && MathF.Abs(samples[^1]) < 0.01f,
            $"{name} should start and end at silence so it does not click, got {samples[0]} and {samples[^1]}");
    }

    [Fact]
    public void No_two_sound_items_sound_alike()
    {
        var items = Items.Value;
        for (var a = 0; a < items.Count; a++)
        {
            // Starting at a + 1 compares each pair once and keeps an item from being compared with
            // itself, which would give 1.
            for (var b = a + 1; b < items.Count; b++)
            {
                var similarity = Correlation(items[a].Samples, items[b].Samples);
                Assert.True(similarity < 0.5,
                    $"{items[a].Name} and {items[b].Name} should differ, their waveforms correlate by {similarity:F2}");
            }
        }
    }

    [Fact]
    public void The_sounds_are_the_same_at_every_start_up()
    {
        var again = SoundLibrary.SynthesizeItems();

        foreach (var sound in Items.Value)
        {
            // Items are matched by name, so their order may differ, but the samples must be equal
            // without any tolerance.
            Assert.True(sound.Samples.SequenceEqual(again.Single(s => s.Name == sound.Name).Samples),
                $"{sound.Name} should be synthesized the same way every time");
        }
    }

    [Fact]
    public void The_music_is_a_few_bars_long_loud_enough_and_unclipped()
    {
        var music = Music.Value;
        var samples = music.Samples.ToArray();

        Assert.True(music.Loops, "the music should loop");
        Assert.InRange(music.Seconds, 8.0, 60.0);
        var peak = samples.Max(MathF.Abs);
        Assert.True(peak is > 0.3f and <= 0.7f, $"the music should peak well below full scale, peaks at {peak}");
        // Only whole seconds are measured: a tune of 8.7 s gives windows 0 to 7, and the last 0.7
        // s is left out so that no slice runs past the end.
        var quietest = Enumerable.Range(0, (int)music.Seconds)
            .Min(second => Rms(samples.AsSpan(second * music.SampleRate, music.SampleRate)));
        Assert.True(quietest > 0.02f, $"every second of the music should be audible, the quietest has RMS {quietest}");
    }

    [Fact]
    public void The_music_loops_without_a_seam()
    {
        var samples = Music.Value.Samples;
        var steps = new float[samples.Length - 1];
        for (var i = 0; i < steps.Length; i++)
        {
            steps[i] = MathF.Abs(samples[i + 1] - samples[i]);
        }
        Array.Sort(steps);
        // With 1000 sorted steps this picks index 990, so only nine lie above it. Using the
        // maximum instead would let one sharp attack in the tune excuse an equally large seam.
        var typical = steps[(int)(steps.Length * 0.99)];

        var seam = MathF.Abs(samples[0] - samples[^1]);

        Assert.True(seam <= typical, $"the jump from the last sample back to the first ({seam}) should be no bigger than 99 % of the steps inside the tune ({typical})");
        // 4410 samples are 0.1 s at 44100 samples a second. A tune that faded to silence would
        // pass the seam check above, so its ending is measured as well.
        var ending = Rms(samples[^4410..]);
        Assert.True(ending > 0.02f, $"the tune should still sound in its last 0.1 s and ring on into the start, RMS {ending}");
    }

    private static float Rms(ReadOnlySpan<float> samples)
    {
        // The sum is a double because adding many small squares to a large float total would lose
        // them. An empty span gives NaN, which fails a "greater than" check.
        var sum = 0.0;
        foreach (var s in samples)
        {
            sum += s * s;
        }
        return (float)Math.Sqrt(sum / samples.Length);
    }

    /// <summary>The largest normalised correlation of the two waveforms over small shifts.</summary>
    private static double Correlation(ReadOnlySpan<float> a, ReadOnlySpan<float> b)
    {
        var best = 0.0;
        var length = Math.Min(a.Length, b.Length);
        // Shifts run from 0 to 195 samples in steps of 5, and only b is moved ahead against a.
        // Samples beyond the shorter waveform are ignored.
        for (var shift = 0; shift < 200; shift += 5)
        {
            double ab = 0, aa = 0, bb = 0;
            for (var i = 0; i + shift < length; i++)
            {
                ab += a[i] * b[i + shift];
                aa += a[i] * a[i];
                bb += b[i + shift] * b[i + shift];
            }
            // A silent overlap has no energy to divide by, so it is skipped and the best value
            // stands.
            if (aa > 0 && bb > 0)
            {
                // Dividing by both energies removes the volume: a copy at half volume still scores
                // 1. The absolute value makes an inverted copy count as alike too.
                best = Math.Max(best, Math.Abs(ab) / Math.Sqrt(aa * bb));
            }
        }
        return best;
    }
}
