using CrystalLinks.Board;
using CrystalLinks.Desktop.CommandLine;
using CrystalLinks.Platform;
using CrystalLinks.Scenes;
using CrystalLinks.Tools;

namespace CrystalLinks.Desktop.Runs;

/// <summary>
/// check: reads every file of the data folder's level folder and prints each level's par and
/// winning arrangements and one line per problem, then a summary; with json, one JSON object a
/// line per file and a summary object. Exit 0 when no file has an error. No window, no
/// settings: a pack can be checked on a build machine.
/// </summary>
public static class CheckRunner
{
    public static int Run(LaunchOptions options, TextWriter output, bool json = false)
    {
        var store = new LevelStore(options.DataFolder);
        // a level tool like the others: a renumbering that was stopped is finished first
        store.TidyUp();
        var report = LevelChecker.Check(store, GameScene.Rules());
        if (json)
        {
            // nothing but JSON on the output: the folder's notice goes to the log
            if (report.Notice != null)
            {
                DiagnosticLog.Write(Printable.Of(report.Notice));
            }
            foreach (var line in report.JsonLines())
            {
                output.WriteLine(line);
            }
            return report.Passed ? ExitCodes.Success : ExitCodes.Failure;
        }
        // a file name may hold a newline or an escape: printed as \u000a, one problem stays one line
        if (report.Notice != null)
        {
            output.WriteLine(Printable.Of(report.Notice));
        }
        foreach (var line in report.Lines())
        {
            output.WriteLine(Printable.Of(line));
        }
        output.WriteLine(Printable.Of(report.Summary));
        return report.Passed ? ExitCodes.Success : ExitCodes.Failure;
    }
}
