using System.Text;
using CrystalLinks.Board;
using CrystalLinks.Desktop.CommandLine;
using CrystalLinks.Desktop.Runs;
using CrystalLinks.Platform.Files;
using CrystalLinks.Platform.Log;
using CrystalLinks.Platform.Storage;
using CrystalLinks.Platform.Text;
using CrystalLinks.Tests.Support;
using Xunit.Abstractions;

namespace CrystalLinks.Tests.Desktop;

/// <summary>X servers of the table's own: one that wants a cookie (with OpenGL), one without OpenGL.</summary>
public sealed class FaultDisplays : IDisposable
{
    public FaultDisplays()
    {
        if (!VirtualDisplay.IsAvailable)
        {
            return;
        }
        Folder = Path.Combine(Path.GetTempPath(), "crystal-links-tests", "displays-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Folder);
        CookieFile = Path.Combine(Folder, "Xauthority");
        // Filed the way the X tools file a local display: this machine's name and the display number.
        int number = VirtualDisplay.FreeNumber();
        WriteCookie(CookieFile, number);
        WithCookie = VirtualDisplay.Start("-auth", CookieFile);
        WithoutGl = VirtualDisplay.Start("-extension", "GLX");
    }

    public string? Folder { get; }

    public string? CookieFile { get; }

    /// <summary>Wants the cookie in CookieFile; has OpenGL.</summary>
    public VirtualDisplay? WithCookie { get; }

    /// <summary>Lets anyone in; has no GLX.</summary>
    public VirtualDisplay? WithoutGl { get; }

    // One MIT-MAGIC-COOKIE-1 entry: family local (256), host, display number, name, secret; lengths big-endian.
    private static void WriteCookie(string path, int firstNumber)
    {
        var host = File.Exists("/proc/sys/kernel/hostname") ? File.ReadAllText("/proc/sys/kernel/hostname").Trim() : Environment.MachineName;
        var secret = Guid.NewGuid().ToByteArray();
        using var file = new MemoryStream();
        // the display may land on one of the next few numbers: file the cookie for each
        for (int n = firstNumber; n < firstNumber + 5; n++)
        {
            file.Write(new byte[] { 1, 0 });
            foreach (var field in new[] { Encoding.ASCII.GetBytes(host), Encoding.ASCII.GetBytes(n.ToString(Invariant.Culture)), Encoding.ASCII.GetBytes("MIT-MAGIC-COOKIE-1"), secret })
            {
                file.Write(new[] { (byte)(field.Length >> 8), (byte)field.Length });
                file.Write(field);
            }
        }
        File.WriteAllBytes(path, file.ToArray());
    }

    public void Dispose()
    {
        WithCookie?.Dispose();
        WithoutGl?.Dispose();
        if (Folder != null)
        {
            Directory.Delete(Folder, recursive: true);
        }
    }
}

/// <summary>
/// The command line's faults, one row each: what a player or a designer gets when the display,
/// a path, the disk or a signal goes wrong. Each row ends with its exit code and one line saying
/// what happened (a line starting "crystal-links:", or the run's own log line), never a stack
/// trace and never a second line of complaint.
/// </summary>
public sealed class FaultTableTests : IClassFixture<FaultDisplays>, IDisposable
{
    private readonly Scratch _scratch = new();
    private readonly FaultDisplays _displays;
    private readonly ITestOutputHelper _out;

    public FaultTableTests(FaultDisplays displays, ITestOutputHelper output)
    {
        _displays = displays;
        _out = output;
    }

    private string Folder => _scratch.Folder;

    private List<string> Log => _scratch.Log;

    private string Profile => _scratch.Profile;

    private string Data => Path.Combine(Folder, "data");

    private string AFile
    {
        get
        {
            var file = Path.Combine(Folder, "notes.txt");
            File.WriteAllText(file, "not a folder");
            return file;
        }
    }

    private string Fifo()
    {
        var path = Path.Combine(Folder, "authority-fifo");
        Assert.Equal(0, mkfifo(path, 0b110_000_000));
        return path;
    }

    private string LinkToZero()
    {
        var path = Path.Combine(Folder, "authority-zero");
        File.CreateSymbolicLink(path, "/dev/zero");
        return path;
    }

    [System.Runtime.InteropServices.DllImport("libc", SetLastError = true)]
    private static extern int mkfifo(string path, uint mode);

    private sealed record Outcome(int Exit, string Output, string Error);

