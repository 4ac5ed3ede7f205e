using CrystalLinks.Desktop.CommandLine;
using CrystalLinks.Desktop.Runs;
using CrystalLinks.Desktop.Window;
using CrystalLinks.Entry;

namespace CrystalLinks.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        StartupClock.Start();
        // the display's driver loads beside the command line, the profile and the settings
        EarlyDisplay.Begin(args);
        try
        {
            // the runtime's globalization is invariant (no ICU): the screens' language is asked of the system here
            GameEntry.SystemCulture = SystemLanguage.Culture();
            return CommandLineApp.Run(args, Console.Out, Console.Error);
        }
        finally
        {
            EarlyDisplay.End();
        }
    }
}
