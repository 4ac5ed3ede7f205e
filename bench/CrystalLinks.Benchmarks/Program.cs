using BenchmarkDotNet.Running;

namespace CrystalLinks.Benchmarks;

public static class Program
{
    public static void Main(string[] args)
    {
        // the solver's spread level by level, which no mean shows
        if (args.Length > 0 && args[0] == "solver-figures")
        {
            SolverFigures.Run();
            return;
        }
        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
    }
}
