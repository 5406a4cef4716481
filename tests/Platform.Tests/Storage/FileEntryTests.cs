/*
 * Checks the kind reported for paths in a temporary folder that holds a file, a folder, a link to
 * the file and a link to nothing. The constructor builds that folder afresh for each test case and
 * Dispose deletes it. The theory puts each path to both KindOf and RuntimeKind, while the pipe and
 * the device go to KindOf alone.
 */
using System.Diagnostics;
using Platform.Storage;

namespace Platform.Tests.Storage;

/// <summary>What stands at a path, told without opening it, so a pipe never holds up the caller.</summary>
public sealed class FileEntryTests : IDisposable
{
    /// <summary>
    /// The random part gives each test instance its own folder, so neither a parallel run nor
    /// leftovers can collide with it.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "pinclash-entries-" + Guid.NewGuid().ToString("N"));

    public FileEntryTests()
    {
        Directory.CreateDirectory(_folder);
        File.WriteAllText(At("file"), "x");
        Directory.CreateDirectory(At("folder"));
        File.CreateSymbolicLink(At("link to file"), At("file"));
        // The target is never created, so following this link has to end in Missing, while the
        // link itself still counts as a Link.
        File.CreateSymbolicLink(At("dangling link"), At("nothing"));
    }

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Theory]
    [InlineData("file", false, FileKind.Regular)]
    [InlineData("folder", false, FileKind.Directory)]
    [InlineData("nothing", false, FileKind.Missing)]
    [InlineData("file/below a file", false, FileKind.Missing)]
    [InlineData("link to file", false, FileKind.Link)]
    [InlineData("link to file", true, FileKind.Regular)]
    [InlineData("dangling link", false, FileKind.Link)]
    [InlineData("dangling link", true, FileKind.Missing)]
    public void Each_kind_of_entry_is_told_apart_and_links_are_followed_only_when_asked(string name, bool followLinks, FileKind expected)
    {
        Assert.Equal(expected, FileEntry.KindOf(At(name), followLinks));
        // Where the system cannot be asked, the runtime's answer agrees on all of these.
        Assert.Equal(expected, FileEntry.RuntimeKind(At(name), followLinks));
    }

    [Fact]
    public void A_named_pipe_or_a_device_is_neither_a_file_nor_a_folder()
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }
        using (var mkfifo = Process.Start("mkfifo", [At("pipe")]))
        {
            // The pipe exists only once the command has run, so the test waits before asking for
            // its kind.
            mkfifo.WaitForExit();
        }

        Assert.Equal(FileKind.Other, FileEntry.KindOf(At("pipe"), followLinks: false));
        Assert.Equal(FileKind.Other, FileEntry.KindOf("/dev/null", followLinks: true));
    }

    private string At(string name) => Path.Combine(_folder, name);
}
