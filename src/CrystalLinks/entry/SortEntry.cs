using CrystalLinks.Board;
using CrystalLinks.Platform.Engine;
using CrystalLinks.Platform.Text;
using CrystalLinks.Tools;

namespace CrystalLinks.Entry;

/// <summary>
/// Runs the difficulty sorting of the sort scene at once, without its screen: the same component
/// the screen's Sort button runs, set from the request. A dry run works the run out as the real
/// one does and gives its lines without writing.
/// </summary>
public static class SortEntry
{
    /// <summary>What a run did: one line per file written or deleted (or, for a dry run, that would be), and why it stopped when it did not finish.</summary>
    public sealed record Result(IReadOnlyList<string> Lines, string? Problem);

    public static Result Run(GameStartOptions options, SortRequest request)
    {
        GameEntry.Start(options with { Scene = StartScene.Sort });
        var sorting = Engine.CurrentScene.FindObjectOfType<DifficultSorting>()
            ?? throw new InvalidOperationException("the sort scene has no sorting component");
        sorting.Mode = request.Mode switch
        {
            SortRequest.SortMode.Arrange => DifficultSorting.SortingMode.Arrange,
            SortRequest.SortMode.Randomize => DifficultSorting.SortingMode.Randomize,
            _ => DifficultSorting.SortingMode.Smear,
        };
        sorting.By = request.By == SortRequest.SortOrder.Par ? DifficultSorting.SortingBy.Par : DifficultSorting.SortingBy.Difficulty;
        sorting.BlockSize = request.BlockSize;
        sorting.AllLevels = request.AllLevels;
        sorting.FirstLevelNumber = request.FirstLevelNumber;
        sorting.LastLevelNumber = request.LastLevelNumber;
        try
        {
            if (request.DryRun)
            {
                // the lines the run would print, from the plan it would put in place
                return new Result(sorting.Plan().Changes(LevelStore.Current).Select(Line).ToList(), null);
            }
            return new Result(sorting.Sort().Changes.Select(Line).ToList(), null);
        }
        catch (LevelSortingException e)
        {
            return new Result(e.Report?.Changes.Select(Line).ToList() ?? new List<string>(), Printable.Of(e.Message));
        }
    }

    // the data folder's path may hold a newline: one file, one line
    private static string Line(SortReport.FileChange change) => Printable.Of(change.ToString());
}
