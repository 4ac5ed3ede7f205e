using System.Diagnostics;

namespace CrystalLinks.Tests.Support;

/// <summary>
/// An X server of the test's own (Xvfb) on a display number no one else uses, for the faults a
/// real display gives: one that wants a cookie, one without OpenGL. Null where Xvfb is missing.
/// </summary>
public sealed class VirtualDisplay : IDisposable
{
    private const string SocketFolder = "/tmp/.X11-unix";

    private readonly Process _server;

    private VirtualDisplay(Process server, int number)
    {
        _server = server;
        Number = number;
    }

    public int Number { get; }

    public string Name => $":{Number}";

    public static bool IsAvailable => OperatingSystem.IsLinux() && FindOnPath("Xvfb") != null;

    /// <summary>A display number with no server behind it and no server starting on it.</summary>
    public static int FreeNumber()
    {
        for (int n = 400 + Environment.ProcessId % 200; ; n++)
        {
            if (!File.Exists($"{SocketFolder}/X{n}") && !File.Exists($"/tmp/.X{n}-lock"))
            {
                return n;
            }
        }
    }

    /// <summary>Starts Xvfb with the extra arguments (e.g. -auth FILE, -extension GLX); null without Xvfb.</summary>
    public static VirtualDisplay? Start(params string[] arguments)
    {
        var xvfb = FindOnPath("Xvfb");
        if (xvfb == null || !OperatingSystem.IsLinux())
        {
            return null;
        }
        for (int attempt = 0; attempt < 5; attempt++)
        {
            int number = FreeNumber() + attempt;
            var start = new ProcessStartInfo(xvfb) { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true };
            foreach (var a in new[] { $":{number}", "-screen", "0", "720x1280x24", "-nolisten", "tcp" }.Concat(arguments))
            {
                start.ArgumentList.Add(a);
            }
            var server = Process.Start(start)!;
            server.BeginErrorReadLine();
            server.BeginOutputReadLine();
            var until = DateTime.UtcNow.AddSeconds(15);
            while (DateTime.UtcNow < until && !server.HasExited && !File.Exists($"{SocketFolder}/X{number}"))
            {
                Thread.Sleep(20);
            }
            if (!server.HasExited && File.Exists($"{SocketFolder}/X{number}"))
            {
                return new VirtualDisplay(server, number);
            }
            if (!server.HasExited)
            {
                ChildProgram.Send(server.Id, ChildProgram.SigTerm);
                server.WaitForExit(5000);
            }
            server.Dispose();
        }
        return null;
    }

    public static string? FindOnPath(string program) =>
        (Environment.GetEnvironmentVariable("PATH") ?? string.Empty).Split(':', StringSplitOptions.RemoveEmptyEntries)
            .Select(folder => Path.Combine(folder, program))
            .FirstOrDefault(File.Exists);

    public void Dispose()
    {
        try
        {
            // asked to end, the server takes its socket and lock file with it
            if (!_server.HasExited && (ChildProgram.Send(_server.Id, ChildProgram.SigTerm) != 0 || !_server.WaitForExit(5000)))
            {
                _server.Kill();
                _server.WaitForExit(5000);
            }
        }
        catch (InvalidOperationException)
        {
        }
        _server.Dispose();
    }
}
