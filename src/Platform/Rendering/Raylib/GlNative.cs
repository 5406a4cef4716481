using System.Runtime.InteropServices;

namespace Platform.Rendering.Raylib;

/// <summary>
/// The two OpenGL calls raylib does not wrap: switching multisampling at run
/// time and asking the largest texture size. Absent functions make both inert.
/// </summary>
internal static unsafe class GlNative
{
    private const uint Multisample = 0x809D;
    private const uint MaxTextureSize = 0x0D33;
    private const uint Samples = 0x80A9;

    private static readonly delegate* unmanaged[Cdecl]<uint, void> Enable;
    private static readonly delegate* unmanaged[Cdecl]<uint, void> Disable;
    private static readonly delegate* unmanaged[Cdecl]<uint, int*, void> GetIntegerv;

    static GlNative()
    {
        var name = OperatingSystem.IsWindows() ? "opengl32.dll" : OperatingSystem.IsMacOS() ? "/System/Library/Frameworks/OpenGL.framework/OpenGL" : "libGL.so.1";
        if (!NativeLibrary.TryLoad(name, out var gl))
        {
            return;
        }
        if (NativeLibrary.TryGetExport(gl, "glEnable", out var e) && NativeLibrary.TryGetExport(gl, "glDisable", out var d))
        {
            Enable = (delegate* unmanaged[Cdecl]<uint, void>)e;
            Disable = (delegate* unmanaged[Cdecl]<uint, void>)d;
        }
        if (NativeLibrary.TryGetExport(gl, "glGetIntegerv", out var g))
        {
            GetIntegerv = (delegate* unmanaged[Cdecl]<uint, int*, void>)g;
        }
    }

    public static void SetMultisampling(bool on)
    {
        if (Enable == null)
        {
            return;
        }
        if (on)
        {
            Enable(Multisample);
        }
        else
        {
            Disable(Multisample);
        }
    }

    /// <summary>The graphics card's largest texture side; 4096 (safe everywhere) if it cannot be asked.</summary>
    public static int LargestTexture()
    {
        var value = Get(MaxTextureSize);
        return value > 0 ? value : 4096;
    }

    /// <summary>Samples per pixel of the window's surface: 0 or 1 without multisampling.</summary>
    public static int WindowSamples() => Get(Samples);

    private static int Get(uint name)
    {
        if (GetIntegerv == null)
        {
            return 0;
        }
        var value = 0;
        GetIntegerv(name, &value);
        return value;
    }
}