    /// <summary>A row: the exit code, a piece of its one line (null: no fault line at all), and how to run it. A null outcome skips the row here.</summary>
    private sealed record Row(int Exit, string? Line, Func<FaultTableTests, Outcome?> Run);

    private static readonly Dictionary<string, Row> _rows = new()
    {
        ["no display"] = new(1, "no display found (DISPLAY and WAYLAND_DISPLAY are not set)",
            t => t.WithEnvironment(new() { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = null }, () => t.InProcess("--frames", "1", "--profile", t.Profile))),
        ["display with no server"] = new(1, "no X server on DISPLAY=:",
            t => t.Child(new() { ["DISPLAY"] = $":{VirtualDisplay.FreeNumber()}" }, "--frames", "1", "--profile", t.Profile)),
        ["display that wants a cookie we lack"] = new(1, "refused the connection: ",
            t => t._displays.WithCookie is { } d ? t.Child(new() { ["DISPLAY"] = d.Name, ["XAUTHORITY"] = Path.Combine(t.Folder, "none") }, "--frames", "1", "--profile", t.Profile) : null),
        ["display without OpenGL"] = new(1, "has no OpenGL (it lacks the GLX extension)",
            t => t._displays.WithoutGl is { } d ? t.Child(new() { ["DISPLAY"] = d.Name }, "--frames", "1", "--profile", t.Profile) : null),
        ["display that refuses the GL context"] = new(1, "refuses an OpenGL 3.3 context",
            t => t._displays.WithCookie is { } d
                ? t.Child(new() { ["DISPLAY"] = d.Name, ["XAUTHORITY"] = t._displays.CookieFile, ["MESA_GL_VERSION_OVERRIDE"] = "2.1" }, "--frames", "1", "--profile", t.Profile)
                : null),
        // the X library would wait on a FIFO for ever, and read a link to /dev/zero until memory ran out
        ["XAUTHORITY a FIFO"] = new(1, "is not a regular file (a FIFO, a device, or a link to one or to nothing), so it is not read",
            t => t._displays.WithCookie is { } d ? t.Child(new() { ["DISPLAY"] = d.Name, ["XAUTHORITY"] = t.Fifo() }, "--frames", "1", "--profile", t.Profile) : null),
        ["XAUTHORITY a link to /dev/zero"] = new(1, "is not a regular file (a FIFO, a device, or a link to one or to nothing), so it is not read",
            t => t._displays.WithCookie is { } d ? t.Child(new() { ["DISPLAY"] = d.Name, ["XAUTHORITY"] = t.LinkToZero() }, "--frames", "1", "--profile", t.Profile) : null),
        // a renderer noted by an earlier run on this profile saves a second window, not the question
        ["display that refuses the GL context, with a renderer noted"] = new(1, "refuses an OpenGL 3.3 context",
            t =>
            {
                if (t._displays.WithCookie is not { } d)
                {
                    return null;
                }
                Directory.CreateDirectory(t.Profile);
                File.WriteAllText(Path.Combine(t.Profile, "gl-renderer.txt"), "llvmpipe (LLVM 15.0.6, 256 bits)\n");
                return t.Child(new() { ["DISPLAY"] = d.Name, ["XAUTHORITY"] = t._displays.CookieFile, ["MESA_GL_VERSION_OVERRIDE"] = "2.1" }, "--frames", "1", "--profile", t.Profile);
            }),
        ["display with our cookie opens the window"] = new(0, null,
            t => t._displays.WithCookie is { } d ? t.Child(new() { ["DISPLAY"] = d.Name, ["XAUTHORITY"] = t._displays.CookieFile }, "--frames", "2", "--profile", t.Profile) : null),

        ["--profile empty"] = new(1, "--profile needs a folder, not ''", t => t.InProcess("--profile", "", "--headless", "--frames", "1")),
        ["--profile blank"] = new(1, "--profile needs a folder, not '   '", t => t.InProcess("--profile", "   ", "--headless", "--frames", "1")),
        ["--profile with a NUL"] = new(1, "--profile needs a folder; 'a\\0b' has a character no path may hold", t => t.InProcess("--profile", "a\0b", "--headless", "--frames", "1")),
        ["--profile a file"] = new(1, "' is a file", t => t.InProcess("editor", "--profile", t.AFile, "--headless", "--frames", "1")),
        ["--profile inside a file"] = new(1, "lies inside the file", t => t.InProcess("--profile", Path.Combine(t.AFile, "p"), "--headless", "--frames", "1")),
        ["--data empty"] = new(1, "--data needs a folder, not ''", t => t.InProcess("sort", "--data", "", "--profile", t.Profile)),
        ["--data blank"] = new(1, "--data needs a folder, not ' '", t => t.InProcess("--data", " ", "--headless", "--frames", "1", "--profile", t.Profile)),
        ["--data with a NUL"] = new(1, "has a character no path may hold", t => t.InProcess("flipper", "--data", "x\0", "--headless", "--frames", "1", "--profile", t.Profile)),
        ["--data a file"] = new(1, "--data needs a folder; '", t => t.InProcess("--data", t.AFile, "--headless", "--frames", "1", "--profile", t.Profile)),
        ["--data inside a file"] = new(1, "lies inside the file", t => t.InProcess("--data", Path.Combine(t.AFile, "d"), "--headless", "--frames", "1", "--profile", t.Profile)),
        ["--screenshot a folder"] = new(1, "--screenshot needs a file name; '", t => t.InProcess("--screenshot", t.Folder, "--profile", t.Profile)),
        ["--data missing is a new, empty pack"] = new(0, null, t => t.InProcess("--data", Path.Combine(t.Folder, "new-pack"), "--headless", "--frames", "2", "--profile", t.Profile)),

        ["unreadable profile folder"] = new(0, "cannot be written (permission denied); this run keeps progress and settings in memory only", t => t.WithFolderLocked(t.Profile, "000", () => t.InProcess("--headless", "--frames", "2", "--level", "3", "--profile", t.Profile))),
        ["read-only profile folder"] = new(0, "cannot be written (permission denied)", t =>
        {
            // an earlier run's lock, still writable itself in the folder made read-only since
            Directory.CreateDirectory(t.Profile);
            File.WriteAllText(Path.Combine(t.Profile, ProfileLock.FileName), string.Empty);
            return t.WithFolderLocked(t.Profile, "555", () => t.InProcess("--headless", "--frames", "2", "--level", "3", "--profile", t.Profile));
        }),
        ["profile on a full disk"] = new(0, "cannot be written (the disk is full)", t => t.WithFault(FileTestSeams.DiskFull(t.Profile), () => t.InProcess("--headless", "--frames", "2", "--level", "3", "--profile", t.Profile))),
        // the lock took its bytes, then the disk filled: settings and journal each fail, and it is said once
        ["profile whose disk fills during the run"] = new(0, "could not be written (the disk is full); this run keeps its changes in memory", t => t.WithFault(
            FileTestSeams.Set(path => path.StartsWith(t.Profile, StringComparison.Ordinal) && Path.GetFileName(path) != ProfileLock.FileName ? new IOException("No space left on device", 28) : null),
            () => t.InProcess("--headless", "--frames", "2", "--level", "3", "--profile", t.Profile))),
        ["another copy on the profile"] = new(0, "another copy is running on the profile folder", t =>
        {
            using var first = ProfileLock.Take(t.Profile);
            return t.InProcess("--headless", "--frames", "2", "--level", "3", "--profile", t.Profile);
        }),
        ["sort into a read-only level folder"] = new(1, "crystal-links: sort: Writing the sorted levels failed", t =>
            t.WithLevels(levels => t.WithFolderLocked(levels, "555", () => t.InProcess("sort", "--mode", "randomize", "--all", "--data", t.Data, "--profile", t.Profile)))),
        ["sort on a full disk"] = new(1, "No space left on device", t =>
            t.WithLevels(levels => t.WithFault(FileTestSeams.DiskFull(levels), () => t.InProcess("sort", "--mode", "randomize", "--all", "--data", t.Data, "--profile", t.Profile)))),

        ["SIGINT in the middle of a sort"] = new(ExitCodes.Interrupted, "stopped on SIGINT", t => t.WithLevels(levels =>
        {
            var files = Directory.GetFiles(levels, "*.json").Length;
            // the signal comes while the second level file is being written
            int writes = 0;
            var outcome = t.WithFault(FileTestSeams.Set(path =>
            {
                if (path.StartsWith(levels, StringComparison.Ordinal) && ++writes == 2)
                {
                    HostTestSeams.Signal("SIGINT", ExitCodes.Interrupted);
                }
                return null;
            }), () => t.InProcess("sort", "--mode", "randomize", "--all", "--data", t.Data, "--profile", t.Profile));
            // the sort finished before it stopped: every file written, each a whole level, nothing left aside
            Assert.Equal(files, outcome.Output.Split('\n', StringSplitOptions.RemoveEmptyEntries).Length);
            Assert.All(Directory.GetFiles(levels, "*.json"), f => LevelFile.LevelFromJson(File.ReadAllText(f)));
            Assert.Equal(files, Directory.GetFiles(levels).Length);
            return outcome;
        })),
        ["SIGINT while playing"] = new(ExitCodes.Interrupted, "stopped on SIGINT", t => t.Signalled(ChildProgram.SigInt, window: false)),
        ["SIGTERM in the window"] = new(ExitCodes.Terminated, "stopped on SIGTERM", t => t.Signalled(ChildProgram.SigTerm, window: true)),
    };

