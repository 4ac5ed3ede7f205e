using BenchmarkDotNet.Attributes;
using CrystalLinks.Board;
using CrystalLinks.Board.Model;
using CrystalLinks.Platform.Engine;
using CrystalLinks.Scenes;

namespace CrystalLinks.Benchmarks;

/// <summary>
/// The solution check runs after every drop, on the biggest board the generator makes (12
/// crystals, 14 links); the codec runs for every level the game and the tools read or write.
/// </summary>
[MemoryDiagnoser]
public class BoardBenchmarks
{
    private string _folder = string.Empty;
    private GameController _controller = null!;
    private LevelStructure _level = null!;
    private string _text = string.Empty;

    [GlobalSetup]
    public void Setup()
    {
        _level = TwelveCrystals();
        _text = LevelFile.LevelToJson(_level);
        _folder = Path.Combine(Path.GetTempPath(), "crystal-links-bench", Guid.NewGuid().ToString("N"));
        new LevelStore(_folder).Write(1, _level);
        GameProcess.Start(new EngineConfig { DataFolder = _folder });
        Engine.Scenes.LoadNow(SceneCatalog.Game);
        Engine.RunFrame(1f / 60f);
        _controller = Engine.CurrentScene.FindObjectOfType<GameController>()!;
        if (Engine.CurrentScene.FindObjectsOfType<CrystalObject>().Count != 12 || !_controller.CheckFinishLevel())
        {
            throw new InvalidOperationException("the benchmark board did not load");
        }
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        Engine.Reset();
        Directory.Delete(_folder, recursive: true);
    }

    /// <summary>The worst case: every crystal on its solution, so every ray is looked for among the links.</summary>
    [Benchmark]
    public bool CheckFinishLevel() => _controller.CheckFinishLevel();

    [Benchmark]
    public LevelStructure LevelFromJson() => LevelFile.LevelFromJson(_text);

    [Benchmark]
    public string LevelToJson() => LevelFile.LevelToJson(_level);

    private static LevelStructure TwelveCrystals()
    {
        var level = new LevelStructure();
        for (int i = 0; i < 12; i++)
        {
            int x = i % 4, y = i / 4;
            level.Points.Add(new CrystalModel { Id = i, PrefabId = i % 5, PosX = x, PosY = y, RightPosX = x, RightPosY = y });
        }
        for (int i = 0; i < 14; i++)
        {
            var a = level.Points[i % 12];
            var b = level.Points[(i * 5 + 1) % 12];
            level.Links.Add(new LinkingRayModel { PointId1 = a.Id, PointId2 = b.Id, ColorId = i % 6 });
            level.Pattern.Add(new PatternRayModel { StartPosX = a.RightPosX, StartPosY = a.RightPosY, EndPosX = b.RightPosX, EndPosY = b.RightPosY, ColorId = i % 6 });
        }
        return level;
    }
}
