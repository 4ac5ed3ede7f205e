using System.Collections.Concurrent;
using System.Diagnostics;
using System.Runtime.InteropServices;

namespace CrystalLinks.Tests.Support;

/// <summary>
/// The built program run as its own process, as a player starts it: its own main thread for
/// the window, its own signals, its own exit code. Output is gathered line by line so a test
/// can wait for the moment it needs (the window is up, a level was played) before acting.
/// </summary>
public sealed class ChildProgram : IDisposable
{
    public const int SigInt = 2;
    public const int SigKill = 9;
    public const int SigTerm = 15;

    private readonly Process _process;
    private readonly ConcurrentQueue<string> _stdout = new();
    private readonly ConcurrentQueue<string> _stderr = new();
    private readonly TaskCompletionSource _stdoutDone = new(TaskCreationOptions.RunContinuationsAsynchronously);
    private readonly TaskCompletionSource _stderrDone = new(TaskCreationOptions.RunContinuationsAsynchronously);

    private ChildProgram(Process process)
    {
        _process = process;
    }

    public int Id => _process.Id;

    public bool HasExited => _process.HasExited;

    public int ExitCode => _process.ExitCode;

    public string Stdout => string.Join('\n', _stdout);

    public string Stderr => string.Join('\n', _stderr);

    public IEnumerable<string> StderrLines => _stderr;

    /// <summary>Starts the program; environment entries with a null value are removed.</summary>
    public static ChildProgram Start(IEnumerable<string> args, IReadOnlyDictionary<string, string?>? environment = null)
    {
        var start = new ProcessStartInfo(DotnetHost())
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "CrystalLinks.Desktop.dll"));
        foreach (var a in args)
        {
            start.ArgumentList.Add(a);
        }
        foreach (var (name, value) in environment ?? new Dictionary<string, string?>())
        {
            if (value == null)
            {
                start.Environment.Remove(name);
            }
            else
            {
                start.Environment[name] = value;
            }
        }
        var child = new ChildProgram(new Process { StartInfo = start });
        child._process.OutputDataReceived += (_, e) => Gather(e.Data, child._stdout, child._stdoutDone);
        child._process.ErrorDataReceived += (_, e) => Gather(e.Data, child._stderr, child._stderrDone);
        child._process.Start();
        child._process.BeginOutputReadLine();
        child._process.BeginErrorReadLine();
        return child;
    }

    /// <summary>Runs the program to its end: exit code and everything it printed.</summary>
    public static (int Exit, string Stdout, string Stderr) Run(IEnumerable<string> args, IReadOnlyDictionary<string, string?>? environment = null, int seconds = 90)
    {
        using var child = Start(args, environment);
        int exit = child.WaitForExit(seconds);
        return (exit, child.Stdout, child.Stderr);
    }

    /// <summary>Waits until a line of standard output or error contains the text; false when the program ended or time ran out first.</summary>
    public bool WaitForLine(string text, int seconds = 60)
    {
        var until = DateTime.UtcNow.AddSeconds(seconds);
        while (DateTime.UtcNow < until)
        {
            if (_stdout.Any(l => l.Contains(text, StringComparison.Ordinal)) || _stderr.Any(l => l.Contains(text, StringComparison.Ordinal)))
            {
                return true;
            }
            if (_process.HasExited)
            {
                return false;
            }
            Thread.Sleep(20);
        }
        return false;
    }

    /// <summary>Whether the program was started with the signal ignored (a background job of a shell without job control).</summary>
    public bool Ignores(int signal)
    {
        try
        {
            var line = File.ReadLines($"/proc/{Id}/status").FirstOrDefault(l => l.StartsWith("SigIgn:", StringComparison.Ordinal));
            return line != null && (Convert.ToUInt64(line["SigIgn:".Length..].Trim(), 16) & (1UL << (signal - 1))) != 0;
        }
        catch (IOException)
        {
            return false;
        }
    }

    public void Signal(int signal)
    {
        if (Send(_process.Id, signal) != 0)
        {
            throw new InvalidOperationException($"could not send signal {signal} to process {_process.Id}: error {Marshal.GetLastPInvokeError()}");
        }
    }

    /// <summary>The exit code; the program is killed and the test fails when it does not end in time.</summary>
    public int WaitForExit(int seconds = 90)
    {
        if (!_process.WaitForExit(TimeSpan.FromSeconds(seconds)))
        {
            _process.Kill(entireProcessTree: true);
            throw new TimeoutException($"the program did not end within {seconds} s\n{Stdout}\n{Stderr}");
        }
        Task.WaitAll(new[] { _stdoutDone.Task, _stderrDone.Task }, TimeSpan.FromSeconds(10));
        return _process.ExitCode;
    }

    public void Dispose()
    {
        try
        {
            if (!_process.HasExited)
            {
                _process.Kill(entireProcessTree: true);
                _process.WaitForExit(5000);
            }
        }
        catch (InvalidOperationException)
        {
        }
        _process.Dispose();
    }

    private static void Gather(string? line, ConcurrentQueue<string> lines, TaskCompletionSource done)
    {
        if (line == null)
        {
            done.TrySetResult();
        }
        else
        {
            lines.Enqueue(line);
        }
    }

    private static string DotnetHost()
    {
        var fromSdk = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH");
        if (!string.IsNullOrEmpty(fromSdk) && File.Exists(fromSdk))
        {
            return fromSdk;
        }
        var self = Environment.ProcessPath;
        return self != null && Path.GetFileNameWithoutExtension(self).Equals("dotnet", StringComparison.OrdinalIgnoreCase) ? self : "dotnet";
    }

    /// <summary>kill(2): sends the signal to the process; 0 when sent.</summary>
    [DllImport("libc", EntryPoint = "kill", SetLastError = true)]
    public static extern int Send(int pid, int signal);
}
