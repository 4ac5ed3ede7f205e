using System.Diagnostics;
using System.Globalization;
using System.Text;
using CrystalLinks.Platform.Log;

namespace CrystalLinks.Desktop.Runs;

/// <summary>
/// How long each phase of the start took, from Main to the first frame on the screen, said in
/// one debug line (shown with --verbose). Marking a phase costs a clock read; the line is only
/// built when it is shown.
/// </summary>
internal static class StartupClock
{
    private static readonly Stopwatch _clock = new();
    private static readonly List<(string Phase, TimeSpan At)> _marks = new();
    private static bool _reported;

    public static void Start()
    {
        _marks.Clear();
        _reported = false;
        _clock.Restart();
    }

    /// <summary>The phase that just ended.</summary>
    public static void Mark(string phase)
    {
        if (_clock.IsRunning && !_reported)
        {
            _marks.Add((phase, _clock.Elapsed));
        }
    }

    /// <summary>Ends the count with the given phase and writes the line, once per run.</summary>
    public static void Report(string lastPhase)
    {
        if (_reported || !_clock.IsRunning)
        {
            return;
        }
        Mark(lastPhase);
        _reported = true;
        DiagnosticLog.Debug(Line);
    }

    private static string Line()
    {
        var line = new StringBuilder("start-up:");
        // The runtime's own start, before Main, as the system counts it.
        var sinceProcess = DateTime.Now - Process.GetCurrentProcess().StartTime - _clock.Elapsed;
        line.Append(CultureInfo.InvariantCulture, $" runtime {sinceProcess.TotalMilliseconds:F0} ms");
        var previous = TimeSpan.Zero;
        foreach (var (phase, at) in _marks)
        {
            line.Append(CultureInfo.InvariantCulture, $", {phase} {(at - previous).TotalMilliseconds:F0} ms");
            previous = at;
        }
        line.Append(CultureInfo.InvariantCulture, $"; {previous.TotalMilliseconds:F0} ms from Main");
        return line.ToString();
    }
}
