using Platform.Audio;
using static Platform.Audio.Voices;

namespace Game.Content.Sounds;

/// <summary>
/// The game's sound items, made by code. Each is normalised to a peak well
/// below full scale so that several can ring at once without clipping.
/// </summary>
internal static class SoundEffects
{
    public const int SampleRate = 44100;

    /// <summary>Hands clapping: a crowd of short band-passed noise bursts that swells and dies away.</summary>
    public static SynthesizedSound Applause()
    {
        const double length = 2.6;
        var tape = new Tape(length, SampleRate);
        var noise = new Noise(17);
        var time = 0.0;
        while (time < length - 0.05)
        {
            var crowd = Swell(time, length - 0.05, 0.25, 1.2);
            var clap = noise.Next();
            var pitch = noise.Range(900f, 2600f);
            var loudness = noise.Range(0.3f, 1f) * Math.Max(crowd, 0.05f);
            var burst = new Noise((uint)(time * 1e6) + 3);
            var filter = Biquad.BandPass(pitch, 1.4f, SampleRate);
            tape.Add(time, 0.03, t => filter.Process(burst.Next()) * Pluck(t, 0.0015, 0.007) * loudness * Tail(t, 0.03));
            // Claps come faster while the crowd is at its loudest.
            time += (0.007 + 0.03 * (1 - crowd)) * (1 + 0.8 * clap * clap);
        }
        tape.Normalize(0.5f);
        return tape.ToSound("applause");
    }

    /// <summary>The ball pops into view: a bright chirp rising two octaves with a fifth above it.</summary>
    public static SynthesizedSound BallAppears()
    {
        const double length = 0.45;
        var tape = new Tape(length, SampleRate);
        foreach (var (ratio, level) in new[] { (1.0, 1f), (1.5, 0.35f), (2.0, 0.2f) })
        {
            var phase = 0.0;
            tape.Add(0, length, t =>
            {
                phase += 330 * ratio * Math.Pow(4, t / 0.32) / SampleRate;
                var shimmer = 1 - 0.25f * (0.5f + 0.5f * Sine(t * 24));
                return Sine(phase) * level * shimmer * Swell(t, length, 0.02, 0.2);
            });
        }
        tape.Normalize(0.45f);
        return tape.ToSound("ballAppears");
    }

    /// <summary>The ball knocks against something: a short hollow tock with a tiny click on top.</summary>
    public static SynthesizedSound BallCollision()
    {
        const double length = 0.1;
        var tape = new Tape(length, SampleRate);
        var phase = 0.0;
        tape.Add(0, length, t =>
        {
            phase += (700 + 500 * Math.Exp(-t / 0.008)) / SampleRate;
            return Sine(phase) * Pluck(t, 0.0008, 0.02) * Tail(t, length);
        });
        var noise = new Noise(5);
        var click = Biquad.HighPass(3000, 0.7f, SampleRate);
        tape.Add(0, 0.012, t => click.Process(noise.Next()) * 0.5f * Pluck(t, 0.0005, 0.002) * Tail(t, 0.012, 0.002));
        tape.Normalize(0.55f);
        return tape.ToSound("ballCol");
    }

    /// <summary>A bumper kicks the ball: a springy boing whose pitch wobbles and settles, on a metallic ping.</summary>
    public static SynthesizedSound Bumper()
    {
        const double length = 0.6;
        var tape = new Tape(length, SampleRate);
        var phase = 0.0;
        tape.Add(0, length, t =>
        {
            var wobble = 1 + 0.3 * Math.Exp(-t / 0.2) * Math.Sin(Tau * 13 * t);
            phase += 190 * (1 + 0.35 * t) * wobble / SampleRate;
            var body = Sine(phase) + 0.35f * Triangle(phase * 2);
            return body * Pluck(t, 0.003, 0.17) * Tail(t, length);
        });
        tape.Add(0, 0.15, t => Sine(t * 1650) * 0.3f * Pluck(t, 0.001, 0.03) * Tail(t, 0.15));
        tape.Normalize(0.6f);
        return tape.ToSound("bumper");
    }

