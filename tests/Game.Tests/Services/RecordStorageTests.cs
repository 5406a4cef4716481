/*
 * Exercises the life of a record: create, change, save and load through files, and the same
 * conversion through Base64 text. A RecordHost made for each test supplies the data directory and
 * collects the warnings that the tests count. Expected bytes come from RecordStreamFormatTests,
 * while StreamBuilder makes streams the writer would not emit. One test sets the static hook
 * RecordFile.beforeReplace and has to clear it again, because it outlives the test.
 */
using Game.Services;

namespace Game.Tests.Services;

/// <summary>Records in the persistent data directory: create, load, save, and what a bad file or a failed write does.</summary>
public sealed class RecordStorageTests : IDisposable
{
    private readonly RecordHost _records = new();

    public void Dispose() => _records.Dispose();

    [Fact]
    public void Creating_a_record_without_a_file_gives_defaults_and_writes_nothing()
    {
        var record = DataContainer.create<BoolContainer>("quality");

        Assert.False(record.data);
        Assert.Equal("quality", record.path);
        Assert.Empty(Directory.GetFiles(_records.Directory));
    }

    [Fact]
    public void Saving_a_created_record_writes_exactly_the_93_byte_file_with_data_off()
    {
        DataContainer.create<BoolContainer>("quality").save();

        var bytes = File.ReadAllBytes(_records.PathOf("quality"));
        Assert.Equal(RecordStreamFormatTests.BoolContainerFile(false, "quality"), bytes);
        Assert.Equal(0x00, bytes[78]);
        // Shows as well that the temporary file is gone after a successful save.
        Assert.Equal(["quality"], Directory.GetFiles(_records.Directory).Select(Path.GetFileName));
    }

    [Fact]
    public void A_saved_record_loads_back_with_its_value_as_a_new_object_each_time()
    {
        var record = DataContainer.create<BoolContainer>("shadows");
        record.data = true;
        record.save();

        var first = DataContainer.create<BoolContainer>("shadows");
        var second = DataContainer.load("shadows");

        Assert.True(first.data);
        Assert.Equal("shadows", first.path);
        // Loads are not cached: each one builds a new object from the file, so a change to one
        // object does not reach another.
        Assert.NotSame(first, second);
        Assert.True(Assert.IsType<BoolContainer>(second).data);
    }

    [Fact]
    public void Saving_under_another_name_keeps_the_stored_path_and_create_does_not_overwrite_it()
    {
        var record = new BoolContainer { data = true, path = "quality" };

        // The argument picks the file for this call only. The loaded record keeps the path stored
        // inside it, so a later save without a name would go to quality and not to other.
        record.save("other");
        var loaded = DataContainer.create<BoolContainer>("other");

        Assert.Equal("quality", record.path);
        Assert.Equal("quality", loaded.path);
        Assert.True(loaded.data);
        Assert.False(File.Exists(_records.PathOf("quality")));
    }

