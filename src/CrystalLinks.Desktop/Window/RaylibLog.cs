using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using CrystalLinks.Platform.Log;
using Raylib_cs;

namespace CrystalLinks.Desktop.Window;

/// <summary>
/// The window library's own log lines go to our diagnostic log at the debug level (shown with
/// --verbose), never to standard output: what matters to a player we say ourselves, in one line.
/// </summary>
internal static unsafe class RaylibLog
{
    /// <summary>From now on, every line the library logs; call before anything else of the library.</summary>
    public static void Route()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Info);
        Raylib.SetTraceLogCallback(&OnLine);
    }

    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    private static void OnLine(int level, sbyte* format, sbyte* args)
    {
        if (!DiagnosticLog.IsEnabled(LogLevel.Debug))
        {
            return;
        }
        try
        {
            DiagnosticLog.Debug("raylib: " + Logging.GetLogMessage((IntPtr)format, (IntPtr)args));
        }
        catch (Exception)
        {
            // an exception must not cross back into the library
        }
    }
}
