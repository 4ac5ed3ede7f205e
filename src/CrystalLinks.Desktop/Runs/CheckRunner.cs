using CrystalLinks.Desktop.CommandLine;
using CrystalLinks.Entry;

namespace CrystalLinks.Desktop.Runs;

/// <summary>check: the level pack's report on the output; exit 0 when no file has an error. No window, no settings.</summary>
public static class CheckRunner
{
    public static int Run(LaunchOptions options, TextWriter output, bool json = false) =>
        CheckEntry.Run(options.DataFolder, output, json) ? ExitCodes.Success : ExitCodes.Failure;
}
