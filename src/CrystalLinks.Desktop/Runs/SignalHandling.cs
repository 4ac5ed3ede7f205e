using System.Runtime.InteropServices;
using CrystalLinks.Desktop.CommandLine;

namespace CrystalLinks.Desktop.Runs;

/// <summary>
/// Ctrl+C in the terminal (SIGINT) and the end of a desktop session (SIGTERM) stop a run the way
/// closing the window does: the frame loop notices between two frames, so whatever a frame was
/// writing is finished, the window closes and the program leaves with 128 + the signal's number
/// (130, 143). A second signal is not held back: the process ends at once. Our writes replace
/// files whole, so even then no file is left half written.
/// </summary>
public sealed class SignalHandling : IDisposable
{
    private static volatile string? _received;
    private static volatile int _exitCode;

    private readonly PosixSignalRegistration?[] _registrations;

    private SignalHandling()
    {
        _received = null;
        _exitCode = 0;
        _registrations = new[]
        {
            Register(PosixSignal.SIGINT, "SIGINT", ExitCodes.Interrupted),
            Register(PosixSignal.SIGTERM, "SIGTERM", ExitCodes.Terminated),
        };
    }

    /// <summary>True once a signal asked the run to stop; the frame loops leave at the next frame.</summary>
    public static bool StopRequested => _received != null;

    /// <summary>The signal that stopped the run ("SIGINT"), or null.</summary>
    public static string? Received => _received;

    /// <summary>The exit code the stopping signal calls for.</summary>
    public static int ExitCode => _exitCode;

    /// <summary>Takes SIGINT and SIGTERM for the run; dispose to give them back.</summary>
    public static SignalHandling Install() => new();

    /// <summary>A signal came (or a test's stand-in for one, HostTestSeams): the run stops at the next frame.</summary>
    internal static void Request(string name, int exitCode)
    {
        _exitCode = exitCode;
        _received = name;
    }

    private static PosixSignalRegistration? Register(PosixSignal signal, string name, int exitCode)
    {
        try
        {
            return PosixSignalRegistration.Create(signal, context => OnSignal(context, name, exitCode));
        }
        catch (PlatformNotSupportedException)
        {
            // a system without the signal: the default handling stays
            return null;
        }
    }

    private static void OnSignal(PosixSignalContext context, string name, int exitCode)
    {
        if (_received != null)
        {
            // the second one: the player means it
            context.Cancel = false;
            return;
        }
        context.Cancel = true;
        Request(name, exitCode);
    }

    public void Dispose()
    {
        foreach (var registration in _registrations)
        {
            registration?.Dispose();
        }
        _received = null;
        _exitCode = 0;
    }
}
