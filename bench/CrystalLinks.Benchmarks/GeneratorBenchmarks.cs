using BenchmarkDotNet.Attributes;
using CrystalLinks.Board;
using CrystalLinks.Generator;
using CrystalLinks.Platform.Drawing;
using CrystalLinks.Platform.Log;

namespace CrystalLinks.Benchmarks;

/// <summary>
/// Generating a level happens while the scene loads, so it must stay far below a frame.
/// The numbers are spread out so that small and large levels (5 to 12 crystals) both count.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class GeneratorBenchmarks
{
    private static readonly int[] _numbers = { 1, 2, 3, 7, 42, 100, 1234, 5000, 36585, 100000, 622841, 1999999 };

    private LevelGenerator _generator = null!;
    private LogLevel _previousLevel;

    /// <summary>A generator with a catalogue like the game's: 5 crystal kinds, 6 line colours.</summary>
    public static LevelGenerator MakeGenerator()
    {
        var objects = new ObjectsController();
        for (int k = 0; k < 5; k++)
        {
            objects.Crystals.Add(new CrystalObject { PrefabId = k });
        }
        for (int k = 0; k < 6; k++)
        {
            objects.LineColors.Add(new ColorObject(k, Color.White));
        }
        return new LevelGenerator { Objects = objects };
    }

    [GlobalSetup]
    public void Setup()
    {
        _generator = MakeGenerator();
        // As a player's run has it: the generator's debug lines (the drawn total, the level text)
        // are not shown, so they are never formatted.
        _previousLevel = DiagnosticLog.Level;
        DiagnosticLog.Level = LogLevel.Info;
    }

    [GlobalCleanup]
    public void Cleanup() => DiagnosticLog.Level = _previousLevel;

    /// <summary>One level per call, averaged over the spread of numbers.</summary>
    [Benchmark(OperationsPerInvoke = 12)]
    public int GenerateLevel()
    {
        int links = 0;
        foreach (var n in _numbers)
        {
            links += _generator.GenerateLevel(n).Links.Count;
        }
        return links;
    }
}
