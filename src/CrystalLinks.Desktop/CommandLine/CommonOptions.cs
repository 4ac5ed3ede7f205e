using System.CommandLine;
using System.CommandLine.Parsing;
using CrystalLinks.Desktop.Window;
using CrystalLinks.Entry;
using CrystalLinks.Platform.Text;

namespace CrystalLinks.Desktop.CommandLine;

/// <summary>
/// The options every command takes. They are declared once on the root and inherited by every
/// command; a new option of the game is a field here, a line in Read and a property of
/// GameStartOptions, which the game's door applies.
/// </summary>
public sealed class CommonOptions
{
    // A data folder that does not exist yet is a new, empty level pack: the tools make it.
    public Option<string> Data { get; } = new Option<string>("--data")
    {
        Description = "Data folder; levels are read from and written to DIR/Resources/Levels (default: the program's folder)",
        HelpName = "DIR",
        Recursive = true,
    }.Checked(PathArgument.Kind.Folder);

    public Option<string> Profile { get; } = new Option<string>("--profile")
    {
        Description = "Settings folder (default: CrystalLinks under the user's application-data folder)",
        HelpName = "DIR",
        Recursive = true,
    }.Checked(PathArgument.Kind.Folder);

    public Option<int?> Level { get; } = new("--level")
    {
        Description = "Store N as the current level before the game starts",
        HelpName = "N",
        Recursive = true,
        CustomParser = r => WholeNumberFromOne(r, "--level"),
    };

    public Option<string> Screenshot { get; } = new Option<string>("--screenshot")
    {
        Description = $"Draw the frames (--frames, default {LaunchOptions.DefaultScreenshotFrames}), save the window as a PNG and exit",
        HelpName = "FILE",
        Recursive = true,
    }.Checked(PathArgument.Kind.File);

    public Option<int?> Frames { get; } = new("--frames")
    {
        Description = "Run N frames, then exit",
        HelpName = "N",
        Recursive = true,
        CustomParser = r => WholeNumberFromOne(r, "--frames"),
    };

    public Option<bool> Headless { get; } = new("--headless")
    {
        Description = "Run without a window in fixed 1/60 s steps (needs --frames)",
        Recursive = true,
    };

    public Option<bool> Verbose { get; } = new("--verbose")
    {
        Description = "Also show the debug lines (generated level texts, analytics echoes) on standard error and in the log file",
        Recursive = true,
    };

    public Option<string> Referrer { get; } = new("--referrer")
    {
        Description = "Install referrer text to report for this run, e.g. utm_source=store&utm_medium=cpc (default: CRYSTAL_LINKS_INSTALL_REFERRER)",
        HelpName = "TEXT",
        Recursive = true,
    };

    public Option<string> Language { get; } = new Option<string>("--lang")
    {
        Description = "Language of the screens for this run: en or ru (default: as chosen in settings, else the system's)",
        HelpName = "en|ru",
        Recursive = true,
    }.AcceptOnlyFromAmong(GameStartOptions.LanguageCodes.ToArray());

    public Option<bool> ColourCues { get; } = new("--colour-cues")
    {
        Description = "Draw every line with its colour's pattern as well, for this run (default: as chosen in settings, off)",
        Recursive = true,
    };

    public Option<MsaaMode?> Msaa { get; } = new("--msaa")
    {
        Description = "Smooth edges with 4x multisampling (on) or not (off); by default on unless the GL renderer is a software one",
        HelpName = "on|off",
        Recursive = true,
        CustomParser = r => OnOrOff(r, "--msaa"),
    };

    public Option<int?> Autoplay { get; } = new("--autoplay")
    {
        Description = "Play N levels from the stored one on as a player would, print a line per level and exit",
        HelpName = "N",
        CustomParser = r => WholeNumberFromOne(r, "--autoplay"),
    };

    // Not in the help: a way for screenshots to reach a level's play without pressing Play.
    public Option<bool> SkipMenu { get; } = new("--skip-menu")
    {
        Description = "Start without the start menu",
        Hidden = true,
    };

    // Not in the help: every drawn frame painted whole, without the still layer, so a test can
    // hold the layered picture against the whole one.
    public Option<bool> WholeFrames { get; } = new("--whole-frames")
    {
        Description = "Paint every drawn frame whole, without the still layer",
        Hidden = true,
        Recursive = true,
    };

    // Not in the help: the editor lays out a small design by itself, for pictures of its screens.
    public Option<string> EditorDemo { get; } = new Option<string>("--demo")
    {
        Description = "Lay out a small design by itself: " + string.Join(", ", GameStartOptions.EditorDemos),
        HelpName = "MODE",
        Hidden = true,
    }.AcceptOnlyFromAmong(GameStartOptions.EditorDemos.ToArray());

