namespace Game.Services;

/// <summary>
/// A small typed record that survives restarts: stored alone in one file of
/// the persistent data directory, under the name it carries in <see cref="path"/>.
/// Only the record classes of this folder derive from it, so a file can never
/// make the reader build anything else.
/// </summary>
public abstract class DataContainer
{
    /// <summary>The record's file name, relative to the persistent data directory; stored with the record.</summary>
    public string? path;

    private protected DataContainer()
    {
    }

    /// <summary>The record saved under <paramref name="path"/>, or a new one with default fields; writes nothing.</summary>
    public static T create<T>(string path) where T : DataContainer, new()
    {
        var loaded = DataSerializer.load<T>(path);
        if (loaded is not null)
        {
            return loaded;
        }
        return new T { path = path };
    }

    /// <summary>The record of whatever record class the file holds, or null.</summary>
    public static DataContainer? load(string path) => DataSerializer.load<DataContainer>(path);

    public virtual void save() => save(path ?? string.Empty);

    /// <summary>Writes the record under <paramref name="path"/>; the stored <see cref="path"/> field stays the record's own.</summary>
    public virtual void save(string path) => DataSerializer.save(this, path);
}