    public static IEnumerable<object[]> Rows => _rows.Keys.Select(k => new object[] { k });

    [Theory]
    [MemberData(nameof(Rows))]
    public void Each_fault_ends_in_its_exit_code_and_one_line(string fault)
    {
        var row = _rows[fault];
        var outcome = row.Run(this);
        if (outcome == null)
        {
            _out.WriteLine($"skipped here: {fault} needs Xvfb on Linux (and a display for the window)");
            return;
        }
        var said = $"exit {outcome.Exit}\n[stdout]\n{outcome.Output}\n[stderr]\n{outcome.Error}";
        _out.WriteLine(said);

        Assert.True(row.Exit == outcome.Exit, said);
        Assert.DoesNotContain("   at ", outcome.Error + outcome.Output, StringComparison.Ordinal);
        var lines = outcome.Error.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        var complaints = lines.Where(l => l.StartsWith("crystal-links:", StringComparison.Ordinal)).ToList();
        if (row.Line == null)
        {
            Assert.True(complaints.Count == 0, said);
            return;
        }
        Assert.True(lines.Count(l => l.Contains(row.Line, StringComparison.Ordinal)) == 1, said);
        Assert.True(complaints.All(l => l.Contains(row.Line, StringComparison.Ordinal)), said);
    }

    [Fact]
    public void Faulted_runs_leave_what_is_kept_as_it_was()
    {
        // read-only: the stored level stays, the level asked for is played from memory
        Directory.CreateDirectory(Profile);
        var settings = Path.Combine(Profile, PersistentSettings.FileName);
        File.WriteAllText(settings, "{\"LevelNumber\":9}");
        var outcome = WithFolderLocked(Profile, "555", () => InProcess("--headless", "--frames", "2", "--level", "3", "--profile", Profile));
        Assert.Equal(0, outcome.Exit);
        Assert.Equal("{\"LevelNumber\":9}", File.ReadAllText(settings));
        Assert.Equal(new[] { PersistentSettings.FileName }, Directory.GetFiles(Profile).Select(Path.GetFileName));

        // a sort that cannot write changes no level file and leaves no temporary file behind
        WithLevels(levels =>
        {
            var before = Snapshot(levels);
            Assert.Equal(1, WithFault(FileTestSeams.DiskFull(levels), () => InProcess("sort", "--mode", "randomize", "--all", "--data", Data, "--profile", Profile)).Exit);
            Assert.Equal(before, Snapshot(levels));
            return true;
        });
    }

