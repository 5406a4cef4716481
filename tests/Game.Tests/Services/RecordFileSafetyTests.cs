/*
 * Puts pipes, links, directories and leftover files where a record file or its temporary file
 * belongs, then reads or saves through the static DataContainer calls. Each case works in the
 * temporary folder of its own RecordHost and judges the outcome by the returned value, the files
 * left behind and the captured log. Dispose has to release a reader blocked on a pipe before the
 * host and its folder are removed.
 */
using System.Diagnostics;
using Game.Services;

namespace Game.Tests.Services;

/// <summary>
/// What stands where a record file should be, and what a save may touch:
/// never anything outside the data directory, never a hang, one line for
/// every refusal and none for the normal first run.
/// </summary>
public sealed class RecordFileSafetyTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of this class for each case, so no case sees another's files or
    /// warnings.
    /// </summary>
    private readonly RecordHost _records = new();
    /// <summary>
    /// Set only after mkfifo has succeeded; null tells Dispose that there is no pipe to release.
    /// </summary>
    private string? _pipe;

    public void Dispose()
    {
        // A reader stuck on the pipe is let go by opening its other end; on
        // Linux opening a pipe for reading and writing never waits.
        if (_pipe is not null)
        {
            using var unblock = new FileStream(_pipe, FileMode.Open, FileAccess.ReadWrite);
        }
        _records.Dispose();
    }

    [Theory]
    [InlineData("a named pipe", "not a regular file")]
    [InlineData("a link to a device", "not a regular file")]
    [InlineData("a directory", "directory")]
    [InlineData("a record whose root is a null object", "null object")]
    public async Task Something_other_than_a_record_file_gives_the_default_and_one_line_saying_why(string planted, string reason)
    {
        var file = _records.PathOf("quality");
        switch (planted)
        {
            case "a named pipe":
                // On other systems this case ends here and passes without checking anything.
                if (!OperatingSystem.IsLinux())
                {
                    return;
                }
                Run("mkfifo", file);
                _pipe = file;
                break;
            case "a link to a device":
                File.CreateSymbolicLink(file, OperatingSystem.IsWindows() ? "NUL" : "/dev/null");
                break;
            case "a directory":
                Directory.CreateDirectory(file);
                break;
            default:
                // A complete stream in a regular file, so the refusal has to come from its content
                // and not from the kind of file.
                File.WriteAllBytes(file, new StreamBuilder().Header().Null().End().ToArray());
                break;
        }

        // Runs on another thread because opening a pipe that has no writer can block, which would
        // otherwise hang the test itself.
        var read = Task.Run(() => DataContainer.create<BoolContainer>("quality"));

        // If the delay finishes first, the assertion below fails with a clear message and Dispose
        // then frees the blocked reader.
        var first = await Task.WhenAny(read, Task.Delay(TimeSpan.FromSeconds(10)));

        Assert.True(first == read, $"reading a record from {planted} should not hang");
        Assert.False((await read).data);
        var warning = Assert.Single(_records.Warnings);
        Assert.Contains(reason, warning, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("a data directory not made yet", "data")]
    [InlineData("a data directory that cannot be made", "blocked/data")]
    public void Reading_a_record_never_creates_anything_and_a_missing_file_says_nothing(string _, string directory)
    {
        // With a regular file named blocked, the directory blocked/data cannot be created. The
        // other case does not use it.
        File.WriteAllText(Path.Combine(_records.Root, "blocked"), "a file where a folder would go");
        using var records = new RecordHost(Path.Combine(_records.Root, directory));

        var created = DataContainer.create<BoolContainer>("quality");
        var loaded = DataContainer.load("shadows");

        Assert.False(created.data);
        Assert.Null(loaded);
        Assert.False(Directory.Exists(records.Directory), "a read should not make the data directory");
        // Looks at log entries of every level, so even an informational line about a missing file
        // would fail.
        Assert.Empty(records.Host.Captured.Entries);
    }

    [Fact]
    public void The_first_save_makes_the_data_directory()
    {
        // RecordHost creates only its root folder, so the data directory below it does not exist
        // until the save.
        using var records = new RecordHost("data");

        new BoolContainer { data = true, path = "quality" }.save();

        Assert.True(DataContainer.create<BoolContainer>("quality").data);
        Assert.Empty(records.Warnings);
    }

    [Theory]
    [InlineData("quality.saving")]
    [InlineData("quality")]
    public void A_save_never_writes_through_a_planted_link(string planted)
    {
        var outside = Path.Combine(_records.Root, "outside.txt");
        File.WriteAllText(outside, "not yours");
        // The link stands either at the temporary name or at the final one, the two names a save
        // uses.
        File.CreateSymbolicLink(_records.PathOf(planted), outside);

        new BoolContainer { data = true, path = "quality" }.save();

        Assert.Equal("not yours", File.ReadAllText(outside));
        // A null link target shows that an ordinary file now stands there and not the planted
        // link.
        Assert.Null(new FileInfo(_records.PathOf("quality")).LinkTarget);
        Assert.True(DataContainer.create<BoolContainer>("quality").data);
        Assert.False(File.Exists(_records.PathOf("quality.saving")));
        Assert.Empty(_records.Warnings);
    }

    [Theory]
    [InlineData("load")]
    [InlineData("save")]
    public void A_stale_temporary_file_of_a_killed_save_is_cleaned_at_the_next_use_of_the_record(string use)
    {
        new BoolContainer { data = true, path = "quality" }.save();
        // These bytes are not a record, so taking the leftover for one would show up as a warning
        // or a wrong value.
        File.WriteAllBytes(_records.PathOf("quality.saving"), [1, 2, 3]);

        if (use == "load")
        {
            Assert.True(DataContainer.create<BoolContainer>("quality").data);
        }
        else
        {
            new BoolContainer { data = false, path = "quality" }.save();
        }

        Assert.Equal(["quality"], Directory.GetFileSystemEntries(_records.Directory).Select(Path.GetFileName));
        Assert.Empty(_records.Warnings);
    }

    /// <summary>
    /// The argument is passed as a list item, so a path with spaces stays whole. A non-zero exit
    /// code fails the test at the setup step.
    /// </summary>
    private static void Run(string program, string argument)
    {
        using var process = Process.Start(program, [argument]);
        process.WaitForExit();
        Assert.Equal(0, process.ExitCode);
    }
}