    [Fact]
    public void A_file_holding_another_record_class_gives_no_record_and_one_warning()
    {
        new IntContainer { data = 4, path = "quality" }.save();

        var record = DataContainer.create<BoolContainer>("quality");

        Assert.False(record.data);
        // Loading without asking for a class accepts the same file and adds no warning, so the
        // single warning below comes from the mismatch in create.
        Assert.IsType<IntContainer>(DataContainer.load("quality"));
        Assert.Single(_records.Warnings, w => w.Contains("IntContainer", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("garbled")]
    [InlineData("truncated")]
    [InlineData("empty")]
    public void A_bad_file_keeps_the_default_logs_one_warning_and_is_left_untouched(string damage)
    {
        var good = RecordStreamFormatTests.BoolContainerFile(true, "quality");
        // The garbled file keeps its 93 bytes with only the one at offset 40 replaced, the
        // truncated one keeps the first 60, and the empty one has none.
        byte[] bad = damage switch
        {
            "garbled" => [.. good[..40], 0x7F, .. good[41..]],
            "truncated" => good[..60],
            _ => [],
        };
        var file = _records.PathOf("quality");
        File.WriteAllBytes(file, bad);
        var written = File.GetLastWriteTimeUtc(file);

        var record = DataContainer.create<BoolContainer>("quality");

        Assert.False(record.data);
        Assert.Single(_records.Warnings);
        Assert.Equal(bad, File.ReadAllBytes(file));
        // The timestamp catches a rewrite with identical bytes, which the content check alone
        // would miss.
        Assert.Equal(written, File.GetLastWriteTimeUtc(file));
    }

    [Theory]
    [InlineData("../escaped")]
    [InlineData("sub/escaped")]
    [InlineData("sub\\escaped")]
    [InlineData("/tmp/pinclash-escaped")]
    [InlineData("..")]
    [InlineData("")]
    [InlineData("bad:name")]
    [InlineData("bad\0name")]
    [InlineData("bad\nname")]
    [InlineData(null)]
    public void A_stored_path_that_is_not_a_plain_file_name_is_never_written_to(string? path)
    {
        var outside = Path.GetFullPath(Path.Combine(_records.Directory, "..", "escaped"));
        // Saving under an explicit good name plants a file whose stored path is the bad one.
        // Loading it then gives a record that carries that path, as a tampered file would.
        new BoolContainer { data = true, path = path }.save("planted");
        var record = DataContainer.create<BoolContainer>("planted");
        // Sorted because the order of a directory listing is not guaranteed.
        var before = Directory.GetFiles(_records.Directory).Order().ToArray();

        record.data = false;
        // Without an argument the save uses the stored path, which is what has to be refused here.
        record.save();

        Assert.Equal(before, Directory.GetFiles(_records.Directory).Order());
        Assert.False(File.Exists(outside));
        Assert.False(File.Exists("/tmp/pinclash-escaped"));
        // The planted file still holds true while the record in memory keeps false, so the refused
        // save changed neither.
        Assert.True(DataContainer.create<BoolContainer>("planted").data);
        Assert.False(record.data);
        // Exactly one such warning is expected, so the earlier save under the explicit name must
        // have been accepted without one.
        Assert.Single(_records.Warnings, w => w.StartsWith("record not saved", StringComparison.Ordinal));
    }

    [Fact]
    public void A_warning_about_a_hostile_name_stays_one_short_line()
    {
        new BoolContainer { path = "evil\nfake log line" + new string('x', 100_000) }.save("planted");
        // Here the hostile text is a class name inside the stream, so it reaches the log through
        // the reader's refusal and not through a record's path.
        var hostileClass = new StreamBuilder().Header().Library()
            .Class(1, "Bool\r\nContainer" + new string('y', 100_000), "data", "path").End().ToArray();
        File.WriteAllBytes(_records.PathOf("hostile"), hostileClass);

        DataContainer.create<BoolContainer>("planted").save();
        DataContainer.create<BoolContainer>("hostile");

        Assert.Equal(2, _records.Warnings.Count());
        Assert.All(_records.Warnings, w =>
        {
            Assert.DoesNotContain('\n', w);
            Assert.DoesNotContain('\r', w);
            // Both names are over 100,000 characters, so the limit holds only if the name is
            // shortened before it goes into the message.
            Assert.True(w.Length <= 310, $"a warning should be short, not {w.Length} characters");
        });
    }

    [Fact]
    public void A_save_that_cannot_be_written_logs_one_warning_and_the_value_stays_in_memory()
    {
        // A directory where the temporary file must go makes the write fail on every platform and user.
        Directory.CreateDirectory(_records.PathOf("quality.saving"));
        // Creating the record must not warn about the directory in the way, since only one warning
        // is expected in the end.
        var record = DataContainer.create<BoolContainer>("quality");

        record.data = true;
        record.save();

        Assert.True(record.data);
        Assert.False(File.Exists(_records.PathOf("quality")));
        Assert.Single(_records.Warnings, w => w.StartsWith("record \"quality\" not saved", StringComparison.Ordinal));
    }

    [Fact]
    public void A_save_killed_between_the_temporary_file_and_the_replace_leaves_the_old_record_loadable()
    {
        var record = DataContainer.create<BoolContainer>("quality");
        record.data = true;
        record.save();
        var directory = _records.Directory;
        // The hook runs with the temporary file's path, after that file is written and before it
        // replaces the record. It is static, so the directory check keeps it from breaking saves
        // that other tests may be making at the same time.
        RecordFile.beforeReplace = temporary =>
        {
            if (temporary.StartsWith(directory, StringComparison.Ordinal))
            {
                throw new SimulatedCrash();
            }
        };
        try
        {
            record.data = false;
            // The exception has to leave save unhandled. If save treated it as an ordinary write
            // failure, it could tidy up, and the state after a kill would not be reproduced.
            Assert.Throws<SimulatedCrash>(record.save);
        }
        finally
        {
            // Cleared even when an assertion fails, or later saves would still run the hook.
            RecordFile.beforeReplace = null;
        }

        Assert.True(File.Exists(_records.PathOf("quality.saving")));
        // The stored value is still true although memory already holds false, which shows that the
        // old file was not touched before the replace.
        Assert.True(DataContainer.create<BoolContainer>("quality").data);

        // With the hook gone the same record saves normally, despite the leftover temporary file.
        record.save();
        Assert.False(DataContainer.create<BoolContainer>("quality").data);
        Assert.False(File.Exists(_records.PathOf("quality.saving")));
        Assert.Empty(_records.Warnings);
    }

    [Fact]
    public void A_record_survives_the_trip_through_Base64_text()
    {
        var record = new BoolContainer { data = true, path = "quality" };

        var text = DataSerializer.getSerializeString(record);
        var back = DataSerializer.DeserializeObjectFromString<BoolContainer>(text);

        // The text is the Base64 form of the very bytes a file would hold, on a single line.
        Assert.Equal(Convert.ToBase64String(RecordStreamFormatTests.BoolContainerFile(true, "quality")), text);
        Assert.DoesNotContain('\n', text);
        Assert.NotNull(back);
        Assert.Equal((true, "quality"), (back.data, back.path));
    }

    /// <summary>
    /// The first text is not valid Base64 and fails while being decoded. The second is valid
    /// Base64, so its refusal has to come from the reader.
    /// </summary>
    [Theory]
    [InlineData("not base64 at all!")]
    [InlineData("AAEAAAD/////AQAAAAAAAAAM")]
    [InlineData("")]
    public void Text_that_does_not_decode_gives_no_record_and_one_warning(string text)
    {
        Assert.Null(DataSerializer.DeserializeObjectFromString<BoolContainer>(text));
        Assert.Single(_records.Warnings);
    }

    [Fact]
    public void Text_holding_another_record_class_gives_no_record_of_the_asked_class()
    {
        var text = DataSerializer.getSerializeString(new IntContainer { data = 1, path = "x" });

        Assert.Null(DataSerializer.DeserializeObjectFromString<BoolContainer>(text));
        // Asking for the base class accepts any record class, which shows that the text itself is
        // good and only the requested class was wrong.
        Assert.NotNull(DataSerializer.DeserializeObjectFromString<DataContainer>(text));
    }

    [Fact]
    public void A_stream_whose_root_is_a_null_object_gives_no_record_and_no_warning()
    {
        var text = Convert.ToBase64String(new StreamBuilder().Header().Null().End().ToArray());

        Assert.Null(DataSerializer.DeserializeObjectFromString<BoolContainer>(text));
        // Null is a legal root here and gives no warning, unlike a record file with the same
        // content, for which create logs one.
        Assert.Empty(_records.Warnings);
    }

    [Fact]
    public void The_desktop_has_no_Android_files_directory_and_says_so_in_one_line()
    {
        Assert.Null(AndroidInternalPath.getInternalPath());

        var line = Assert.Single(_records.Warnings);
        Assert.Contains("no Android files directory", line, StringComparison.Ordinal);
    }

    /// <summary>
    /// Assert.Throws matches the exact type, so a private exception class proves that the hook's
    /// own exception came through.
    /// </summary>
    private sealed class SimulatedCrash : Exception;
}
