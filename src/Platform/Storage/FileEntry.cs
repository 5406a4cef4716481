using System.Runtime.InteropServices;

namespace Platform.Storage;

/// <summary>
/// Looks at a path without opening it. The runtime only tells files from
/// folders, and opening a named pipe to find out waits until someone writes
/// to it, so on Linux the file type comes from the system itself.
/// </summary>
public static partial class FileEntry
{
    private const int CurrentDirectory = -100;
    private const int DoNotFollowLinks = 0x100;
    private const uint TypeWanted = 0x1;
    private const int ModeOffset = 28;
    private const int BufferSize = 256;
    private const int NoSuchEntry = 2;
    private const int NotADirectory = 20;

    public static FileKind KindOf(string path, bool followLinks)
    {
        if (OperatingSystem.IsLinux())
        {
            try
            {
                return LinuxKind(path, followLinks);
            }
            catch (Exception e) when (e is EntryPointNotFoundException or DllNotFoundException)
            {
                // A C library without statx: the runtime's view is the best there is.
            }
        }
        return RuntimeKind(path, followLinks);
    }

    private static unsafe FileKind LinuxKind(string path, bool followLinks)
    {
        var buffer = stackalloc byte[BufferSize];
        if (Statx(CurrentDirectory, path, followLinks ? 0 : DoNotFollowLinks, TypeWanted, buffer) != 0)
        {
            return Marshal.GetLastPInvokeError() is NoSuchEntry or NotADirectory ? FileKind.Missing : FileKind.Unknown;
        }
        return (*(ushort*)(buffer + ModeOffset) & 0xF000) switch
        {
            0x8000 => FileKind.Regular,
            0x4000 => FileKind.Directory,
            0xA000 => FileKind.Link,
            _ => FileKind.Other,
        };
    }

    /// <summary>What the runtime alone can tell; it takes a pipe for a file.</summary>
    internal static FileKind RuntimeKind(string path, bool followLinks)
    {
        FileSystemInfo entry = new FileInfo(path);
        if (entry.LinkTarget is not null)
        {
            if (!followLinks)
            {
                return FileKind.Link;
            }
            entry = entry.ResolveLinkTarget(returnFinalTarget: true) ?? entry;
        }
        if (Directory.Exists(entry.FullName))
        {
            return FileKind.Directory;
        }
        if (!File.Exists(entry.FullName))
        {
            return FileKind.Missing;
        }
        return entry.Attributes.HasFlag(FileAttributes.Device) ? FileKind.Other : FileKind.Regular;
    }

    [LibraryImport("libc", EntryPoint = "statx", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static unsafe partial int Statx(int directory, string path, int flags, uint mask, byte* buffer);
}