    private static Dictionary<string, string> Snapshot(string folder) =>
        Directory.GetFiles(folder).ToDictionary(f => Path.GetFileName(f), File.ReadAllText);

    /// <summary>Runs Main's way in this process; the error text holds the run's log lines too, as standard error would.</summary>
    private Outcome InProcess(params string[] args)
    {
        var output = new StringWriter();
        var error = new StringWriter();
        int logged = Log.Count;
        int exit = CommandLineApp.Run(args, output, error);
        return new Outcome(exit, output.ToString(), error.ToString() + string.Join('\n', Log.Skip(logged)));
    }

    private Outcome? Child(Dictionary<string, string?> environment, params string[] args)
    {
        if (!OperatingSystem.IsLinux())
        {
            return null;
        }
        var (exit, stdout, stderr) = ChildProgram.Run(args, environment);
        // the window library's own lines never reach standard output
        Assert.True(stdout.Length == 0, $"standard output: {stdout}");
        return new Outcome(exit, stdout, stderr);
    }

    /// <summary>Starts a run, waits until it plays, sends the signal; the run must save and end with the signal's code.</summary>
    private Outcome? Signalled(int signal, bool window)
    {
        if (!OperatingSystem.IsLinux() || (window && _displays.WithCookie == null))
        {
            return null;
        }
        var args = window
            ? new[] { "--verbose", "--profile", Profile }
            : new[] { "--autoplay", "100000", "--headless", "--level", "3", "--profile", Profile };
        var environment = window ? new Dictionary<string, string?> { ["DISPLAY"] = _displays.WithCookie!.Name, ["XAUTHORITY"] = _displays.CookieFile } : null;
        using var child = ChildProgram.Start(args, environment);
        Assert.True(child.WaitForLine(window ? "window: open on" : "level 4:"), $"the run did not get going\n{child.Stdout}\n{child.Stderr}");
        if (child.Ignores(signal))
        {
            _out.WriteLine("this test runs with the signal ignored (a background job), as the program then is too");
            return null;
        }
        child.Signal(signal);
        int exit = child.WaitForExit();
        Assert.True(child.Stdout.Split('\n').All(l => l.Length == 0 || l.StartsWith("level ", StringComparison.Ordinal)), $"standard output: {child.Stdout}");

        // what the run did is saved: the stored level is the one the autoplayer had reached. A win
        // stores the next level at once, while the autoplayer prints its line only when Next
        // shows, so a signal in between finds the level after the unprinted one stored.
        if (!window)
        {
            int lastPlayed = child.Stdout.Split('\n').Where(l => l.StartsWith("level ", StringComparison.Ordinal))
                .Select(l => int.Parse(l["level ".Length..l.IndexOf(':')], Invariant.Culture)).Max();
            int stored = PersistentSettings.Open(Path.Combine(Profile, PersistentSettings.FileName)).GetInt("LevelNumber");
            Assert.InRange(stored, lastPlayed, lastPlayed + 2);
        }
        Assert.Contains($"stopped on {(signal == ChildProgram.SigInt ? "SIGINT" : "SIGTERM")}", File.ReadAllText(Path.Combine(Profile, DiagnosticLog.FileName)));
        Assert.Equal(0, new FileInfo(Path.Combine(Profile, ProfileLock.FileName)).Length);
        // only the signal's own line, not the debug lines the window asked for
        var said = string.Join('\n', child.StderrLines.Where(l => !l.StartsWith("raylib:", StringComparison.Ordinal) && !l.StartsWith("window:", StringComparison.Ordinal)));
        return new Outcome(exit, child.Stdout, said);
    }

