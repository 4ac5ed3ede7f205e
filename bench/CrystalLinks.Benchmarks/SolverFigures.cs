using System.Diagnostics;
using CrystalLinks.Board.Model;
using CrystalLinks.Platform.Log;
using CrystalLinks.Platform.Text;

namespace CrystalLinks.Benchmarks;

/// <summary>
/// The solver's time level by level, which a benchmark's mean hides: generated levels 1 to
/// 5000 (target: median at most 50 us, none over 5 ms) and the hard 24-crystal levels with 30
/// shuffled starts each (target: at most 50 ms each). Each level counts its fastest of three
/// runs after a warm-up, so a collection or a compilation that happens to fall on it does not.
/// </summary>
public static class SolverFigures
{
    public static void Run()
    {
        DiagnosticLog.Level = LogLevel.Info;
        var generated = SolverBenchmarks.GeneratedLevels(5000);
        var times = Time(generated.Select(l => (Func<SolverAnswer>)(() => LevelSolver.Solve(l))).ToList(), out var answers);
        var sorted = times.Order().ToArray();
        int worst = Array.IndexOf(times, sorted[^1]);
        Console.WriteLine(Invariant.Format("generated levels 1 to {0}: median {1:F1} us, 99th percentile {2:F1} us, slowest {3:F1} us (level {4})",
            generated.Count, sorted[sorted.Length / 2], sorted[(int)(sorted.Length * 0.99)], sorted[^1], worst + 1));
        Console.WriteLine(Invariant.Format("  {0} can be won in fewer drops than their stored solution; {1} have more than one winning arrangement",
            answers.Count(a => a.Fewest < a.StoredDrops), answers.Count(a => a.Wins > 1)));

        foreach (var (name, made) in HardLevels.All())
        {
            var levels = new[] { made }.Concat(Enumerable.Range(1, 30).Select(seed => HardLevels.Shuffled(made, seed))).ToList();
            var hard = Time(levels.Select(l => (Func<SolverAnswer>)(() => LevelSolver.Solve(l, l.Start))).ToList(), out var said);
            Console.WriteLine(Invariant.Format("{0}: made start {1:F2} ms (fewest {2}, {3} wins); 30 shuffled starts: slowest {4:F2} ms, every answer exact: {5}",
                name, hard[0] / 1000, said[0].Fewest, Wins(said[0]), hard.Max() / 1000, said.All(a => a.IsExact)));
        }
    }

    private static string Wins(SolverAnswer answer) => answer.Wins == SolverAnswer.MoreThanCounted ? "more than 1,000" : Invariant.Number(answer.Wins ?? -1);

    /// <summary>Each job's fastest of three runs in microseconds, after one run of all as a warm-up.</summary>
    private static double[] Time(IReadOnlyList<Func<SolverAnswer>> jobs, out List<SolverAnswer> answers)
    {
        answers = jobs.Select(j => j()).ToList();
        var best = new double[jobs.Count];
        Array.Fill(best, double.MaxValue);
        var clock = new Stopwatch();
        for (int round = 0; round < 3; round++)
        {
            for (int i = 0; i < jobs.Count; i++)
            {
                clock.Restart();
                jobs[i]();
                clock.Stop();
                best[i] = Math.Min(best[i], clock.Elapsed.TotalMicroseconds);
            }
        }
        return best;
    }
}
