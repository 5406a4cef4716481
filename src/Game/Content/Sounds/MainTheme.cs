/*
 * Mixes the whole piece once, in code, onto one wrapping tape. Make walks the bars and lays down
 * bass, arpeggio and drums for each, then adds the tune in a single pass, levels the mix and
 * returns it as a sound. The voice methods share nothing but the tape: each turns beats into
 * seconds and hands it a function of the time since its own note began. Chords and BassRoots are
 * indexed by bar, so both need an entry for each of the Bars.
 */
using Platform.Audio;
using static Platform.Audio.Voices;

namespace Game.Content.Sounds;

/// <summary>
/// The menu and match music: eight bars in C major at 112 beats a minute
/// (C G Am F, C G F G) with bass, an arpeggio, a lead tune and light drums.
/// It is mixed on a looping tape, so the ends join without a seam.
/// </summary>
internal static class MainTheme
{
    public const int BeatsPerMinute = 112;
    public const int Bars = 8;
    public const int BeatsPerBar = 4;

    private const double Beat = 60.0 / BeatsPerMinute;

    // Chord tones per bar, around middle C.
    private static readonly int[][] Chords =
    [
        [60, 64, 67], [59, 62, 67], [57, 60, 64], [57, 60, 65],
        [60, 64, 67], [59, 62, 67], [57, 60, 65], [59, 62, 67],
    ];

    /// <summary>
    /// One MIDI note per bar, in step with Chords: the third bar pairs 45, an A, with the A minor
    /// chord 57, 60, 64.
    /// </summary>
    private static readonly int[] BassRoots = [36, 43, 45, 41, 36, 43, 41, 43];

    // The tune as (beat, length in beats, note), bar after bar.
    private static readonly (double Beat, double Length, int Note)[] Tune =
    [
        (0, 1, 76), (1, 1, 79), (2, 1.5, 84), (3.5, 0.5, 83),
        (4, 1, 83), (5, 0.5, 81), (5.5, 0.5, 79), (6, 2, 74),
        (8, 1, 72), (9, 1, 76), (10, 1.5, 81), (11.5, 0.5, 79),
        (12, 1, 77), (13, 1, 81), (14, 1, 79), (15, 1, 77),
        (16, 1, 76), (17, 1, 79), (18, 1, 84), (19, 1, 88),
        (20, 1.5, 86), (21.5, 0.5, 83), (22, 2, 79),
        (24, 1, 81), (25, 1, 84), (26, 1, 81), (27, 1, 77),
        (28, 1, 79), (29, 0.5, 83), (29.5, 0.5, 81), (30, 1, 79), (31, 1, 74),
    ];

    /// <summary>
    /// 8 bars of 4 beats at 60/112 s each come to about 17.14 s.
    /// </summary>
    public static double Seconds => Bars * BeatsPerBar * Beat;

    public static SynthesizedSound Make()
    {
        // Wrapping matters at the end: the last tune note starts on beat 31, lasts a beat and
        // rings 0.15 s longer, past the end of the tape.
        var tape = new Tape(Seconds, SoundEffects.SampleRate, wraps: true);
        for (var bar = 0; bar < Bars; bar++)
        {
            var barStart = bar * BeatsPerBar * Beat;
            Bass(tape, barStart, BassRoots[bar]);
            Arpeggio(tape, barStart, Chords[bar]);
            Drums(tape, barStart, bar);
        }
        // Tune beats count from the start of the piece, not of a bar, so this stays outside the
        // bar loop.
        foreach (var (beat, length, note) in Tune)
        {
            Lead(tape, beat * Beat, length * Beat, note);
        }
        // Last, once every voice is on the tape: the factors inside the voices set only their
        // balance, this sets the final peak.
        tape.Normalize(0.55f);
        return tape.ToSound("mainTheme");
    }

