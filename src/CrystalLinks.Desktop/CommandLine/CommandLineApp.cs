using System.CommandLine;
using System.Globalization;
using CrystalLinks.Desktop.Runs;
using CrystalLinks.Desktop.Window;
using CrystalLinks.Entry;
using CrystalLinks.Platform.Log;
using CrystalLinks.Platform.Storage;

namespace CrystalLinks.Desktop.CommandLine;

/// <summary>
/// The program's command line: no command plays the game, editor / flipper / sort open the
/// design tools; the common options go with every one of them.
/// </summary>
public static class CommandLineApp
{
    /// <summary>Parses and runs; returns the exit code. Output and errors go to the given writers.</summary>
    public static int Run(string[] args, TextWriter output, TextWriter error)
    {
        // The screens follow the system's language, the command line does not: its help and its
        // messages are English, as the log is. The system's choice is kept for the screens first.
        _ = GameEntry.SystemCulture;
        CultureInfo.CurrentUICulture = CultureInfo.GetCultureInfo("en");
        try
        {
            var root = Build(output, error);
            var parse = root.Parse(args);
            return parse.Invoke(new InvocationConfiguration { Output = output, Error = error, EnableDefaultExceptionHandler = false });
        }
        catch (Exception e)
        {
            // Launch has its own guard; this one is for whatever fails around it: never a stack trace.
            return Crashed(e, null, error);
        }
    }

    public static RootCommand Build(TextWriter output, TextWriter error)
    {
        var common = new CommonOptions();
        var root = new RootCommand("Crystal Links: drag crystals into free holes until the links match the pattern. With no command, plays the game.");
        common.AddTo(root);
        common.AddGameOptionsTo(root);
        VersionAction.AttachTo(root, output);
        Attach(root, LaunchTarget.Game, common, output, error);

        foreach (var (target, description) in new[]
        {
            (LaunchTarget.Editor, "Open the level editor"),
            (LaunchTarget.Flipper, "Open the level flipper, which makes variants of a stored level"),
            (LaunchTarget.Sort, "Open the difficulty sorting, which renumbers the level files"),
        })
        {
            var command = new Command(target.Command, description);
            if (target == LaunchTarget.Sort)
            {
                AttachSort(command, common, output, error);
            }
            else
            {
                if (target == LaunchTarget.Editor)
                {
                    common.AddEditorOptionsTo(command);
                }
                Attach(command, target, common, output, error);
            }
            root.Subcommands.Add(command);
        }
        root.Subcommands.Add(BuildCheck(common, output));
        root.Subcommands.Add(BuildSheet(common, output, error));
        return root;
    }

    /// <summary>check reads the level files and prints what is wrong with them; it opens no window and writes no settings.</summary>
    private static Command BuildCheck(CommonOptions common, TextWriter output)
    {
        var check = new Command("check", "Check every level file in DIR/Resources/Levels (see --data): each level's par and winning arrangements, one line per problem, then a summary; exit 1 when a file has an error");
        var json = new Option<bool>("--json") { Description = "Write one JSON object a line for every file (file, level, ok, par, wins, crystals, links, errors, warnings), then a summary object" };
        check.Options.Add(json);
        check.Validators.Add(common.Validate);
        check.Validators.Add(result =>
        {
            if (result.GetResult(common.Screenshot) != null || result.GetResult(common.Frames) != null || result.GetValue(common.Headless))
            {
                result.AddError("check reads the level files without a window; leave out --screenshot, --frames and --headless");
            }
        });
        check.SetAction(parse => CheckRunner.Run(common.Read(parse), output, parse.GetValue(json)));
        return check;
    }

