/*
 * Builds one byte array per call of Next: a damaged record, random bytes or an untouched record.
 * Damaged takes a written container from Record and sends it through Mutate a few times, and
 * Mutate may call Record again for a second stream to splice in. The only state is the Random
 * handed in. Since each choice draws from it, a draw added or moved changes all the files after it
 * for the same seed.
 */
using System.Text;
using Game.Services;
using Game.Services.Nrbf;

namespace Bench.Reliability;

/// <summary>
/// Record files for the reader to choke on: written records of every class
/// with random values, then damaged a few times over (bits flipped, cut
/// short, huge lengths and counts written over them, bytes inserted, slices
/// doubled, another stream spliced in, foreign class names put over their
/// names), or plain random bytes, with and without a valid header, up to a
/// little over the largest file a record may take.
/// </summary>
internal sealed class RecordMutations(Random random)
{
    /// <summary>
    /// Being ints, these are laid down as four bytes at a random place, so they meet a length or
    /// count only by chance.
    /// </summary>
    private static readonly int[] HugeValues = [int.MaxValue, int.MinValue, -1, 0, 1 << 24, 0x7FFF_FFF0, 65_536, RecordLimits.MaxStreamBytes];

    /// <summary>
    /// The longest name takes 127 bytes, the most a single length byte below 128 can announce;
    /// ReplaceName writes just one.
    /// </summary>
    private static readonly string[] ForeignNames =
    [
        "GameController", "DataContainer", "System.Diagnostics.Process", "BoolContainer2", "", "mscorlib", "System.IO.FileInfo",
        "System.Collections.Generic.List`1[[System.Object, mscorlib, Version=4.0.0.0, Culture=neutral, PublicKeyToken=b77a5c561934e089]]",
    ];

    private static readonly byte[] Header = [0, 1, 0, 0, 0, 0xFF, 0xFF, 0xFF, 0xFF, 1, 0, 0, 0, 0, 0, 0, 0];

    /// <summary>
    /// One random file in a thousand is sized from 16 bytes below the limit to 63 above it, so both
    /// sides of the limit are met.
    /// </summary>
    public byte[] Next() => random.Next(10) switch
    {
        < 7 => Damaged(),
        < 9 => RandomBytes(random.Next(1000) == 0 ? random.Next(RecordLimits.MaxStreamBytes - 16, RecordLimits.MaxStreamBytes + 64) : random.Next(0, 400)),
        _ => Record(),
    };

    private byte[] Damaged()
    {
        var bytes = Record();
        var steps = random.Next(10) switch { < 6 => 1, < 9 => 2, _ => random.Next(3, 9) };
        // A cut at position 0 leaves an empty array, and Mutate needs at least one byte to index,
        // so the loop ends there.
        for (var i = 0; i < steps && bytes.Length > 0; i++)
        {
            bytes = Mutate(bytes);
        }
        return bytes;
    }

    /// <summary>
    /// Some cases change the array in place and others build a new one, so the caller must go on
    /// with the returned array.
    /// </summary>
    private byte[] Mutate(byte[] s)
    {
        var at = random.Next(s.Length);
        switch (random.Next(8))
        {
            case 0:
                s[at] ^= (byte)(1 << random.Next(8));
                return s;
            case 1:
                return s[..at];
            case 2:
                var value = BitConverter.GetBytes(HugeValues[random.Next(HugeValues.Length)]);
                // Near the end only what fits is written: with two bytes left, two of the four are
                // copied.
                value.AsSpan(0, Math.Min(4, s.Length - at)).CopyTo(s.AsSpan(at));
                return s;
            case 3:
                s[at] = (byte)random.Next(256);
                return s;
            case 4:
                var inserted = new byte[random.Next(1, 9)];
                random.NextBytes(inserted);
                return [.. s[..at], .. inserted, .. s[at..]];
            case 5:
                var length = random.Next(1, Math.Min(64, s.Length - at) + 1);
                // With 10 bytes, at 4 and length 3, bytes 0 to 6 are followed by bytes 4 to 9, 13
                // in all.
                return [.. s[..(at + length)], .. s[at..]];
            case 6:
                var other = Record();
                return [.. s[..at], .. other[random.Next(other.Length)..]];
            default:
                return ReplaceName(s);
        }
    }

    // Puts a foreign name over one of the stream's short texts, keeping the stream's shape around it.
    private byte[] ReplaceName(byte[] s)
    {
        var starts = new List<int>();
        for (var i = 0; i + 1 < s.Length; i++)
        {
            // A candidate is a byte from 4 to 127 followed by that many printable ASCII bytes;
            // other data can match by chance.
            if (s[i] is > 3 and < 128 && i + 1 + s[i] <= s.Length && s.AsSpan(i + 1, s[i]).IndexOfAnyExceptInRange((byte)0x20, (byte)0x7E) < 0)
            {
                starts.Add(i);
            }
        }
        if (starts.Count == 0)
        {
            return s;
        }
        var at = starts[random.Next(starts.Count)];
        var name = Encoding.UTF8.GetBytes(ForeignNames[random.Next(ForeignNames.Length)]);
        // The length byte is replaced along with the text, so the bytes after it still begin where
        // the new text ends.
        return [.. s[..at], (byte)name.Length, .. name, .. s[(at + 1 + s[at])..]];
    }

    private byte[] RandomBytes(int length)
    {
        var bytes = new byte[length];
        random.NextBytes(bytes);
        // Runs shorter than the 17 header bytes stay purely random.
        if (random.Next(2) == 0 && length >= Header.Length)
        {
            Header.CopyTo(bytes, 0);
        }
        return bytes;
    }

    private byte[] Record() => NrbfWriter.Write(random.Next(8) switch
    {
        0 => new BoolContainer { data = random.Next(2) == 0, path = Text() },
        1 => new IntContainer { data = random.Next(int.MinValue, int.MaxValue), path = Text() },
        2 => new LongContainer { data = random.NextInt64(), path = Text() },
        3 => new StringContainer { data = Text(), path = Text() },
        4 => new ListContainer { data = List(() => Text() ?? ""), path = Text() },
        5 => new IntListContainer { head = List(() => random.Next(-9, 10)), eye = List(() => random.Next()), face = List(() => 0), path = Text() },
        6 => new DateTimerContainer
        {
            triggerTime = new DateTime(random.NextInt64(DateTime.MaxValue.Ticks), random.Next(2) == 0 ? DateTimeKind.Utc : DateTimeKind.Unspecified),
            isElapsed = random.Next(2) == 0,
            path = Text(),
        },
        _ => new AudioSettingsContainer { isMutedSFX = random.Next(2) == 0, isMutedMusic = random.Next(2) == 0, path = Text() },
    });

    /// <summary>
    /// The long text has 100 to 399 characters, so its length falls on both sides of 127, where a
    /// 7-bit length prefix grows to two bytes.
    /// </summary>
    private string? Text() => random.Next(9) switch
    {
        0 => null,
        1 => "",
        2 => "quality",
        3 => "shadows",
        4 => "ü世界",
        5 => new string('x', random.Next(100, 400)),
        _ => ((char)('a' + random.Next(26))).ToString(),
    };

    private List<T>? List<T>(Func<T> item)
    {
        if (random.Next(6) == 0)
        {
            return null;
        }
        // Capacity (0 to 11) and count (0 to 5) are drawn apart, so the backing array may have
        // spare slots or have to grow.
        var list = new List<T>(random.Next(0, 12));
        for (var i = random.Next(0, 6); i > 0; i--)
        {
            list.Add(item());
        }
        return list;
    }
}