    private static void Bass(Tape tape, double barStart, int root)
    {
        foreach (var (beat, note) in new[] { (0, root), (2, root), (3.5, root + 12) })
        {
            var frequency = MidiToHertz(note);
            // The octave note on 3.5 gets half a beat and stops at the bar line; the others stop
            // after 1.5 beats, so bass notes never overlap.
            var ring = beat == 3.5 ? Beat * 0.5 : Beat * 1.5;
            // A filter carries state from sample to sample, so each note gets its own.
            var filter = Biquad.LowPass(700, 0.9f, SoundEffects.SampleRate);
            tape.Add(barStart + beat * Beat, ring, t =>
                filter.Process(SoftSaw(t * frequency)) * 0.32f * Pluck(t, 0.006, 0.35) * Tail(t, ring, 0.02));
        }
    }

    private static void Arpeggio(Tape tape, double barStart, int[] chord)
    {
        int[] pattern = [0, 1, 2, 1, 0, 1, 2, 1];
        for (var step = 0; step < pattern.Length; step++)
        {
            // The second half of the bar repeats the figure an octave up: the first bar plays 60,
            // 64, 67, 64, 72, 76, 79, 76.
            var frequency = MidiToHertz(chord[pattern[step]] + (step >= 4 ? 12 : 0));
            var ring = Beat * 0.9;
            tape.Add(barStart + step * Beat / 2, ring, t =>
                Triangle(t * frequency) * 0.12f * Pluck(t, 0.004, 0.14) * Tail(t, ring, 0.02));
        }
    }

    private static void Lead(Tape tape, double start, double length, int note)
    {
        var frequency = MidiToHertz(note);
        var ring = length + 0.15;
        tape.Add(start, ring, t =>
        {
            var vibrato = 1 + 0.004 * Math.Sin(Tau * 5.5 * t) * Math.Min(1, t / 0.3);
            var tone = Sine(t * frequency * vibrato) + 0.25f * Sine(t * frequency * 2 * vibrato) + 0.1f * Sine(t * frequency * 3);
            // The level starts full and settles toward three quarters, giving each note a soft
            // accent.
            var envelope = Swell(t, ring, 0.02, 0.18) * (0.75f + 0.25f * (float)Math.Exp(-t / 0.25));
            return tone * 0.22f * envelope;
        });
    }

    private static void Drums(Tape tape, double barStart, int bar)
    {
        // Snares and hats of a bar draw from this one generator; the seed, 101 to 108, differs
        // from bar to bar.
        var noise = new Noise((uint)(101 + bar));
        foreach (var beat in new[] { 0, 2 })
        {
            var phase = 0.0;
            tape.Add(barStart + beat * Beat, 0.3, t =>
            {
                // The pitch drops from 135 Hz toward 45 Hz, so the phase is summed sample by
                // sample; this relies on one call per sample, in order.
                phase += (45 + 90 * Math.Exp(-t / 0.03)) / SoundEffects.SampleRate;
                return Sine(phase) * 0.45f * Pluck(t, 0.002, 0.09) * Tail(t, 0.3);
            });
        }
        foreach (var beat in new[] { 1, 3 })
        {
            var snare = Biquad.BandPass(1800, 0.8f, SoundEffects.SampleRate);
            tape.Add(barStart + beat * Beat, 0.2, t =>
                (snare.Process(noise.Next()) * 0.5f + Sine(t * 190) * 0.12f) * Pluck(t, 0.001, 0.05) * Tail(t, 0.2));
        }
        for (var eighth = 0; eighth < 8; eighth++)
        {
            var hat = Biquad.HighPass(7000, 0.7f, SoundEffects.SampleRate);
            // Odd eighths fall between the beats and are the louder ones.
            var level = eighth % 2 == 1 ? 0.12f : 0.05f;
            tape.Add(barStart + eighth * Beat / 2, 0.06, t =>
                hat.Process(noise.Next()) * level * Pluck(t, 0.001, 0.012) * Tail(t, 0.06));
        }
    }
}
