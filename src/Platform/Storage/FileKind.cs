namespace Platform.Storage;

/// <summary>What stands at a path, as far as reading or writing a file there goes.</summary>
public enum FileKind
{
    /// <summary>Nothing: no entry, or a folder on the way is missing.</summary>
    Missing,

    /// <summary>An ordinary file: the only kind that holds data to read.</summary>
    Regular,

    Directory,

    /// <summary>A symbolic link, when links are not followed.</summary>
    Link,

    /// <summary>A pipe, a socket or a device: opening one may wait for ever.</summary>
    Other,

    /// <summary>The path could not be examined (no permission, say); opening it reports why.</summary>
    Unknown,
}
