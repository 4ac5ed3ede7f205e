using System.Numerics;
using CrystalLinks.Board;
using CrystalLinks.Board.Model;
using CrystalLinks.Flow;
using CrystalLinks.Platform.Scenes;
using CrystalLinks.Scenes;
using CrystalLinks.Tests.Support;

namespace CrystalLinks.Tests.Board;

/// <summary>
/// The game scene on a level of the test's own, with lookups by grid position and a record of
/// what the bus said. Positions are touched at the pixels the camera shows them at.
/// </summary>
internal sealed class BoardKit : IDisposable
{
    public readonly Harness H;
    public readonly List<CrystalObject> DragEnded = new();
    public readonly List<bool> GameOver = new();
    public int LevelLoaded;

    private BoardKit(Harness h)
    {
        H = h;
    }

    /// <summary>Loads the game scene on level n; with levelJson the file of that number is written first.</summary>
    public static BoardKit Start(int levelNumber, string? levelJson = null, bool copyShippedLevels = true)
    {
        var h = Harness.Create(copyShippedLevels);
        if (levelJson != null)
        {
            var folder = Path.Combine(h.DataFolder, "Resources", "Levels");
            Directory.CreateDirectory(folder);
            File.WriteAllText(Path.Combine(folder, levelNumber + ".json"), levelJson);
        }
        GameVariables.LevelNumber = levelNumber;
        // as in every scene after the first of a run: no start menu, play starts at once
        MainMenu.MenuIsHidden = true;
        var kit = new BoardKit(h);
        EventManager.onCrystalDragEnded += kit.OnDragEnded;
        EventManager.onGameOver += kit.OnGameOver;
        EventManager.onLevelLoaded += kit.OnLevelLoaded;
        h.Load(SceneCatalog.Game);
        h.Step();
        return kit;
    }

    /// <summary>
    /// The game scene with a board the level store would refuse to load (two crystals in one
    /// hole, a pattern its solution does not make): the generated level is cleared and this one
    /// built in its place, so play itself can be tried on it.
    /// </summary>
    public static BoardKit StartWithBoard(LevelStructure level, int levelNumber = 7)
    {
        var kit = Start(levelNumber, copyShippedLevels: false);
        kit.Builder.Clear();
        kit.H.Step();
        kit.Builder.BuildLevel(level);
        kit.H.Step();
        return kit;
    }

    public LevelSpawner Spawner => H.Scene.FindObjectOfType<LevelSpawner>()!;

    public LevelBuilder Builder => H.Scene.FindObjectOfType<LevelBuilder>()!;

    public GameController Controller => H.Scene.FindObjectOfType<GameController>()!;

    public List<CrystalObject> Crystals => H.Scene.FindObjectsOfType<CrystalObject>();

    public List<HoleObject> Holes => H.Scene.FindObjectsOfType<HoleObject>();

    public List<LinkingRayObject> Links => H.Scene.FindObjectsOfType<LinkingRayObject>();

    public List<PatternRayObject> Rays => H.Scene.FindObjectsOfType<PatternRayObject>();

    public CrystalObject Crystal(int id) => Crystals.Single(c => c.Id == id);

    public HoleObject Hole(int x, int y) => Holes.Single(h => h.PosX == x && h.PosY == y);

    /// <summary>The world point of a grid position on the board.</summary>
    public Vector3 WorldOf(float x, float y)
    {
        var step = Builder.ElementsStep;
        var origin = Builder.CalcPosition(0, 0, step);
        return origin + new Vector3(x * step, y * step, 0);
    }

    /// <summary>The window pixel of a (possibly fractional) grid position on the board.</summary>
    public Vector2 PixelOf(float x, float y) => Harness.PixelOf(WorldOf(x, y));

    /// <summary>Drags whatever is at one grid position to another and lets the slide finish.</summary>
    public void Drag(float fromX, float fromY, float toX, float toY)
    {
        H.Drag(PixelOf(fromX, fromY), PixelOf(toX, toY));
        H.StepSeconds(0.2);
    }

    private void OnDragEnded(CrystalObject c) => DragEnded.Add(c);

    private void OnGameOver(bool win) => GameOver.Add(win);

    /// <summary>At the announcement: the container it named, how much stood in it, and whether the spawner already said "loaded".</summary>
    public (SceneObject Parent, int Children, bool? LoadedFlag) AtAnnouncement;

    private void OnLevelLoaded(SceneObject parent)
    {
        LevelLoaded++;
        AtAnnouncement = (parent, parent.Children.Count, parent.Scene.FindObjectOfType<LevelSpawner>()?.LevelIsLoaded);
    }

    public void Dispose()
    {
        EventManager.onCrystalDragEnded -= OnDragEnded;
        EventManager.onGameOver -= OnGameOver;
        EventManager.onLevelLoaded -= OnLevelLoaded;
        H.Dispose();
    }

    /// <summary>A level text from short tuples: crystals (id, kind, start, solution), links, and a pattern drawn from the solution.</summary>
    public static string Level(
        (int Id, int Kind, int X, int Y, int RightX, int RightY)[] crystals,
        (int A, int B, int Color)[] links,
        bool patternFromLinks = true) => LevelFile.LevelToJson(Record(crystals, links, patternFromLinks));

    /// <summary>A level with a pattern of its own rays, from (X1, Y1) to (X2, Y2) each, rather than its links' at the solution.</summary>
    public static string Level(
        (int Id, int Kind, int X, int Y, int RightX, int RightY)[] crystals,
        (int A, int B, int Color)[] links,
        (int X1, int Y1, int X2, int Y2, int Color)[] rays)
    {
        var level = Record(crystals, links, patternFromLinks: false);
        level.Pattern.AddRange(rays.Select(r => new PatternRayModel { StartPosX = r.X1, StartPosY = r.Y1, EndPosX = r.X2, EndPosY = r.Y2, ColorId = r.Color }));
        return LevelFile.LevelToJson(level);
    }

    /// <summary>The same level as a record.</summary>
    public static LevelStructure Record(
        (int Id, int Kind, int X, int Y, int RightX, int RightY)[] crystals,
        (int A, int B, int Color)[] links,
        bool patternFromLinks = true)
    {
        var level = new LevelStructure();
        foreach (var c in crystals)
        {
            level.Points.Add(new CrystalModel { Id = c.Id, PrefabId = c.Kind, PosX = c.X, PosY = c.Y, RightPosX = c.RightX, RightPosY = c.RightY });
        }
        foreach (var l in links)
        {
            level.Links.Add(new LinkingRayModel { PointId1 = l.A, PointId2 = l.B, ColorId = l.Color });
            if (patternFromLinks)
            {
                var a = level.Points.First(p => p.Id == l.A);
                var b = level.Points.First(p => p.Id == l.B);
                level.Pattern.Add(new PatternRayModel { StartPosX = a.RightPosX, StartPosY = a.RightPosY, EndPosX = b.RightPosX, EndPosY = b.RightPosY, ColorId = l.Color });
            }
        }
        return level;
    }
}
