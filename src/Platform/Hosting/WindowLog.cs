using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Platform.Logging;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace Platform.Hosting;

/// <summary>
/// The window library's own warnings and errors, into the host's log (and so
/// into --log files) instead of straight onto the console. Before a host
/// exists, they go to standard error.
/// </summary>
internal static unsafe class WindowLog
{
    private static HostLog? _target;

    public static void Install()
    {
        Rl.SetTraceLogLevel(TraceLogLevel.Warning);
        Rl.SetTraceLogCallback(&OnMessage);
    }

    public static void RouteTo(HostLog? log) => Volatile.Write(ref _target, log);

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnMessage(int level, sbyte* text, sbyte* args)
    {
        var message = "raylib: " + Raylib_cs.Logging.GetLogMessage((IntPtr)text, (IntPtr)args);
        var log = Volatile.Read(ref _target);
        if (log is null)
        {
            StandardError.Say(message);
        }
        else if (level >= (int)TraceLogLevel.Error)
        {
            log.Error(message);
        }
        else
        {
            log.Warning(message);
        }
    }
}
