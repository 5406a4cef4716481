/*
 * Generates records of the eight classes, writes them with NrbfWriter, damages the bytes, and
 * checks how NrbfReader copes. Data flows from Records through ValidStreams into MutatedStreams,
 * where small byte-editing helpers do the damage; RandomStreams skips the writer and makes bytes
 * directly. ReadsSafely judges a single in-memory read for two of the properties. Two others use
 * undamaged records to check the round trip and to compare with the platform's decoder. The last
 * one puts damaged bytes on disk and goes through DataContainer.load, so it also covers warnings
 * and the file being left alone.
 */
using FsCheck;
using FsCheck.Fluent;
using FsCheck.Xunit;
using Game.Services;
using Game.Services.Nrbf;

namespace Game.Tests.Services;

/// <summary>
/// The reader fed random and damaged streams: nothing but a refusal escapes,
/// nothing but one of the eight record classes comes out, and no input makes
/// it allocate without bound. Random records, written, are read back by both
/// our reader and the official decoder.
/// </summary>
public sealed class HostileStreamProperties
{
    // The reader's budgets allow a few megabytes for the largest legal
    // stream; anything near this means a length was trusted.
    private const long AllocationCeiling = 48L << 20;

    /// <summary>
    /// Compared with the exact runtime type, so a new record class has to be added here or reading
    /// it back counts as a failure.
    /// </summary>
    private static readonly Type[] RecordTypes =
    [
        typeof(BoolContainer), typeof(IntContainer), typeof(LongContainer), typeof(StringContainer),
        typeof(ListContainer), typeof(IntListContainer), typeof(DateTimerContainer), typeof(AudioSettingsContainer),
    ];

    /// <summary>
    /// ReplaceText puts these over names found in a stream. BoolContainer2 differs from a real
    /// class name only by its last character, which catches matching by prefix.
    /// </summary>
    private static readonly string[] ForeignNames =
    [
        "GameController", "DataContainer", "System.Diagnostics.Process", "BoolContainer2", "",
        "System.Collections.Generic.List`1[[System.Object, mscorlib, Version=4.0.0.0, Culture=neutral, PublicKeyToken=b77a5c561934e089]]",
        "System.Collections.Hashtable", "mscorlib", "Assembly-CSharp-firstpass", "System.IO.FileInfo",
    ];

    /// <summary>
    /// Overwrite lays these over four bytes anywhere in a stream, so some land on a length or a
    /// count. For example, -1 becomes four 0xFF bytes.
    /// </summary>
    private static readonly int[] HugeValues = [int.MaxValue, int.MinValue, -1, 0x0100_0000, 0x7FFF_FFF0, 65_536];

    /// <summary>
    /// The non-ASCII texts have more UTF-8 bytes than characters, and the 300-character one needs a
    /// length prefix of two bytes, since a single byte reaches only 127.
    /// </summary>
    private static Gen<string?> Texts =>
        Gen.Elements<string?>(null, "", "quality", "shadows", "ü", "世界", "a b", new string('x', 300));

    /// <summary>
    /// One list in seven is null. The others hold zero to six items and have a chosen amount of
    /// unused capacity.
    /// </summary>
    private static Gen<List<T>?> Lists<T>(Gen<T> items) =>
        Gen.Frequency(
            (1, Gen.Constant<List<T>?>(null)),
            (6, Gen.Choose(0, 6).SelectMany(count => Gen.Choose(0, 300).SelectMany(spare =>
                Gen.ArrayOf(items, count).Select(values =>
                {
                    // Capacity matters because the writer emits unused slots too. With three
                    // items, a spare of 12 gives capacity 5 (12 % 5 = 2), while a spare of 290
                    // gives 293; in a text list that is a run of nulls too long to count in one
                    // byte. AddRange fits within the capacity and so leaves it as set.
                    var list = new List<T>(count + (spare > 280 ? spare : spare % 5));
                    list.AddRange(values);
                    return (List<T>?)list;
                })))));

