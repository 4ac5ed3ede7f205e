using CrystalLinks.Desktop.CommandLine;
using CrystalLinks.Entry;

namespace CrystalLinks.Desktop.Runs;

/// <summary>
/// sort --mode: the sorting runs at once without a window or the window library, and prints one
/// line per file written or deleted (a dry run: that would be), or why it stopped.
/// </summary>
public static class SortRunner
{
    public static int Run(LaunchOptions options, SortRequest request, TextWriter output, TextWriter error)
    {
        var result = SortEntry.Run(options.Game, request);
        foreach (var line in result.Lines)
        {
            output.WriteLine(line);
        }
        if (result.Problem != null)
        {
            error.WriteLine($"crystal-links: sort: {result.Problem}");
            return ExitCodes.Failure;
        }
        if (request.DryRun)
        {
            error.WriteLine("crystal-links: sort: a dry run: nothing was written");
        }
        return ExitCodes.Success;
    }
}
