namespace CrystalLinks.Tools;

/// <summary>
/// A sorting run that stopped, with a message for the designer. Report holds what was done
/// before it stopped; for every check made before the first write, that is nothing.
/// </summary>
public sealed class LevelSortingException : Exception
{
    public LevelSortingException(string message, SortReport? report = null, Exception? inner = null)
        : base(message, inner)
    {
        Report = report;
    }

    public SortReport? Report { get; }
}
