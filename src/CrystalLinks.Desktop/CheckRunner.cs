using CrystalLinks.Board;
using CrystalLinks.Platform;
using CrystalLinks.Scenes;
using CrystalLinks.Tools;

namespace CrystalLinks.Desktop;

/// <summary>
/// check: reads every file of the data folder's level folder and prints one line per problem,
/// then a summary; exit 0 when no file has an error. No window, no settings: a pack can be
/// checked on a build machine.
/// </summary>
public static class CheckRunner
{
    public static int Run(LaunchOptions options, TextWriter output)
    {
        var store = new LevelStore(options.DataFolder);
        // a level tool like the others: a renumbering that was stopped is finished first
        store.TidyUp();
        var report = LevelChecker.Check(store, GameScene.Rules());
        // a file name may hold a newline or an escape: printed as \u000a, one problem stays one line
        if (report.Notice != null)
        {
            output.WriteLine(Printable.Of(report.Notice));
        }
        foreach (var problem in report.Problems)
        {
            output.WriteLine(Printable.Of(problem.ToString()));
        }
        output.WriteLine(Printable.Of(report.Summary));
        return report.Passed ? ExitCodes.Success : ExitCodes.Failure;
    }
}
