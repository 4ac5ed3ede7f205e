namespace CrystalLinks.Board;

/// <summary>
/// What a level has to fit to be played: the board's size and the crystal kinds and line
/// colours of the catalogue. The game's scenes and the level checker describe the same board,
/// so a file the checker passes is one the game shows.
/// </summary>
public sealed class LevelRules
{
    /// <summary>Largest level file read; the biggest sound level is a few kilobytes.</summary>
    public const int MaxFileBytes = 256 * 1024;

    public LevelRules(int boardWidth, int boardHeight, IEnumerable<int> crystalKinds, IEnumerable<int> lineColours)
    {
        BoardWidth = boardWidth;
        BoardHeight = boardHeight;
        CrystalKinds = crystalKinds.ToHashSet();
        LineColours = lineColours.ToHashSet();
    }

    public int BoardWidth { get; }

    public int BoardHeight { get; }

    public IReadOnlySet<int> CrystalKinds { get; }

    public IReadOnlySet<int> LineColours { get; }

    /// <summary>
    /// How near a crystal's centre a link comes before it runs under the crystal, in holes: the
    /// board draws such a crossing as a pass under, and the level checker warns of it.
    /// </summary>
    public float PassUnderReach { get; init; } = 0.35f;

    /// <summary>A full board leaves no hole to move into, so one hole always stays free: 24 on the 5 x 5 board.</summary>
    public int MaxCrystals => Math.Max(0, BoardWidth * BoardHeight - 1);

    /// <summary>One link, or one ray, for every pair of crystals at most.</summary>
    public int MaxLinks => MaxCrystals * (MaxCrystals - 1) / 2;

    public bool OnBoard(int x, int y) => x >= 0 && x < BoardWidth && y >= 0 && y < BoardHeight;

    /// <summary>The rules of a scene's board: its builder's grid and its catalogue.</summary>
    public static LevelRules Of(ObjectsController objects, int boardWidth, int boardHeight) =>
        new(boardWidth, boardHeight, objects.Crystals.Select(c => c.PrefabId), objects.LineColors.Select(c => c.ColorId));
}
