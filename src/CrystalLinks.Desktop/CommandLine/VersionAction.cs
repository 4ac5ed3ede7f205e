using System.CommandLine;
using System.CommandLine.Invocation;
using System.Reflection;

namespace CrystalLinks.Desktop.CommandLine;

/// <summary>
/// --version: the game's own version, whichever program hosts the command line (the parser's
/// default asks the entry assembly, which in a test run is the test host).
/// </summary>
internal sealed class VersionAction : SynchronousCommandLineAction
{
    private readonly TextWriter _output;

    public VersionAction(TextWriter output)
    {
        _output = output;
    }

    /// <summary>The version the build was given, with the commit it was built from when known.</summary>
    public static string Text
    {
        get
        {
            var assembly = typeof(VersionAction).Assembly;
            return assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion
                ?? assembly.GetName().Version?.ToString()
                ?? "unknown";
        }
    }

    public override int Invoke(ParseResult parseResult)
    {
        _output.WriteLine(Text);
        return ExitCodes.Success;
    }

    /// <summary>Gives the root command's version option this action.</summary>
    public static void AttachTo(RootCommand root, TextWriter output)
    {
        foreach (var option in root.Options)
        {
            if (option is VersionOption version)
            {
                version.Action = new VersionAction(output);
            }
        }
    }
}
