/*
 * Walks a byte array once from front to back: the readers all draw their bytes through Take, which
 * checks what remains before it moves the position on. NrbfReader keeps one cursor for a whole
 * stream, so the order of its calls has to match the order of the bytes.
 */
using System.Buffers.Binary;
using System.Text;

namespace Game.Services.Nrbf;

/// <summary>Reads little-endian values from a byte buffer; every read is checked against the bytes that remain.</summary>
internal sealed class ByteCursor
{
    /// <summary>
    /// Throws on invalid bytes instead of putting in replacement characters; ReadString turns that
    /// into a format error.
    /// </summary>
    private static readonly UTF8Encoding StrictUtf8 = new(false, throwOnInvalidBytes: true);

    private readonly byte[] _bytes;
    private int _position;

    public ByteCursor(byte[] bytes) => _bytes = bytes;

    public int Remaining => _bytes.Length - _position;

    public byte ReadByte() => Take(1)[0];

    public int ReadInt32() => BinaryPrimitives.ReadInt32LittleEndian(Take(4));

    public long ReadInt64() => BinaryPrimitives.ReadInt64LittleEndian(Take(8));

    public bool ReadBoolean() => ReadByte() switch
    {
        0 => false,
        1 => true,
        var other => throw new NrbfFormatException($"a boolean holds {other}"),
    };

    /// <summary>A count or length in [0, <paramref name="max"/>].</summary>
    public int ReadCount(int max, string what)
    {
        var count = ReadInt32();
        if (count < 0 || count > max)
        {
            throw new NrbfFormatException($"{what} of {count} is out of bounds");
        }
        return count;
    }

    /// <summary>A length-prefixed UTF-8 text: a 7-bit-encoded byte count, then the bytes.</summary>
    public string ReadString()
    {
        var length = ReadLengthPrefix();
        if (length > Remaining)
        {
            throw new NrbfFormatException($"a text of {length} bytes runs past the end");
        }
        try
        {
            return StrictUtf8.GetString(Take(length));
        }
        catch (DecoderFallbackException)
        {
            throw new NrbfFormatException("a text is not valid UTF-8");
        }
    }

    private int ReadLengthPrefix()
    {
        // Each byte adds seven bits, lowest group first, and its top bit says that another
        // follows: 0xAC 0x02 gives 44 + (2 << 7) = 300.
        var value = 0;
        for (var shift = 0; shift < 35; shift += 7)
        {
            var b = ReadByte();
            // The fifth byte may fill only bits 28 to 30. Anything above 7 would reach the sign
            // bit or ask for a sixth byte, so the length handed to Take is never negative.
            if (shift == 28 && b > 0x07)
            {
                throw new NrbfFormatException("a text length does not fit in 31 bits");
            }
            value |= (b & 0x7F) << shift;
            if ((b & 0x80) == 0)
            {
                return value;
            }
        }
        throw new NrbfFormatException("a text length does not fit in 31 bits");
    }

    private ReadOnlySpan<byte> Take(int count)
    {
        if (count > Remaining)
        {
            throw new NrbfFormatException("the stream ends early");
        }
        var span = _bytes.AsSpan(_position, count);
        _position += count;
        return span;
    }
}
