using CrystalLinks.Desktop.CommandLine;
using CrystalLinks.Desktop.Runs;

namespace CrystalLinks.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        StartupClock.Start();
        // the runtime's globalization is invariant (no ICU): the screens' language is asked of the system here
        CrystalLinks.Texts.Languages.SystemCulture = SystemLanguage.Culture();
        return CommandLineApp.Run(args, Console.Out, Console.Error);
    }
}
