using System.Globalization;
using CrystalLinks.Board;
using CrystalLinks.Board.Model;
using CrystalLinks.Platform.Log;
using CrystalLinks.Platform.Random;
using CrystalLinks.Platform.Scenes;

namespace CrystalLinks.Generator;

/// <summary>
/// Makes a complete, solvable level for a level number. The shared random generator is seeded
/// with the number, so a number always gives the same level; the draws happen in a fixed order
/// (total, crystal kinds, solution positions, start positions, then the links), and changing
/// that order changes every generated level.
/// </summary>
public sealed partial class LevelGenerator : Component, ILevelSource
{
    /// <summary>The 5 x 5 grid that generated levels use.</summary>
    public const int GridSize = 5;

    [Wired] public ObjectsController Objects = null!;

    public LevelStructure GenerateLevel(int levelNumber)
    {
        // Check the catalogue before touching anything, so a bad scene fails with a clear
        // message instead of half a level.
        CatalogueCrystals();
        CatalogueColors();

        SharedRandom.InitState(levelNumber);
        int total = (int)MathF.Round(RandomSystems.Triangle(10, 30, 18), MidpointRounding.ToEven);
        DiagnosticLog.Debug(() => total.ToString(CultureInfo.InvariantCulture));
        var (crystals, linksCount) = CountsForTotal(total);

        var level = new LevelStructure();
        level.Points = GenerateCrystals(crystals);
        SetRightPositions(level.Points);
        SetPositions(level.Points);

        level.Links = GenerateLinksCycles(level.Points, linksCount);
        level.Pattern = GeneratePattern(level.Points, level.Links);

        // the level text is the costliest part of a level; it is formatted only when the line is shown
        DiagnosticLog.Debug(() => LevelFile.LevelToJson(level));
        return level;
    }

    /// <summary>The number of crystals and the link target for a drawn total (10..30 gives 5..12 crystals).</summary>
    internal static (int Crystals, int LinksCount) CountsForTotal(int total)
    {
        int crystals = Math.Min(total / 2, 12);
        int wanted = Math.Max(total - crystals, (crystals + 1) / 2);
        return (crystals, Math.Min(wanted, GetMaxLinksCount(crystals)));
    }

    /// <summary>How many links a level of c crystals may have at most (not monotonic: 8 allow 12, 9 allow 10).</summary>
    public static int GetMaxLinksCount(int crystalsCount)
    {
        int c = crystalsCount;
        if (c <= 4)
        {
            return c * (c - 1) / 2;
        }
        if (c <= 8)
        {
            return (int)(c * 1.5);
        }
        if (c <= 12)
        {
            // Single precision on purpose: 10 * 1.2f is 12.0000005 and 12 * 1.2f is 14.4.
            float limit = c * 1.2f;
            return (int)limit;
        }
        return c + 3;
    }

    /// <summary>Crystals 0..n-1 of randomly drawn kinds (kinds may repeat); positions are filled later.</summary>
    public List<CrystalModel> GenerateCrystals(int crystalsCount)
    {
        var kinds = CatalogueCrystals();
        var result = new List<CrystalModel>(Math.Max(crystalsCount, 0));
        for (int i = 0; i < crystalsCount; i++)
        {
            int k = SharedRandom.Range(0, kinds.Count);
            result.Add(new CrystalModel { Id = i, PrefabId = kinds[k].PrefabId });
        }
        return result;
    }

    /// <summary>Gives every crystal its own solution position, drawn without repetition from the grid.</summary>
    public static void SetRightPositions(List<CrystalModel> crystals)
    {
        var holes = GetHolesList();
        for (int i = 0; i < crystals.Count; i++)
        {
            if (holes.Count == 0)
            {
                throw new InvalidOperationException(
                    $"No grid position is left for crystal {crystals[i].Id}: the {GridSize} x {GridSize} grid holds at most {GridSize * GridSize} crystals.");
            }
            int k = SharedRandom.Range(0, holes.Count);
            crystals[i].RightPosX = holes[k].x;
            crystals[i].RightPosY = holes[k].y;
            holes.RemoveAt(k);
        }
    }

    /// <summary>
    /// Draws distinct start positions, none on the crystal's own solution position. The crystal's
    /// solution hole is set aside during its draw and put back at the end of the list, so later
    /// draws index into the changed order. All crystals are written only once every draw has
    /// succeeded: a level with too many crystals fails with a message and stays as it was.
    /// </summary>
    public static void SetPositions(List<CrystalModel> crystals)
    {
        var holes = GetHolesList();
        var starts = new Hole[crystals.Count];
        for (int i = 0; i < crystals.Count; i++)
        {
            var crystal = crystals[i];
            int own = -1;
            for (int h = 0; h < holes.Count; h++)
            {
                if (holes[h].x == crystal.RightPosX && holes[h].y == crystal.RightPosY)
                {
                    own = h;
                    break;
                }
            }
            Hole? setAside = null;
            if (own >= 0)
            {
                setAside = holes[own];
                holes.RemoveAt(own);
            }
            if (holes.Count == 0)
            {
                throw new InvalidOperationException(
                    $"No start position is left for crystal {crystal.Id} of {crystals.Count}: the {GridSize} x {GridSize} grid always has room to shuffle at most {GridSize * GridSize - 1} crystals.");
            }
            int k = SharedRandom.Range(0, holes.Count);
            starts[i] = holes[k];
            holes.RemoveAt(k);
            if (setAside != null)
            {
                holes.Add(setAside);
            }
        }
        for (int i = 0; i < crystals.Count; i++)
        {
            crystals[i].PosX = starts[i].x;
            crystals[i].PosY = starts[i].y;
        }
    }

    /// <summary>A fresh list of the 25 grid positions, columns outer and rows inner.</summary>
    public static List<Hole> GetHolesList()
    {
        var holes = new List<Hole>(GridSize * GridSize);
        for (int x = 0; x < GridSize; x++)
        {
            for (int y = 0; y < GridSize; y++)
            {
                holes.Add(new Hole(x, y));
            }
        }
        return holes;
    }

    private List<CrystalObject> CatalogueCrystals()
    {
        if (Objects.Crystals.Count == 0)
        {
            throw new InvalidOperationException("The level generator has no crystal kinds: its catalogue needs at least one crystal template.");
        }
        return Objects.Crystals;
    }

    private List<ColorObject> CatalogueColors()
    {
        if (Objects.LineColors.Count == 0)
        {
            throw new InvalidOperationException("The level generator has no line colours: its catalogue needs at least one colour.");
        }
        return Objects.LineColors;
    }
}