    /// <summary>A menu tap: a wooden click, two quickly damped resonances like a small wood block.</summary>
    public static SynthesizedSound Click()
    {
        const double length = 0.06;
        var tape = new Tape(length, SampleRate);
        tape.Add(0, length, t => (Sine(t * 1850) + 0.6f * Sine(t * 3240)) * Pluck(t, 0.0006, 0.009) * Tail(t, length));
        var noise = new Noise(11);
        var knock = Biquad.BandPass(2500, 1.2f, SampleRate);
        tape.Add(0, 0.006, t => knock.Process(noise.Next()) * 0.6f * Pluck(t, 0.0004, 0.0015) * Tail(t, 0.006, 0.002));
        tape.Normalize(0.5f);
        return tape.ToSound("click");
    }

    /// <summary>The ball races by: a whoosh of noise whose band sweeps up and back down.</summary>
    public static SynthesizedSound FastBall()
    {
        const double length = 0.7;
        var tape = new Tape(length, SampleRate);
        var noise = new Noise(23);
        var filter = Biquad.BandPass(500, 2.2f, SampleRate);
        tape.Add(0, length, t =>
        {
            var sweep = Math.Sin(Math.PI * t / length);
            filter.SetBandPass((float)(450 + 3200 * sweep * sweep), 2.2f, SampleRate);
            return filter.Process(noise.Next()) * Swell(t, length, 0.28, 0.4);
        });
        var phase = 0.0;
        tape.Add(0, length, t =>
        {
            phase += (600 + 700 * t / length) / SampleRate;
            return Sine(phase) * 0.06f * Swell(t, length, 0.3, 0.35);
        });
        tape.Normalize(0.5f);
        return tape.ToSound("Fast_ball");
    }

    /// <summary>A flipper's coil pulls in: a deep thunk with a metal tick.</summary>
    public static SynthesizedSound FlipperPress()
    {
        const double length = 0.16;
        var tape = new Tape(length, SampleRate);
        var phase = 0.0;
        tape.Add(0, length, t =>
        {
            phase += (90 + 110 * Math.Exp(-t / 0.015)) / SampleRate;
            return Sine(phase) * Pluck(t, 0.002, 0.045) * Tail(t, length);
        });
        var noise = new Noise(31);
        var body = Biquad.LowPass(900, 0.8f, SampleRate);
        tape.Add(0, 0.03, t => body.Process(noise.Next()) * 0.7f * Pluck(t, 0.001, 0.006) * Tail(t, 0.03));
        tape.Add(0.004, 0.04, t => Sine(t * 2300) * 0.18f * Pluck(t, 0.0005, 0.006) * Tail(t, 0.04));
        tape.Normalize(0.6f);
        return tape.ToSound("flipperPress");
    }

    /// <summary>A flipper falls back: a lighter, higher clack that ends in a small rebound.</summary>
    public static SynthesizedSound FlipperRelease()
    {
        const double length = 0.14;
        var tape = new Tape(length, SampleRate);
        foreach (var (start, level) in new[] { (0.0, 1f), (0.055, 0.35f) })
        {
            var phase = 0.0;
            tape.Add(start, 0.08, t =>
            {
                phase += (170 + 90 * Math.Exp(-t / 0.01)) / SampleRate;
                return (Sine(phase) + 0.3f * Sine(t * 3100)) * level * Pluck(t, 0.001, 0.022) * Tail(t, 0.08);
            });
        }
        tape.Normalize(0.45f);
        return tape.ToSound("flipperRelease");
    }

    /// <summary>A point is scored: a bright arpeggio up a major chord.</summary>
    public static SynthesizedSound ScoreUp()
    {
        const double length = 0.7;
        var tape = new Tape(length, SampleRate);
        int[] notes = [72, 76, 79, 84];
        for (var i = 0; i < notes.Length; i++)
        {
            var frequency = MidiToHertz(notes[i]);
            var start = i * 0.075;
            var ring = length - start;
            tape.Add(start, ring, t =>
            {
                var tone = 0.7f * Triangle(t * frequency) + 0.3f * Sine(t * frequency * 2);
                return tone * Pluck(t, 0.004, i == notes.Length - 1 ? 0.2 : 0.1) * Tail(t, ring, 0.02);
            });
        }
        tape.Normalize(0.5f);
        return tape.ToSound("scoreUp");
    }
}
