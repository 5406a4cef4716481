/*
 * Runs the real save code in a headless host whose data directory is a filled tmpfs, a read-only
 * one, a path that cannot exist, or one not made yet. Save writes a record through DataContainer,
 * a second create reads it back, and Warnings picks the warning lines out of the host's captured
 * log. Since the host is set up before records are touched, each test builds it first and then
 * saves.
 */
using Game.Services;
using Game.Tests.Reliability.Fixtures;
using Platform.Hosting;
using Platform.Logging;

namespace Game.Tests.Reliability;

/// <summary>
/// Saved settings on a data directory that fights back: full, read-only,
/// impossible to make. A save that cannot be written says so in one warning
/// and leaves the record saved before it whole; nothing throws.
/// </summary>
public sealed class HostileDataDirectoryTests
{
    [SmallDiskFact]
    public void On_a_full_disk_a_save_warns_once_and_the_record_saved_before_stays_whole()
    {
        // Declared before the host and so disposed after it: the host is gone by the time the disk
        // is unmounted.
        using var disk = new SmallDisk();
        using var host = new HeadlessHost(new HostOptions { DataDirectory = disk.Directory });
        Save("quality", true);
        disk.Fill();
        // Drops what was logged so far, so the counts below cover only the saves made on the full
        // disk.
        host.Captured.Clear();

        Save("quality", false);
        Save("shadows", true);

        // One warning for each of the two failed saves, "quality" and "shadows".
        Assert.Equal(2, Warnings(host).Count);
        Assert.All(Warnings(host), w => Assert.Contains("not saved", w, StringComparison.Ordinal));
        Assert.True(DataContainer.create<BoolContainer>("quality").data, "the record saved before the disk filled up should still read back as it was");
        // The directory holds just the filler and the old record: the failed saves left no
        // half-written "shadows" and no temporary file behind. Ordinal order puts "filler" before
        // "quality".
        Assert.Equal(["filler", "quality"], Directory.GetFiles(disk.Directory).Select(Path.GetFileName).Order(StringComparer.Ordinal));
    }

    [SmallDiskFact]
    public void On_a_read_only_disk_a_save_warns_once_and_saved_records_still_read()
    {
        using var disk = new SmallDisk();
        using var host = new HeadlessHost(new HostOptions { DataDirectory = disk.Directory });
        Save("quality", true);
        disk.MakeReadOnly();
        host.Captured.Clear();

        Save("quality", false);

        Assert.Single(Warnings(host));
        Assert.True(DataContainer.create<BoolContainer>("quality").data, "the saved record should still read back on a read-only disk");
        // Counted again after the read: still one, so reading a record on a read-only disk adds no
        // warning.
        Assert.Single(Warnings(host));
    }

    [Fact]
    public void Where_the_data_directory_cannot_be_made_saves_warn_and_reads_give_the_defaults()
    {
        // GetTempFileName also creates the file, and no directory can be made beneath a file,
        // whatever rights the user running the test has.
        var blocker = Path.GetTempFileName();
        try
        {
            // A file stands where the directory's parent should be.
            using var host = new HeadlessHost(new HostOptions { DataDirectory = Path.Combine(blocker, "pinclash") });

            Save("quality", true);
            var read = DataContainer.create<BoolContainer>("quality");

            Assert.Contains(Warnings(host), w => w.Contains("not saved", StringComparison.Ordinal));
            // True was set but never stored, so a fresh create gives false.
            Assert.False(read.data, "a record that could not be saved should read back as the default");
            Assert.DoesNotContain(host.Captured.Entries, e => e.Level == LogLevel.Error);
        }
        finally
        {
            File.Delete(blocker);
        }
    }

    [Fact]
    public void A_data_directory_that_does_not_exist_yet_is_made_by_the_first_save()
    {
        var root = Directory.CreateTempSubdirectory("pinclash-missing-").FullName;
        try
        {
            var missing = Path.Combine(root, "deeper", "pinclash");
            // Declared inside the try, so the host is disposed before the finally block deletes
            // the tree under it.
            using var host = new HeadlessHost(new HostOptions { DataDirectory = missing });

            Save("shadows", true);

            Assert.True(DataContainer.create<BoolContainer>("shadows").data, "the record saved into the new directory should read back");
            Assert.Empty(Warnings(host));
        }
        finally
        {
            Directory.Delete(root, recursive: true);
        }
    }

    private static void Save(string name, bool value)
    {
        var record = DataContainer.create<BoolContainer>(name);
        record.data = value;
        record.save();
    }

    private static List<string> Warnings(HeadlessHost host) =>
        [.. host.Captured.Entries.Where(e => e.Level == LogLevel.Warning).Select(e => e.Message)];
}
