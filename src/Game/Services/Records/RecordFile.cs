using Platform.Storage;

namespace Game.Services;

/// <summary>
/// Reading and replacing one record file. A save writes a temporary file next
/// to the record, flushes it to the disk and only then moves it over the old
/// file, so a crash leaves either the old record or the new one, never half
/// of one. The temporary file is always made new, never opened where it
/// stands, so a link planted under its name cannot lead a save elsewhere.
/// </summary>
internal static class RecordFile
{
    private const string TemporarySuffix = ".saving";

    /// <summary>Called between the flushed temporary file and the replace; tests use it to stage a crash.</summary>
    internal static Action<string>? beforeReplace;

    /// <summary>
    /// The file's bytes, or null when there is no file; fails on anything but a
    /// regular file (checked before opening: a pipe would block the open) and on
    /// a file larger than <paramref name="maxBytes"/>. A temporary file left by
    /// a killed save is removed.
    /// </summary>
    public static byte[]? Read(string fullPath, int maxBytes)
    {
        switch (FileEntry.KindOf(fullPath, followLinks: true))
        {
            case FileKind.Missing:
                RemoveStale(fullPath + TemporarySuffix);
                return null;
            case FileKind.Directory:
                throw new IOException("it is a directory, not a record file");
            case FileKind.Other:
                throw new IOException("it is not a regular file");
        }
        RemoveStale(fullPath + TemporarySuffix);
        using var file = new FileStream(fullPath, FileMode.Open, FileAccess.Read, FileShare.Read);
        if (!file.CanSeek)
        {
            throw new IOException("it is not a regular file");
        }
        if (file.Length > maxBytes)
        {
            throw new IOException($"the file holds {file.Length} bytes, more than a record may take");
        }
        var bytes = new byte[file.Length];
        file.ReadExactly(bytes);
        return bytes;
    }

    public static void Replace(string fullPath, byte[] bytes)
    {
        var temporary = fullPath + TemporarySuffix;
        RemoveStale(temporary);
        var created = false;
        try
        {
            // Create-new fails on anything standing there, a link included, instead of following it.
            using (var file = new FileStream(temporary, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                created = true;
                file.Write(bytes);
                file.Flush(flushToDisk: true);
            }
            beforeReplace?.Invoke(temporary);
            // A rename replaces the name itself: a link standing at the record is replaced, not written through.
            File.Move(temporary, fullPath, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (created)
            {
                TryDelete(temporary);
            }
            throw;
        }
    }

    // Only files and links are removed, the link itself and never what it
    // points at; a folder under the name stays and makes the save fail aloud.
    private static void RemoveStale(string temporary)
    {
        if (FileEntry.KindOf(temporary, followLinks: false) is FileKind.Regular or FileKind.Link or FileKind.Other)
        {
            TryDelete(temporary);
        }
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The leftover is harmless: the next save removes it or fails aloud.
        }
    }
}
