using CrystalLinks.Board.Model;
using CrystalLinks.Platform.Log;
using CrystalLinks.Platform.Scenes;

namespace CrystalLinks.Board;

/// <summary>
/// A scene's board as the model sees it: the level its pieces make now (the crystals in holes,
/// their links, the pattern rays shown), with each crystal where it stands as the model's start,
/// and the scene's crystal and hole for each of the model's. What the hint, the move hint, the
/// tutorial and the autoplayer ask of the solver, they ask through this.
/// </summary>
public sealed class SceneBoard
{
    private readonly List<CrystalObject> _crystals;
    private readonly Dictionary<int, HoleObject> _holes;

    private SceneBoard(BoardLevel level, List<CrystalObject> crystals, Dictionary<int, HoleObject> holes)
    {
        Level = level;
        _crystals = crystals;
        _holes = holes;
    }

    public BoardLevel Level { get; }

    /// <summary>Where the crystals stand now.</summary>
    public BoardPosition Position => Level.Start;

    /// <summary>The scene's board on the rules of its level builder; null with no builder, or as below.</summary>
    public static SceneBoard? Read(Scene scene) =>
        scene.FindObjectOfType<LevelBuilder>() is LevelBuilder builder ? Read(scene, builder.Rules) : null;

    /// <summary>
    /// Reads the board, or null when it is no level the model takes (a link to a crystal that
    /// stands in no hole, two crystals sharing an id): nothing is then shown or moved.
    /// </summary>
    public static SceneBoard? Read(Scene scene, LevelRules rules)
    {
        var crystals = scene.FindObjectsOfType<CrystalObject>().Where(c => c.CurrentHole != null).ToList();
        var links = scene.FindObjectsOfType<LinkingRayObject>();
        if (links.Any(l => l.Follow0.Crystal?.CurrentHole == null || l.Follow1.Crystal?.CurrentHole == null))
        {
            return null;
        }
        var level = new LevelStructure
        {
            Points = crystals.Select(BoardSnapshot.Record).ToList(),
            Links = links.Select(BoardSnapshot.Record).ToList(),
            Pattern = scene.FindObjectsOfType<PatternRayObject>().Select(BoardSnapshot.Record).ToList(),
        };
        BoardLevel model;
        try
        {
            model = BoardLevel.From(level, rules.BoardWidth, rules.BoardHeight);
        }
        catch (ArgumentException e)
        {
            DiagnosticLog.Warning($"board: the pieces on the board make no level the solver takes: {e.Message}");
            return null;
        }
        var holes = new Dictionary<int, HoleObject>();
        foreach (var hole in scene.FindObjectsOfType<HoleObject>())
        {
            if (model.OnBoard(hole.PosX, hole.PosY))
            {
                holes.TryAdd(model.Hole(hole.PosX, hole.PosY), hole);
            }
        }
        return new SceneBoard(model, crystals, holes);
    }

    /// <summary>The scene's crystal for the model's crystal.</summary>
    public CrystalObject CrystalOf(int crystal) => _crystals[crystal];

    /// <summary>The scene's hole for the model's hole, if the board has it.</summary>
    public HoleObject? HoleOf(int hole) => _holes.GetValueOrDefault(hole);

    /// <summary>A drop of the model as the scene's crystal and hole; null when the board lacks the hole.</summary>
    public (CrystalObject Crystal, HoleObject Hole)? Move(BoardDrop drop) =>
        HoleOf(drop.Hole) is HoleObject hole ? (CrystalOf(drop.Crystal), hole) : null;

    /// <summary>The solver's answer from where the crystals stand now, without the count of arrangements.</summary>
    public SolverAnswer Solve(string? name = null) => LevelSolver.Solve(Level, Position, countWins: false, name: name);
}
