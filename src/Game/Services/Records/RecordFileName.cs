namespace Game.Services;

/// <summary>
/// A record's name comes from its file, so before it is used to write it must
/// be a plain file name that stays inside the persistent data directory: no
/// directory part, no "." or "..", nothing rooted, no character that some
/// platform forbids in file names.
/// </summary>
internal static class RecordFileName
{
    private const int MaxLength = 128;

    // Every character Windows forbids, so a name is portable whichever
    // desktop wrote it.
    private static readonly char[] Forbidden = ['<', '>', ':', '"', '/', '\\', '|', '?', '*'];

    public static bool IsSafe(string? name)
    {
        if (string.IsNullOrEmpty(name) || name.Length > MaxLength || name is "." or "..")
        {
            return false;
        }
        if (name.IndexOfAny(Forbidden) >= 0 || Path.IsPathRooted(name))
        {
            return false;
        }
        foreach (var c in name)
        {
            if (char.IsControl(c))
            {
                return false;
            }
        }
        return name[^1] is not ('.' or ' ');
    }
}
