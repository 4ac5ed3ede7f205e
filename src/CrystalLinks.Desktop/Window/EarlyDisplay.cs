namespace CrystalLinks.Desktop.Window;

/// <summary>
/// The display check and the loading of the system's OpenGL driver, begun as the program starts
/// when its arguments ask for a window. The driver (its libraries run to tens of MiB, and the
/// first question on a display loads them) is then loaded on a thread of its own while the
/// command line is parsed and the profile and the settings are read, a third of the start
/// until the window opens. The window start takes the display as the check left it, waits for
/// the driver, and asks its questions as it always did; arguments that open no window after
/// all (a guess that was wrong) only cost the loading on another core.
/// </summary>
internal static class EarlyDisplay
{
    // the commands and options whose runs open no window
    private static readonly string[] _windowless = { "--headless", "--version", "--help", "-h", "-?", "check" };

    private static X11Display? _display;
    private static string? _problem;
    private static Thread? _loading;
    private static bool _begun;

    /// <summary>Checks the display and starts the driver loading, when the arguments look like a window's run.</summary>
    public static void Begin(string[] args)
    {
        if (_begun || !LooksLikeWindowRun(args))
        {
            return;
        }
        _begun = true;
        // on this thread: the check may catch what the X library writes to the standard error
        _display = DisplayCheck.Open(out _problem);
        if (_display is X11Display display)
        {
            _loading = new Thread(() => GlProbe.LoadDriver(display)) { IsBackground = true, Name = "GL driver" };
            _loading.Start();
        }
    }

    /// <summary>
    /// The display the start checked, with the driver loaded, and why none can be had (false when
    /// the start checked nothing: the caller checks now). The display is the caller's from now on.
    /// </summary>
    public static bool Take(out X11Display? display, out string? problem)
    {
        display = null;
        problem = null;
        if (!_begun)
        {
            return false;
        }
        _begun = false;
        _loading?.Join();
        _loading = null;
        (display, problem, _display, _problem) = (_display, _problem, null, null);
        return true;
    }

    /// <summary>At the end of the run: a display no window took is closed, once its loading is done.</summary>
    public static void End()
    {
        if (Take(out var display, out _))
        {
            display?.Dispose();
        }
    }

    /// <summary>No command or option of a run without a window, and no sort by the command line's own mode.</summary>
    internal static bool LooksLikeWindowRun(string[] args) =>
        !args.Any(a => _windowless.Contains(a)) && !(args.Contains("sort") && args.Any(a => a == "--mode" || a.StartsWith("--mode=", StringComparison.Ordinal)));
}
