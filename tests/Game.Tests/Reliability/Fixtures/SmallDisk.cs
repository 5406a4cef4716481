using System.Diagnostics;

namespace Game.Tests.Reliability.Fixtures;

/// <summary>
/// A tiny disk of its own (a tmpfs of 64 KiB mounted on a fresh folder), to
/// fill up or make read-only; unmounted and removed afterwards. Mounting
/// needs root; <see cref="SmallDiskFactAttribute"/> skips where it cannot.
/// </summary>
internal sealed class SmallDisk : IDisposable
{
    public SmallDisk(int kibibytes = 64)
    {
        Directory = System.IO.Directory.CreateTempSubdirectory("pinclash-small-disk-").FullName;
        if (Mount("-t", "tmpfs", "-o", $"size={kibibytes}k", "tmpfs", Directory) is { } failure)
        {
            System.IO.Directory.Delete(Directory);
            throw new InvalidOperationException("a small disk should mount here: " + failure);
        }
    }

    public string Directory { get; }

    /// <summary>Null when a small disk can be mounted here; otherwise why not.</summary>
    public static string? WhyUnavailable { get; } = Probe();

    /// <summary>Writes a filler file until the disk refuses another byte.</summary>
    public void Fill()
    {
        using var filler = new FileStream(Path.Combine(Directory, "filler"), FileMode.Create, FileAccess.Write, FileShare.None, 1);
        var block = new byte[512];
        try
        {
            while (true)
            {
                filler.Write(block);
                filler.Flush();
            }
        }
        catch (IOException)
        {
            // Full: what we came for.
        }
    }

    public void MakeReadOnly()
    {
        if (Mount("-o", "remount,ro", Directory) is { } failure)
        {
            throw new InvalidOperationException("the small disk should become read-only: " + failure);
        }
    }

    public void Dispose()
    {
        Run("umount", Directory);
        System.IO.Directory.Delete(Directory, recursive: true);
    }

    private static string? Probe()
    {
        if (!OperatingSystem.IsLinux())
        {
            return "small disks are made with Linux's tmpfs";
        }
        try
        {
            using var disk = new SmallDisk();
            return null;
        }
        catch (Exception e) when (e is InvalidOperationException or System.ComponentModel.Win32Exception)
        {
            return e.Message;
        }
    }

    private static string? Mount(params string[] arguments) => Run("mount", arguments);

    private static string? Run(string program, params string[] arguments)
    {
        var start = new ProcessStartInfo(program) { RedirectStandardError = true, RedirectStandardOutput = true };
        foreach (var argument in arguments)
        {
            start.ArgumentList.Add(argument);
        }
        using var process = Process.Start(start)!;
        var error = process.StandardError.ReadToEnd();
        process.WaitForExit();
        return process.ExitCode == 0 ? null : $"{program} said: {error.Trim()}";
    }
}

/// <summary>A test that needs a small disk of its own: skipped, with the reason, where none can be mounted.</summary>
public sealed class SmallDiskFactAttribute : FactAttribute
{
    public SmallDiskFactAttribute()
    {
        if (SmallDisk.WhyUnavailable is { } reason)
        {
            Skip = $"Needs a small disk of its own (a tmpfs mounted as root): {reason}";
        }
    }
}