    /// <summary>Options of the level editor alone.</summary>
    public void AddEditorOptionsTo(Command editor)
    {
        editor.Options.Add(EditorDemo);
    }

    /// <summary>Options of the game alone: they go on the root command and are not inherited by the tools.</summary>
    public void AddGameOptionsTo(Command root)
    {
        root.Options.Add(Autoplay);
        root.Options.Add(SkipMenu);
    }

    /// <summary>Puts the options on the root command, from where every command inherits them.</summary>
    public void AddTo(Command root)
    {
        root.Options.Add(Data);
        root.Options.Add(Profile);
        root.Options.Add(Level);
        root.Options.Add(Screenshot);
        root.Options.Add(Frames);
        root.Options.Add(Headless);
        root.Options.Add(Referrer);
        root.Options.Add(Verbose);
        root.Options.Add(Language);
        root.Options.Add(ColourCues);
        root.Options.Add(Msaa);
        root.Options.Add(WholeFrames);
    }

    /// <summary>The checks that need more than one option; the parser reports them with the usage.</summary>
    public void Validate(CommandResult result)
    {
        bool headless = result.GetValue(Headless);
        if (headless && result.GetValue(Screenshot) != null)
        {
            result.AddError("--screenshot needs a window; it cannot be used with --headless");
        }
        // Whether --frames was given, not its value: a bad value has its own error already.
        bool autoplay = result.GetResult(Autoplay) != null;
        if (headless && result.GetResult(Frames) == null && !autoplay)
        {
            result.AddError("--headless needs --frames N (how many frames to run) or --autoplay N");
        }
    }

    /// <summary>The run's options, the game's among them, as the command line gives them; the scene is the command's.</summary>
    public LaunchOptions Read(ParseResult parse, StartScene scene = StartScene.Game)
    {
        var data = parse.GetValue(Data);
        var profile = parse.GetValue(Profile);
        return new LaunchOptions
        {
            Game = new GameStartOptions
            {
                Scene = scene,
                DataFolder = data != null ? Path.GetFullPath(data) : AppContext.BaseDirectory,
                ProfileFolder = profile != null ? Path.GetFullPath(profile) : DefaultProfileFolder(),
                Level = parse.GetValue(Level),
                Referrer = parse.GetValue(Referrer),
                SkipMenu = parse.GetValue(SkipMenu),
                Language = parse.GetValue(Language),
                ColourCues = parse.GetValue(ColourCues),
                EditorDemo = parse.GetValue(EditorDemo),
            },
            Screenshot = parse.GetValue(Screenshot),
            Frames = parse.GetValue(Frames),
            Headless = parse.GetValue(Headless),
            Autoplay = parse.GetValue(Autoplay),
            Verbose = parse.GetValue(Verbose),
            Msaa = parse.GetValue(Msaa),
            WholeFrames = parse.GetValue(WholeFrames),
        };
    }

    /// <summary>CrystalLinks under the user's application-data folder; null when the system has none.</summary>
    public static string? DefaultProfileFolder()
    {
        // Not verified: on a new account the folder (~/.config) may not exist yet, and the launch
        // creates it; asking for a verified path would leave such a player without settings.
        var appData = Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData, Environment.SpecialFolderOption.DoNotVerify);
        return string.IsNullOrEmpty(appData) ? null : Path.Combine(appData, "CrystalLinks");
    }

    private static MsaaMode? OnOrOff(ArgumentResult result, string name)
    {
        var text = result.Tokens.Count > 0 ? result.Tokens[0].Value : string.Empty;
        if (text.Equals("on", StringComparison.OrdinalIgnoreCase))
        {
            return MsaaMode.On;
        }
        if (text.Equals("off", StringComparison.OrdinalIgnoreCase))
        {
            return MsaaMode.Off;
        }
        result.AddError($"{name} needs on or off, not '{text}'");
        return null;
    }

    /// <summary>An option's value for a check of several options; null when it was not given or did not parse, which has its own error already.</summary>
    internal static T? ValueIfParsed<T>(CommandResult result, Option<T?> option) where T : struct
    {
        try
        {
            return result.GetValue(option);
        }
        catch (InvalidOperationException)
        {
            return null;
        }
    }

    internal static int? WholeNumberFromOne(ArgumentResult result, string name)
    {
        var text = result.Tokens.Count > 0 ? result.Tokens[0].Value : string.Empty;
        if (WholeNumber.TryParseFromOne(text, out int value))
        {
            return value;
        }
        result.AddError($"{name} needs a whole number from 1 up, not '{text}'");
        return null;
    }
}
