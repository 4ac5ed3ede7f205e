/*
 * Finds xdotool on the search path once and runs it as a child process for each call, turning a
 * timeout or a non-zero exit code into an exception.
 */
using System.Diagnostics;

namespace CrystalLinks.Tests.Desktop;

/// <summary>Real X mouse and key events through xdotool, as a player's hands would send them.</summary>
internal static class XdoTool
{
    /// <summary>
    /// Null when no folder of PATH holds the tool. The name hides System.IO.Path inside this class,
    /// hence the full names in the search.
    /// </summary>
    public static string? Path { get; } = Find();

    /// <summary>Runs xdotool with the arguments; its standard output, trimmed.</summary>
    public static string Run(params string[] args)
    {
        var start = new ProcessStartInfo(Path ?? "xdotool") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in args)
        {
            start.ArgumentList.Add(a);
        }
        using var process = Process.Start(start)!;
        // Both pipes are read while the process runs; a full one that nobody empties would block
        // xdotool until the timeout.
        var output = process.StandardOutput.ReadToEndAsync();
        var error = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(TimeSpan.FromSeconds(30)))
        {
            process.Kill();
            throw new TimeoutException("xdotool " + string.Join(' ', args) + " did not finish");
        }
        if (process.ExitCode != 0)
        {
            throw new InvalidOperationException($"xdotool {string.Join(' ', args)} failed ({process.ExitCode}): {error.Result}");
        }
        return output.Result.Trim();
    }

    private static string? Find()
    {
        foreach (var folder in (Environment.GetEnvironmentVariable("PATH") ?? string.Empty).Split(System.IO.Path.PathSeparator))
        {
            // Empty PATH entries are skipped, since combining one would look in the current
            // folder.
            if (folder.Length > 0 && File.Exists(System.IO.Path.Combine(folder, "xdotool")))
            {
                return System.IO.Path.Combine(folder, "xdotool");
            }
        }
        return null;
    }
}
