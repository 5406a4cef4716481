/*
 * Builds the whole WAV in one in-memory array: a fixed-size header with its lengths computed from
 * the sample count, then each float sample scaled to a little-endian 16-bit integer.
 */
using System.Buffers.Binary;

namespace Platform.Audio;

/// <summary>Writes a sound as a 16-bit mono PCM WAV file, the form the audio device loads.</summary>
public static class WaveFile
{
    private const int HeaderBytes = 44;

    public static byte[] Encode(SynthesizedSound sound)
    {
        var samples = sound.Samples;
        var bytes = new byte[HeaderBytes + samples.Length * 2];
        var span = bytes.AsSpan();
        "RIFF"u8.CopyTo(span);
        // The RIFF size leaves out the tag and this field, 8 bytes together: 100 samples make a
        // 244-byte file and store 236 here.
        BinaryPrimitives.WriteInt32LittleEndian(span[4..], bytes.Length - 8);
        "WAVE"u8.CopyTo(span[8..]);
        "fmt "u8.CopyTo(span[12..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(span[20..], 1);
        BinaryPrimitives.WriteInt16LittleEndian(span[22..], 1);
        BinaryPrimitives.WriteInt32LittleEndian(span[24..], sound.SampleRate);
        BinaryPrimitives.WriteInt32LittleEndian(span[28..], sound.SampleRate * 2);
        BinaryPrimitives.WriteInt16LittleEndian(span[32..], 2);
        BinaryPrimitives.WriteInt16LittleEndian(span[34..], 16);
        "data"u8.CopyTo(span[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[40..], samples.Length * 2);
        for (var i = 0; i < samples.Length; i++)
        {
            // Clamping first keeps a sample beyond ±1 from overflowing the cast to short; −1
            // becomes −32767, so both signs scale alike.
            var value = (short)Math.Round(Math.Clamp(samples[i], -1f, 1f) * short.MaxValue);
            BinaryPrimitives.WriteInt16LittleEndian(span[(HeaderBytes + i * 2)..], value);
        }
        return bytes;
    }
}
