/*
 * Encodes five samples with WaveFile and reads the bytes back at the fixed offsets of a 44-byte
 * WAV header, all little-endian, followed by the samples.
 */
using System.Buffers.Binary;
using Platform.Audio;

namespace Platform.Tests.Audio;

public class WaveFileTests
{
    [Fact]
    public void A_sound_is_written_as_16_bit_mono_pcm_with_its_samples_clamped()
    {
        var sound = new SynthesizedSound("test", [0f, 0.5f, -0.5f, 1.5f, -2f], 22050, loops: false);

        var file = WaveFile.Encode(sound);

        Assert.Equal("RIFF", System.Text.Encoding.ASCII.GetString(file, 0, 4));
        Assert.Equal("WAVE", System.Text.Encoding.ASCII.GetString(file, 8, 4));
        // The RIFF size leaves out the tag and the size field itself, 8 bytes together.
        Assert.Equal(file.Length - 8, BinaryPrimitives.ReadInt32LittleEndian(file.AsSpan(4)));
        Assert.Equal(1, BinaryPrimitives.ReadInt16LittleEndian(file.AsSpan(20)));
        Assert.Equal(1, BinaryPrimitives.ReadInt16LittleEndian(file.AsSpan(22)));
        Assert.Equal(22050, BinaryPrimitives.ReadInt32LittleEndian(file.AsSpan(24)));
        Assert.Equal(16, BinaryPrimitives.ReadInt16LittleEndian(file.AsSpan(34)));
        // Five samples of two bytes each make 10 bytes of data.
        Assert.Equal(10, BinaryPrimitives.ReadInt32LittleEndian(file.AsSpan(40)));
        // At a full scale of 32767, 0.5 gives 16383.5, which must round to 16384. 1.5 and -2 are
        // clamped to 1 and -1, so the lowest value is -32767, not -32768.
        short[] expected = [0, 16384, -16384, short.MaxValue, -short.MaxValue];
        for (var i = 0; i < expected.Length; i++)
        {
            Assert.Equal(expected[i], BinaryPrimitives.ReadInt16LittleEndian(file.AsSpan(44 + i * 2)));
        }
    }
}