    /// <summary>
    /// Each record class is equally likely. The integer lists reuse head as face when head is not
    /// null, so one list object is referenced twice in the same record. Shifting by 20 bits takes
    /// longs beyond the 32-bit range, and shifting by 24 keeps ticks below 2^55, well inside what
    /// DateTime accepts.
    /// </summary>
    private static Gen<DataContainer> Records =>
        Gen.OneOf(
            Gen.Two(Gen.Elements(true, false)).SelectMany(b => Texts.Select(p => (DataContainer)new BoolContainer { data = b.Item1, path = p })),
            Gen.Choose(int.MinValue, int.MaxValue).SelectMany(i => Texts.Select(p => (DataContainer)new IntContainer { data = i, path = p })),
            Gen.Choose(int.MinValue, int.MaxValue).SelectMany(i => Texts.Select(p => (DataContainer)new LongContainer { data = (long)i << 20, path = p })),
            Texts.SelectMany(d => Texts.Select(p => (DataContainer)new StringContainer { data = d, path = p })),
            Lists(Texts.Select(t => t!)).SelectMany(l => Texts.Select(p => (DataContainer)new ListContainer { data = l, path = p })),
            Gen.Three(Lists(Gen.Choose(-5, 5))).SelectMany(l => Texts.Select(p =>
                (DataContainer)new IntListContainer { head = l.Item1, eye = l.Item2, face = l.Item1 ?? l.Item3, path = p })),
            Gen.Choose(0, int.MaxValue).SelectMany(t => Gen.Elements(DateTimeKind.Utc, DateTimeKind.Unspecified).SelectMany(k => Texts.Select(p =>
                (DataContainer)new DateTimerContainer { triggerTime = new DateTime((long)t << 24, k), isElapsed = (t & 1) == 1, path = p }))),
            Gen.Two(Gen.Elements(true, false)).SelectMany(b => Texts.Select(p =>
                (DataContainer)new AudioSettingsContainer { isMutedSFX = b.Item1, isMutedMusic = b.Item2, path = p })));

    private static Gen<byte[]> ValidStreams => Records.Select(NrbfWriter.Write);

    /// <summary>
    /// Positions are drawn from the whole non-negative range and reduced modulo the stream's length
    /// only when a step runs, because earlier steps may have changed that length. The cut keeps p %
    /// length bytes, so it shortens the stream by at least one byte and can empty it.
    /// </summary>
    private static Gen<Func<byte[], byte[]>> Mutations =>
        Gen.OneOf(
            Gen.Two(Gen.Choose(0, int.MaxValue)).Select(p => (Func<byte[], byte[]>)(s => FlipBit(s, p.Item1, p.Item2))),
            Gen.Choose(0, int.MaxValue).Select(p => (Func<byte[], byte[]>)(s => s[..(p % s.Length)])),
            Gen.Choose(0, int.MaxValue).SelectMany(p => Gen.Elements(HugeValues).Select(v =>
                (Func<byte[], byte[]>)(s => Overwrite(s, p, BitConverter.GetBytes(v))))),
            Gen.Choose(0, int.MaxValue).SelectMany(p => Gen.Choose(0, 255).Select(v =>
                (Func<byte[], byte[]>)(s => Overwrite(s, p, [(byte)v])))),
            Gen.Choose(0, int.MaxValue).SelectMany(p => Gen.ArrayOf(Gen.Choose(0, 255), 6).Select(v =>
                (Func<byte[], byte[]>)(s => Insert(s, p, [.. v.Select(b => (byte)b)])))),
            Gen.Choose(0, int.MaxValue).SelectMany(p => Gen.Elements(ForeignNames).Select(n =>
                (Func<byte[], byte[]>)(s => ReplaceText(s, p, n)))));