    /// <summary>sheet draws the pack's contact sheet with the game's renderer into PNG files and leaves.</summary>
    private static Command BuildSheet(CommonOptions common, TextWriter output, TextWriter error)
    {
        var command = new Command("sheet", "Draw every level of DIR/Resources/Levels (see --data), or of a range, as a tile on a contact sheet PNG, with the difficulty chart at the top; needs a display");
        var sheet = new SheetOptions(common);
        sheet.AddTo(command);
        command.Validators.Add(common.Validate);
        command.SetAction(parse =>
        {
            var options = common.Read(parse, LaunchTarget.Sheet.Scene);
            var request = sheet.Read(parse);
            return Launch(options, LaunchTarget.Sheet, output, error, () => SheetRunner.Run(options, request, output, error));
        });
        return command;
    }

    private static void Attach(Command command, LaunchTarget target, CommonOptions common, TextWriter output, TextWriter error)
    {
        command.Validators.Add(common.Validate);
        command.SetAction(parse => Launch(common.Read(parse, target.Scene), target, output, error));
    }

    /// <summary>sort with --mode sorts at once without a window; without it, sort opens its screen.</summary>
    private static void AttachSort(Command command, CommonOptions common, TextWriter output, TextWriter error)
    {
        var sort = new SortOptions(common);
        sort.AddTo(command);
        command.Validators.Add(common.Validate);
        command.SetAction(parse =>
        {
            var options = common.Read(parse, LaunchTarget.Sort.Scene);
            var request = sort.Read(parse);
            return request == null
                ? Launch(options, LaunchTarget.Sort, output, error)
                : Launch(options, LaunchTarget.Sort, output, error, () => SortRunner.Run(options, request, output, error));
        });
    }

    /// <summary>
    /// Starts the target with the options; every failure is one clear line and an exit code.
    /// run, when given, replaces the window or headless frames (a tool that does its work at once).
    /// </summary>
    public static int Launch(LaunchOptions options, LaunchTarget target, TextWriter output, TextWriter error, Func<int>? run = null)
    {
        if (!target.IsAvailable())
        {
            error.WriteLine($"crystal-links: the {target.Name} ('{target.Command}') is not part of this build yet");
            return ExitCodes.Failure;
        }
        var levelBefore = DiagnosticLog.Level;
        DiagnosticLog.Level = options.Verbose ? LogLevel.Debug : LogLevel.Info;
        using var signals = SignalHandling.Install();
        using var profile = ProfileStart.Open(options.ProfileFolder, error);
        options = options with { Game = options.Game with { ProfileReadOnly = profile.ReadOnly } };
        StartupClock.Mark("command line");
        try
        {
            int exit = run != null ? run() : options.Headless ? HeadlessRunner.Run(options, output, error) : WindowHost.Run(options, target, output, error);
            if (SignalHandling.Received is string signal)
            {
                DiagnosticLog.Write($"stopped on {signal}: what this run did is saved");
                return SignalHandling.ExitCode;
            }
            return exit;
        }
        catch (Exception e)
        {
            return Crashed(e, options, error);
        }
        finally
        {
            DiagnosticLog.Level = levelBefore;
        }
    }

    /// <summary>One line for the player; the whole story in a file beside the settings for whoever fixes it.</summary>
    private static int Crashed(Exception e, LaunchOptions? options, TextWriter error)
    {
        string? report = null;
        if (options?.Game is { ProfileFolder: string folder, ProfileReadOnly: false })
        {
            try
            {
                report = Path.Combine(folder, "last-error.txt");
                SmallFile.Replace(report, $"{DateTime.Now:O}{Environment.NewLine}{e}{Environment.NewLine}");
            }
            catch (Exception writeError) when (writeError is IOException or UnauthorizedAccessException)
            {
                report = null;
            }
        }
        DiagnosticLog.WriteToFileOnly(LogLevel.Error, $"stopped on an error: {e}");
        var firstLine = e.Message.Split('\n')[0].Trim();
        error.WriteLine(report != null
            ? $"crystal-links: stopped on an error: {firstLine} (details in {report})"
            : $"crystal-links: stopped on an error: {firstLine}");
        return ExitCodes.Failure;
    }
}
