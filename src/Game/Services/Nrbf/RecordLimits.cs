namespace Game.Services.Nrbf;

/// <summary>
/// The size a record may take, one set for the reader and the writer, so that
/// every file the game writes can be read back and a file beyond them is
/// refused before it is written.
/// </summary>
internal static class RecordLimits
{
    /// <summary>The largest stream a record may take, in bytes.</summary>
    public const int MaxStreamBytes = 1 << 20;

    /// <summary>
    /// The list items of all arrays of one stream together. Null runs let a
    /// few bytes declare a long text array, so bytes alone do not bound them.
    /// </summary>
    public const int MaxArrayElements = 1 << 20;
}
