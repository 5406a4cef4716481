/*
 * Decodes a PNG into raw RGBA bytes so that window tests can check colours by pixel. Load walks
 * the chunks, takes the size from IHDR, joins and inflates the IDAT data, and hands it to
 * Unfilter, which rebuilds the rows with the help of Paeth. The result is read through the indexer
 * or, by fractions, through At.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using Platform.Rendering;

namespace Platform.Tests.Window;

/// <summary>Reads the 8-bit RGBA PNGs our capture writes (every filter type, no interlacing).</summary>
internal sealed class PngReader
{
    /// <summary>
    /// Rows from top to bottom, four bytes per pixel, without the filter bytes of the PNG rows.
    /// </summary>
    private readonly byte[] _pixels;

    private PngReader(int width, int height, byte[] pixels)
    {
        Width = width;
        Height = height;
        _pixels = pixels;
    }

    public int Width { get; }

    public int Height { get; }

    public Color this[int x, int y]
    {
        get
        {
            var i = (y * Width + x) * 4;
            return Color.FromBytes(_pixels[i], _pixels[i + 1], _pixels[i + 2], _pixels[i + 3]);
        }
    }

    /// <summary>The pixel at a place given in fractions of the width and height from the top left.</summary>
    public Color At(float u, float v) => this[(int)(u * (Width - 1)), (int)(v * (Height - 1))];

    /// <summary>
    /// Fails the test through an assertion when the signature or pixel format is not the expected
    /// one.
    /// </summary>
    public static PngReader Load(string path)
    {
        var bytes = File.ReadAllBytes(path);
        Assert.True(bytes.AsSpan(0, 8).SequenceEqual(new byte[] { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A }), "the file should start with the PNG signature");
        int width = 0, height = 0;
        using var data = new MemoryStream();
        // A chunk is a 4-byte length, a 4-byte type, the body and a 4-byte checksum, so the next
        // one starts 12 + length further on. The checksum is not verified.
        for (var at = 8; at < bytes.Length;)
        {
            var length = BinaryPrimitives.ReadInt32BigEndian(bytes.AsSpan(at));
            var type = System.Text.Encoding.ASCII.GetString(bytes, at + 4, 4);
            var body = bytes.AsSpan(at + 8, length);
            if (type == "IHDR")
            {
                width = BinaryPrimitives.ReadInt32BigEndian(body);
                height = BinaryPrimitives.ReadInt32BigEndian(body[4..]);
                Assert.True(body[8] == 8 && body[9] == 6, "the PNG should hold 8-bit RGBA");
            }
            else if (type == "IDAT")
            {
                // The image data is one zlib stream that may be split over several chunks, so the
                // bodies are joined before inflating.
                data.Write(body);
            }
            at += 12 + length;
        }
        // Writing left the position at the end, where the decompressor would find nothing to read.
        data.Position = 0;
        using var z = new ZLibStream(data, CompressionMode.Decompress);
        using var raw = new MemoryStream();
        z.CopyTo(raw);
        return new PngReader(width, height, Unfilter(raw.ToArray(), width, height));
    }

    /// <summary>
    /// Each raw row is one filter byte followed by stride data bytes. With width 2 the stride is 8,
    /// so row 1 begins at raw index 9 and at pixel index 8.
    /// </summary>
    private static byte[] Unfilter(byte[] raw, int width, int height)
    {
        var stride = width * 4;
        var pixels = new byte[stride * height];
        for (var y = 0; y < height; y++)
        {
            var filter = raw[y * (stride + 1)];
            for (var x = 0; x < stride; x++)
            {
                var value = raw[y * (stride + 1) + 1 + x];
                // Neighbours come from the output already rebuilt, which is why rows and bytes
                // must be processed in order. Four bytes back is the same channel of the previous
                // pixel, and neighbours beyond the edge count as 0.
                var left = x >= 4 ? pixels[y * stride + x - 4] : 0;
                var up = y > 0 ? pixels[(y - 1) * stride + x] : 0;
                var corner = x >= 4 && y > 0 ? pixels[(y - 1) * stride + x - 4] : 0;
                // The cast keeps the sum modulo 256, as PNG filtering requires: 200 + 100 = 300
                // becomes 44.
                pixels[y * stride + x] = (byte)(value + filter switch
                {
                    1 => left,
                    2 => up,
                    3 => (left + up) / 2,
                    4 => Paeth(left, up, corner),
                    _ => 0,
                });
            }
        }
        return pixels;
    }

    /// <summary>
    /// Picks the neighbour closest to a + b - c, with ties going to a, then b. For a = 10, b = 20,
    /// c = 12 the estimate is 18, the distances are 8, 2 and 6, and b wins. Changing the tie order
    /// would corrupt the decoded rows.
    /// </summary>
    private static int Paeth(int a, int b, int c)
    {
        var p = a + b - c;
        var (pa, pb, pc) = (Math.Abs(p - a), Math.Abs(p - b), Math.Abs(p - c));
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }
}
