using CrystalLinks.Desktop.CommandLine;
using CrystalLinks.Desktop.Runs;
using CrystalLinks.Entry;

namespace CrystalLinks.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        StartupClock.Start();
        // the runtime's globalization is invariant (no ICU): the screens' language is asked of the system here
        GameEntry.SystemCulture = SystemLanguage.Culture();
        return CommandLineApp.Run(args, Console.Out, Console.Error);
    }
}