    /// <summary>
    /// Applies one, two or four steps at odds of 6:3:1. Once a cut has emptied the stream the
    /// remaining steps are skipped, since they would take a remainder by zero. A step may also
    /// write the value already there, so a successful read is a legitimate outcome.
    /// </summary>
    private static Gen<byte[]> MutatedStreams =>
        ValidStreams.SelectMany(stream => Gen.Frequency((6, Gen.Constant(1)), (3, Gen.Constant(2)), (1, Gen.Constant(4))).SelectMany(n => Gen.ArrayOf(Mutations, n).Select(steps =>
            steps.Aggregate(stream, (current, step) => current.Length == 0 ? current : step(current)))));

    /// <summary>
    /// Half the streams start with a well-formed header and library, so that the random bytes after
    /// them reach the record parsing instead of failing at the header.
    /// </summary>
    private static Gen<byte[]> RandomStreams =>
        Gen.Choose(0, 200).SelectMany(n => Gen.ArrayOf(Gen.Choose(0, 255), n)).SelectMany(body =>
            Gen.Elements(true, false).Select(withHeader =>
            {
                var bytes = body.Select(b => (byte)b).ToArray();
                return withHeader ? [.. new StreamBuilder().Header().Library().ToArray(), .. bytes] : bytes;
            }));

    [Property(MaxTest = 10_000)]
    public Property Damaged_record_streams_are_refused_or_read_as_records_and_nothing_else() =>
        Prop.ForAll(MutatedStreams.ToArbitrary(), ReadsSafely);

    [Property(MaxTest = 3_000)]
    public Property Random_bytes_are_refused_or_read_as_records_and_nothing_else() =>
        Prop.ForAll(RandomStreams.ToArbitrary(), ReadsSafely);

    /// <summary>
    /// Comparing bytes instead of fields also covers what a field comparison could miss, such as
    /// list capacity and a list shared by two members.
    /// </summary>
    [Property(MaxTest = 2_000)]
    public Property Undamaged_streams_are_read_back_to_the_same_bytes() =>
        Prop.ForAll(ValidStreams.ToArbitrary(), bytes => NrbfWriter.Write(NrbfReader.Read(bytes)!).AsSpan().SequenceEqual(bytes));

    [Property(MaxTest = 2_000)]
    public Property The_official_decoder_reads_every_written_record_with_its_values() =>
        Prop.ForAll(Records.ToArbitrary(), record =>
        {
            var official = OfficialReader.Decode(NrbfWriter.Write(record));
            // The stream names a record class without a namespace, so the decoder's full name has
            // to equal the simple type name.
            return official.TypeName.FullName == record.GetType().Name
                && RecordClasses.Of(record).Members.All(member => OfficialValueMatches(official, member, member.Get(record)));
        });

    [Property(MaxTest = 300)]
    public Property A_damaged_file_never_escapes_load_and_is_never_changed() =>
        Prop.ForAll(MutatedStreams.ToArbitrary(), bytes =>
        {
            // The host has to exist before the load, because the static load call is given only a
            // record name and no directory.
            using var records = new RecordHost();
            var file = records.PathOf("quality");
            File.WriteAllBytes(file, bytes);

            var loaded = DataContainer.load("quality");

            var warnings = records.Warnings.Count();
            var untouched = File.ReadAllBytes(file).AsSpan().SequenceEqual(bytes);
            // A refusal must leave exactly one warning and a successful read none, so a silent
            // failure and a noisy success both fail the property.
            return untouched && (loaded is null ? warnings == 1 : warnings == 0 && RecordTypes.Contains(loaded.GetType()));
        });

