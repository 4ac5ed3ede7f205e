using CrystalLinks.Board;
using CrystalLinks.Desktop.CommandLine;
using CrystalLinks.Platform;
using CrystalLinks.Tools;

namespace CrystalLinks.Desktop.Runs;

/// <summary>
/// Runs the difficulty sorting of the sort scene without a window or the window library: the
/// same component the screen's Sort button runs, set from the command line. A dry run works
/// the run out as the real one does and prints its lines without writing.
/// </summary>
public static class SortRunner
{
    public static int Run(LaunchOptions options, SortRequest request, TextWriter output, TextWriter error)
    {
        GameLauncher.Start(options, LaunchTarget.Sort, new SilentAudio());
        var sorting = Engine.CurrentScene.FindObjectOfType<DifficultSorting>()
            ?? throw new InvalidOperationException("the sort scene has no sorting component");
        sorting.Mode = request.Mode;
        sorting.BlockSize = request.BlockSize;
        sorting.AllLevels = request.AllLevels;
        sorting.FirstLevelNumber = request.FirstLevelNumber;
        sorting.LastLevelNumber = request.LastLevelNumber;
        sorting.By = request.By;
        try
        {
            if (request.DryRun)
            {
                // the lines the run would print, from the plan it would put in place
                foreach (var change in sorting.Plan().Changes(LevelStore.Current))
                {
                    output.WriteLine(change.ToString());
                }
                error.WriteLine("crystal-links: sort: a dry run: nothing was written");
                return ExitCodes.Success;
            }
            Print(sorting.Sort(), output);
            return ExitCodes.Success;
        }
        catch (LevelSortingException e)
        {
            if (e.Report != null)
            {
                Print(e.Report, output);
            }
            error.WriteLine(Printable.Of($"crystal-links: sort: {e.Message}"));
            return ExitCodes.Failure;
        }
    }

    private static void Print(SortReport report, TextWriter output)
    {
        foreach (var change in report.Changes)
        {
            // the data folder's path may hold a newline: one file, one line
            output.WriteLine(Printable.Of(change.ToString()));
        }
    }
}
