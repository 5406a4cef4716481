using System.Globalization;
using System.Text;
using Game.Services.Nrbf;
using Platform.Hosting;

namespace Game.Services;

/// <summary>
/// Stores records in the persistent data directory and turns them into Base64
/// text and back. Nothing here throws for a bad file or a failed write: a
/// record that cannot be read counts as absent and a save that cannot be
/// written leaves the value in memory; each says so in one warning line.
/// </summary>
public static class DataSerializer
{
    // Base64 of the largest stream a record may take.
    private const int MaxTextLength = (RecordLimits.MaxStreamBytes + 2) / 3 * 4;

    private const int MaxWarningLength = 300;

    public static void save(DataContainer record, string path)
    {
        ArgumentNullException.ThrowIfNull(record);
        var host = Host.Running;
        if (!RecordFileName.IsSafe(path))
        {
            warn(host, $"record not saved: \"{path}\" is not a plain file name in the data directory");
            return;
        }
        try
        {
            RecordFile.Replace(host.Storage.PathForWriting(path), NrbfWriter.Write(record));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or RecordTooLargeException)
        {
            warn(host, $"record \"{path}\" not saved, the game goes on with the value in memory: {e.Message}");
        }
    }

    /// <summary>The record saved under <paramref name="path"/> if it is a <typeparamref name="T"/>; null otherwise.</summary>
    public static T? load<T>(string path) where T : DataContainer
    {
        var host = Host.Running;
        if (!RecordFileName.IsSafe(path))
        {
            warn(host, $"record not read: \"{path}\" is not a plain file name in the data directory");
            return null;
        }
        try
        {
            var bytes = RecordFile.Read(host.Storage.PathOf(path), RecordLimits.MaxStreamBytes);
            if (bytes is null)
            {
                return null;
            }
            return As<T>(NrbfReader.Read(bytes) ?? throw new NrbfFormatException("its root is a null object, not a record"), $"record \"{path}\"");
        }
        catch (Exception e) when (e is NrbfFormatException or IOException or UnauthorizedAccessException)
        {
            warn(host, $"record \"{path}\" could not be read and is left alone, using the default: {e.Message}");
            return null;
        }
    }

    /// <summary>The record's stream as Base64 (standard alphabet, "=" padding, no line breaks); empty, with one warning, for a record too large to read back.</summary>
    public static string getSerializeString(DataContainer record)
    {
        ArgumentNullException.ThrowIfNull(record);
        try
        {
            return Convert.ToBase64String(NrbfWriter.Write(record));
        }
        catch (RecordTooLargeException e)
        {
            warn(Host.Running, $"record text not made: {e.Message}");
            return string.Empty;
        }
    }

    public static T? DeserializeObjectFromString<T>(string text) where T : DataContainer
    {
        try
        {
            if (text is null || text.Length > MaxTextLength)
            {
                throw new NrbfFormatException("the text is missing or longer than a record may take");
            }
            var buffer = new byte[text.Length / 4 * 3 + 3];
            if (!Convert.TryFromBase64String(text, buffer, out var written))
            {
                throw new NrbfFormatException("the text is not Base64");
            }
            return As<T>(NrbfReader.Read(buffer[..written]), "record text");
        }
        catch (NrbfFormatException e)
        {
            warn(Host.Running, $"record text could not be read, using the default: {e.Message}");
            return null;
        }
    }

    private static T? As<T>(DataContainer? record, string what) where T : DataContainer => record switch
    {
        null => null,
        T wanted => wanted,
        _ => throw new NrbfFormatException($"{what} holds the record class {record.GetType().Name}, not {typeof(T).Name}"),
    };

    // Names and messages may come from a hostile file: the warning stays one
    // short line, control characters escaped.
    private static void warn(Host host, string message)
    {
        var line = new StringBuilder(Math.Min(message.Length, MaxWarningLength) + 16);
        foreach (var c in message.Length > MaxWarningLength ? message[..MaxWarningLength] : message)
        {
            if (char.IsControl(c))
            {
                line.Append(CultureInfo.InvariantCulture, $"\\u{(int)c:x4}");
            }
            else
            {
                line.Append(c);
            }
        }
        if (message.Length > MaxWarningLength)
        {
            line.Append('…');
        }
        host.Log.Warning(line.ToString());
    }

}
