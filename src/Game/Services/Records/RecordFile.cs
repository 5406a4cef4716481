namespace Game.Services;

/// <summary>
/// Reading and replacing one record file. A save writes a temporary file next
/// to the record, flushes it to the disk and only then moves it over the old
/// file, so a crash leaves either the old record or the new one, never half
/// of one.
/// </summary>
internal static class RecordFile
{
    private const string TemporarySuffix = ".saving";

    /// <summary>Called between the flushed temporary file and the replace; tests use it to stage a crash.</summary>
    internal static Action<string>? beforeReplace;

    /// <summary>The file's bytes, or null when there is no file; fails on a file larger than <paramref name="maxBytes"/>.</summary>
    public static byte[]? Read(string fullPath, int maxBytes)
    {
        if (!File.Exists(fullPath))
        {
            return null;
        }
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
        try
        {
            using (var file = new FileStream(temporary, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                file.Write(bytes);
                file.Flush(flushToDisk: true);
            }
            beforeReplace?.Invoke(temporary);
            File.Move(temporary, fullPath, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            TryDelete(temporary);
            throw;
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
            // The leftover is harmless: the next save overwrites it.
        }
    }
}
