using CrystalLinks.Board;
using CrystalLinks.Platform.Log;
using CrystalLinks.Platform.Text;
using CrystalLinks.Scenes;
using CrystalLinks.Tools;

namespace CrystalLinks.Entry;

/// <summary>
/// check: reads every file of the data folder's level folder and writes each level's par and
/// winning arrangements and one line per problem, then a summary; with json, one JSON object a
/// line per file and a summary object. No scene, no settings: a pack can be checked on a build
/// machine.
/// </summary>
public static class CheckEntry
{
    /// <summary>Writes the report; true when no file has an error.</summary>
    public static bool Run(string dataFolder, TextWriter output, bool json)
    {
        var store = new LevelStore(dataFolder);
        // a level tool like the others: a renumbering that was stopped is finished first
        store.TidyUp();
        var report = LevelChecker.Check(store, GameScene.Rules());
        if (json)
        {
            // nothing but JSON on the output: the folder's notice goes to the log
            if (report.Notice != null)
            {
                DiagnosticLog.Write(report.Notice);
            }
            foreach (var line in report.JsonLines())
            {
                output.WriteLine(line);
            }
            return report.Passed;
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
        return report.Passed;
    }
}
