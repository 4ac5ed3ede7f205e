using BenchmarkDotNet.Attributes;
using CrystalLinks.Board;
using CrystalLinks.Board.Model;
using CrystalLinks.Generator;
using CrystalLinks.Platform.Drawing;
using CrystalLinks.Platform.Log;
using CrystalLinks.Scenes;
using CrystalLinks.Tools;

namespace CrystalLinks.Benchmarks;

/// <summary>
/// Every level the game shows is read and checked by the level store while the scene loads, and
/// a designer checks a whole pack at once: one file read and checked, the rules alone, and the
/// checker over a folder of 1,000 generated levels.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class LevelStoreBenchmarks
{
    private const int PackSize = 1000;

    private string _data = string.Empty;
    private LevelStore _store = null!;
    private LevelRules _rules = null!;
    private LevelStructure _level = null!;
    private Action<string> _previousSink = null!;

    [GlobalSetup]
    public void Setup()
    {
        _previousSink = LogTestSeams.SetSink(_ => { });
        var objects = new ObjectsController();
        for (int k = 0; k < 6; k++)
        {
            objects.Crystals.Add(new CrystalObject { PrefabId = k });
            objects.LineColors.Add(new ColorObject(k, Color.White));
        }
        var generator = new LevelGenerator { Objects = objects };
        _rules = GameScene.Rules();
        _data = Path.Combine(Path.GetTempPath(), "crystal-links-bench", Guid.NewGuid().ToString("N"));
        _store = new LevelStore(_data);
        for (int n = 1; n <= PackSize; n++)
        {
            _store.Write(n, generator.GenerateLevel(n));
        }
        // the largest of the first levels: 12 crystals is the generator's most
        _level = Enumerable.Range(1, 50).Select(generator.GenerateLevel).OrderByDescending(l => l.Points.Count + l.Links.Count).First();
        _store.Write(PackSize + 1, _level);
        if (!_store.Read(PackSize + 1, _rules).Accepted || !LevelChecker.Check(_store, _rules).Passed)
        {
            throw new InvalidOperationException("the benchmark pack is not sound");
        }
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        LogTestSeams.SetSink(_previousSink);
        Directory.Delete(_data, recursive: true);
    }

    /// <summary>What the spawner does for a level file: look, read within the limit, parse, check.</summary>
    [Benchmark]
    public StoredLevel ReadAndCheckLevel() => _store.Read(PackSize + 1, _rules);

    [Benchmark]
    public List<string> CheckRulesOnly() => LevelCheck.FindFaults(_level, _rules);

    /// <summary>check on a pack of 1,000 files (and the one above): every file read, checked, warned about and compared.</summary>
    [Benchmark]
    public LevelCheckReport CheckThousandFiles() => LevelChecker.Check(_store, _rules);
}
