using BenchmarkDotNet.Attributes;
using CrystalLinks.Board.Model;
using CrystalLinks.Platform.Log;

namespace CrystalLinks.Benchmarks;

/// <summary>
/// The solver: par, the winning arrangements and a shortest way from the start. A generated
/// level is solved when its scene loads and again for every move the player asks for, so it
/// must stay far below a frame: the target is 50 us a level. The 24-crystal levels made to be
/// hard (every crystal alike: one colour, pairs, a ring, a star, a grid) must stay under 50 ms.
/// `-- solver-figures` gives the spread level by level.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class SolverBenchmarks
{
    private List<LevelStructure> _generated = null!;
    private BoardLevel _pairs = null!;
    private BoardLevel _ring = null!;
    private BoardLevel _star = null!;
    private BoardLevel _grid = null!;
    private LogLevel _previousLevel;

    /// <summary>Generated levels 1 to count, made as the generator benchmark makes them.</summary>
    public static List<LevelStructure> GeneratedLevels(int count)
    {
        var generator = GeneratorBenchmarks.MakeGenerator();
        return Enumerable.Range(1, count).Select(generator.GenerateLevel).ToList();
    }

    [GlobalSetup]
    public void Setup()
    {
        _previousLevel = DiagnosticLog.Level;
        DiagnosticLog.Level = LogLevel.Info;
        _generated = GeneratedLevels(5000);
        (_pairs, _ring, _star, _grid) = (HardLevels.Pairs(), HardLevels.Ring(), HardLevels.Star(), HardLevels.Grid());
    }

    [GlobalCleanup]
    public void Cleanup() => DiagnosticLog.Level = _previousLevel;

    /// <summary>One generated level per call, over levels 1 to 5000, from its record as the game has it.</summary>
    [Benchmark(OperationsPerInvoke = 5000)]
    public int GeneratedLevel()
    {
        int drops = 0;
        foreach (var level in _generated)
        {
            drops += LevelSolver.Solve(level).Fewest ?? 0;
        }
        return drops;
    }

    [Benchmark]
    public int? Pairs() => LevelSolver.Solve(_pairs, _pairs.Start).Fewest;

    [Benchmark]
    public int? Ring() => LevelSolver.Solve(_ring, _ring.Start).Fewest;

    [Benchmark]
    public int? Star() => LevelSolver.Solve(_star, _star.Start).Fewest;

    [Benchmark]
    public int? Grid() => LevelSolver.Solve(_grid, _grid.Start).Fewest;
}
