/*
 * Writes a PNG as a signature followed by three chunks: header, compressed pixels and end marker.
 * Compress holds the whole packed image in memory, because Chunk must write the data length before
 * the data. An existing file at the path is replaced.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Platform.Rendering.Raylib;

/// <summary>
/// Writes 8-bit RGBA pixels as a PNG. Ours rather than raylib's, which takes
/// seconds for a large screenshot where the fastest deflate takes a fraction.
/// </summary>
internal static class PngWriter
{
    private static readonly uint[] CrcTable = MakeCrcTable();

    /// <summary>Writes the image; <paramref name="bottomUp"/> for pixels read back from a render target, whose first row is the bottom.</summary>
    public static unsafe void Write(string path, byte* rgba, int width, int height, bool bottomUp)
    {
        using var file = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.None, 1 << 16);
        file.Write([0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A]);
        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), height);
        // Eight bits per channel, then colour type 6, which is RGBA. The three bytes left at zero
        // select the standard compression and filtering, without interlacing.
        header[8] = 8;
        header[9] = 6;
        Chunk(file, "IHDR", header);
        Chunk(file, "IDAT", Compress(rgba, width, height, bottomUp));
        Chunk(file, "IEND", []);
    }

    private static unsafe byte[] Compress(byte* rgba, int width, int height, bool bottomUp)
    {
        using var packed = new MemoryStream();
        // This inner scope must close before ToArray, since disposing the stream writes the last
        // deflate data; leaveOpen keeps the memory stream usable.
        using (var z = new ZLibStream(packed, CompressionLevel.Fastest, leaveOpen: true))
        {
            var stride = width * 4;
            // The extra first byte stays 0, marking each row as unfiltered.
            var row = new byte[stride + 1];
            for (var y = 0; y < height; y++)
            {
                // With bottomUp and a height of 3, rows are read as 2, 1, 0. The cast to long
                // keeps the offset from overflowing an int on large images.
                var source = rgba + (long)(bottomUp ? height - 1 - y : y) * stride;
                new ReadOnlySpan<byte>(source, stride).CopyTo(row.AsSpan(1));
                z.Write(row);
            }
        }
        return packed.ToArray();
    }

    private static void Chunk(Stream s, string type, byte[] data)
    {
        Span<byte> word = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(word, data.Length);
        s.Write(word);
        Span<byte> name = [(byte)type[0], (byte)type[1], (byte)type[2], (byte)type[3]];
        s.Write(name);
        s.Write(data);
        // The checksum covers the type and the data but not the length. Crc takes a running value,
        // so the two parts chain; the inversion happens once, at the end.
        var crc = Crc(Crc(0xFFFFFFFFu, name), data) ^ 0xFFFFFFFFu;
        BinaryPrimitives.WriteUInt32BigEndian(word, crc);
        s.Write(word);
    }

    private static uint Crc(uint crc, ReadOnlySpan<byte> data)
    {
        foreach (var b in data)
        {
            crc = CrcTable[(crc ^ b) & 0xFF] ^ (crc >> 8);
        }
        return crc;
    }

    /// <summary>
    /// Precomputes the effect of eight single-bit steps for each byte value, letting Crc advance a
    /// byte at a time.
    /// </summary>
    private static uint[] MakeCrcTable()
    {
        var table = new uint[256];
        for (var n = 0u; n < 256; n++)
        {
            var c = n;
            for (var k = 0; k < 8; k++)
            {
                c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
            }
            table[n] = c;
        }
        return table;
    }
}
