namespace CrystalLinks.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        StartupClock.Start();
        return CommandLineApp.Run(args, Console.Out, Console.Error);
    }
}