    /// <summary>
    /// Lists must agree on being null before their items are compared, and the decoder's arrays are
    /// already trimmed to the list's size. DateTime equality compares ticks only, so a difference
    /// in Kind goes unnoticed here.
    /// </summary>
    private static bool OfficialValueMatches(System.Formats.Nrbf.ClassRecord official, RecordMember member, object? value) =>
        member.Kind switch
        {
            MemberKind.Boolean => official.GetBoolean(member.Name) == (bool)value!,
            MemberKind.Int32 => official.GetInt32(member.Name) == (int)value!,
            MemberKind.Int64 => official.GetInt64(member.Name) == (long)value!,
            MemberKind.DateTime => official.GetDateTime(member.Name) == (DateTime)value!,
            MemberKind.String => official.GetString(member.Name) == (string?)value,
            MemberKind.Int32List => official.GetClassRecord(member.Name) is { } list
                ? value is List<int> ints && OfficialReader.Ints(list).SequenceEqual(ints)
                : value is null,
            _ => official.GetClassRecord(member.Name) is { } texts
                ? value is List<string> strings && OfficialReader.Texts(texts).SequenceEqual(strings)
                : value is null,
        };

    private static bool ReadsSafely(byte[] bytes)
    {
        // The counter is per thread and only grows, so tests on other threads do not disturb it
        // and memory already collected still counts.
        var before = GC.GetAllocatedBytesForCurrentThread();
        DataContainer? record;
        try
        {
            // Only NrbfFormatException counts as a refusal. Any other exception leaves this method
            // and fails the property.
            record = NrbfReader.Read(bytes);
        }
        catch (NrbfFormatException)
        {
            record = null;
        }
        // Reached after a refusal as well, so a large allocation made before the reader gave up is
        // still measured.
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.True(allocated < AllocationCeiling, $"reading {bytes.Length} bytes allocated {allocated} bytes");
        return record is null || RecordTypes.Contains(record.GetType());
    }

    /// <summary>
    /// In a 100-byte stream, position 205 and bit 11 flip bit 3 of byte 5.
    /// </summary>
    private static byte[] FlipBit(byte[] stream, int position, int bit)
    {
        var copy = (byte[])stream.Clone();
        copy[position % copy.Length] ^= (byte)(1 << (bit % 8));
        return copy;
    }

    /// <summary>
    /// Keeps the stream's length by clipping at the end: in a 10-byte stream, position 28 starts at
    /// byte 8, and only two bytes of a four-byte value are written.
    /// </summary>
    private static byte[] Overwrite(byte[] stream, int position, byte[] bytes)
    {
        var copy = (byte[])stream.Clone();
        var at = position % copy.Length;
        bytes.AsSpan(0, Math.Min(bytes.Length, copy.Length - at)).CopyTo(copy.AsSpan(at));
        return copy;
    }

    private static byte[] Insert(byte[] stream, int position, byte[] bytes)
    {
        // The extra one lets the insertion land after the last byte too.
        var at = position % (stream.Length + 1);
        return [.. stream[..at], .. bytes, .. stream[at..]];
    }

    // Puts another name over one of the stream's short texts, keeping the stream's shape around it.
    private static byte[] ReplaceText(byte[] stream, int choice, string name)
    {
        var starts = new List<int>();
        for (var i = 0; i + 1 < stream.Length; i++)
        {
            var length = stream[i];
            // Any byte from 4 to 127 followed by that many printable characters is taken for a
            // length-prefixed text. Longer texts need a second length byte, which this scan does
            // not handle.
            if (length is > 3 and < 128 && i + 1 + length <= stream.Length && IsAsciiName(stream.AsSpan(i + 1, length)))
            {
                starts.Add(i);
            }
        }
        if (starts.Count == 0)
        {
            return stream;
        }
        var at = starts[choice % starts.Count];
        // The length byte goes together with its text. For a 7-byte name at offset 20, copying
        // resumes at offset 28.
        return [.. stream[..at], .. new StreamBuilder().Text(name).ToArray(), .. stream[(at + 1 + stream[at])..]];
    }

    private static bool IsAsciiName(ReadOnlySpan<byte> bytes)
    {
        foreach (var b in bytes)
        {
            if (b is < 0x20 or > 0x7E)
            {
                return false;
            }
        }
        return true;
    }
}