    private Outcome WithEnvironment(Dictionary<string, string?> values, Func<Outcome> run)
    {
        var before = values.Keys.ToDictionary(k => k, Environment.GetEnvironmentVariable);
        try
        {
            foreach (var (name, value) in values)
            {
                Environment.SetEnvironmentVariable(name, value);
            }
            return run();
        }
        finally
        {
            foreach (var (name, value) in before)
            {
                Environment.SetEnvironmentVariable(name, value);
            }
        }
    }

    private Outcome WithFault(IDisposable fault, Func<Outcome> run)
    {
        using (fault)
        {
            return run();
        }
    }

    /// <summary>
    /// The folder made unreadable (000) or read-only (555). Where the system lets this process
    /// write anyway (an administrator), the storage seam refuses the writes as the system would.
    /// </summary>
    private Outcome WithFolderLocked(string folder, string mode, Func<Outcome> run)
    {
        Directory.CreateDirectory(folder);
        if (OperatingSystem.IsWindows())
        {
            return WithFault(FileTestSeams.ReadOnly(folder), run);
        }
        var before = File.GetUnixFileMode(folder);
        File.SetUnixFileMode(folder, mode == "000" ? UnixFileMode.None : UnixFileMode.UserRead | UnixFileMode.UserExecute | UnixFileMode.GroupRead | UnixFileMode.GroupExecute | UnixFileMode.OtherRead | UnixFileMode.OtherExecute);
        try
        {
            return Refuses(folder) ? run() : WithFault(FileTestSeams.ReadOnly(folder), run);
        }
        finally
        {
            File.SetUnixFileMode(folder, before);
        }
    }

    private static bool Refuses(string folder)
    {
        var probe = Path.Combine(folder, ".probe");
        try
        {
            File.WriteAllText(probe, string.Empty);
            File.Delete(probe);
            return false;
        }
        catch (UnauthorizedAccessException)
        {
            return true;
        }
    }

    /// <summary>A data folder with the shipped levels; run gets its level folder.</summary>
    private T WithLevels<T>(Func<string, T> run)
    {
        Harness.CopyShippedLevels(Data);
        return run(Path.Combine(Data, TextResources.FolderName, "Levels"));
    }

    public void Dispose() => _scratch.Dispose();
}
