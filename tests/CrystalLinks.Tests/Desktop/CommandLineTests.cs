/*
 * Drives `CommandLineApp.Run` with argument lists and checks the exit code, the text on the two
 * writers and what the run leaves behind. What is left is partly on disk, in the profile folder,
 * and partly in static state such as `Engine`, `GameVariables`, `Languages` and `LineLayout`,
 * which the tests read after the run has returned. Several tests make more than one run over the
 * same profile, so the order of their runs is part of what they check. Where a test changes an
 * environment variable or the system culture, it puts the old value back in a finally block, since
 * those outlive the test.
 */
using System.Globalization;
using CrystalLinks.Board;
using CrystalLinks.Desktop.CommandLine;
using CrystalLinks.Editor;
using CrystalLinks.Flow;
using CrystalLinks.Platform.Drawing;
using CrystalLinks.Platform.Engine;
using CrystalLinks.Platform.Log;
using CrystalLinks.Platform.Random;
using CrystalLinks.Platform.Scenes;
using CrystalLinks.Platform.Storage;
using CrystalLinks.Scenes;
using CrystalLinks.Tests.Support;
using CrystalLinks.Texts;

namespace CrystalLinks.Tests.Desktop;

/// <summary>The program's command line, run in-process the way Main runs it (headless, so no window is needed).</summary>
public sealed class CommandLineTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test and each theory row, so none of them
    /// sees another's folder, while the runs inside one test share it.
    /// </summary>
    private readonly Scratch _scratch = new();

    private string Folder => _scratch.Folder;

    /// <summary>
    /// Reading this must not create the folder: several tests take its absence after a run as the
    /// sign that nothing was started.
    /// </summary>
    private string Profile => _scratch.Profile;

    /// <summary>
    /// New writers for each call keep one run's text out of the next one's. Static state is not
    /// reset here, so a test can look at `Engine` afterwards.
    /// </summary>
    private (int Exit, string Output, string Error) Run(params string[] args)
    {
        var output = new StringWriter();
        var error = new StringWriter();
        int exit = CommandLineApp.Run(args, output, error);
        return (exit, output.ToString(), error.ToString());
    }

    [Fact]
    public void Headless_run_starts_scene_zero_and_steps_the_frames()
    {
        var (exit, _, error) = Run("--headless", "--frames", "5", "--profile", Profile);

        Assert.True(exit == 0, error);
        Assert.Equal(SceneCatalog.Game, Engine.CurrentScene.BuildIndex);
        Assert.Equal(5, Engine.Time.FrameCount);
        // Five frames must come to 5/60 s, about 0.083333, which holds only if a headless run
        // advances by a fixed step and not by the clock on the wall.
        Assert.Equal(5 / 60.0, Engine.Time.Time, 6);
        Assert.Equal(Profile, Engine.ProfileFolder);
    }

    [Fact]
    public void Every_run_keeps_its_log_in_the_profile_and_the_run_before_as_the_previous_log()
    {
        // level 400 has no file, so the generator runs and writes its level text at the debug level
        Assert.Equal(0, Run("--skip-menu", "--level", "400", "--headless", "--frames", "2", "--profile", Profile).Exit);
        // Read before the second run, which puts its own log under this name; the text kept here
        // is then compared with the previous log.
        var first = File.ReadAllText(Path.Combine(Profile, DiagnosticLog.FileName));
        Assert.Contains("info ", first);
        // The level text is written at the debug level, so without --verbose it must be absent.
        Assert.DoesNotContain("\"Points\"", first);

        Assert.Equal(0, Run("--skip-menu", "--level", "400", "--headless", "--frames", "2", "--verbose", "--profile", Profile).Exit);
        Assert.Equal(first, File.ReadAllText(Path.Combine(Profile, DiagnosticLog.PreviousFileName)));
        var verbose = File.ReadAllText(Path.Combine(Profile, DiagnosticLog.FileName));
        Assert.Contains("debug {\"Points\"", verbose);
        Assert.Contains("debug game-analytics: progression_start id=Level_400", verbose);
        // The raised level belongs to the verbose run alone and must be back at Info once it has
        // returned.
        Assert.Equal(LogLevel.Info, DiagnosticLog.Level);
    }

    [Fact]
    public void Level_is_stored_in_the_profile_before_the_scene_runs()
    {
        var (exit, _, error) = Run("--level", "7", "--headless", "--frames", "1", "--profile", Profile);

        Assert.True(exit == 0, error);
        Assert.Equal(7, GameVariables.LevelNumber);
        // Opened anew from the file, so the check covers what was saved and not just the value in
        // memory.
        var reopened = PersistentSettings.Open(Path.Combine(Profile, PersistentSettings.FileName));
        Assert.Equal(7, reopened.GetInt(GameVariables.LevelNumberKey));
    }

    [Fact]
    public void The_design_tools_never_change_the_players_settings_and_the_flipper_opens_the_level_asked_for()
    {
        // The tools get a copy of the levels in this test's own folder, so whatever they do to
        // level files stays out of the shipped ones.
        var data = Path.Combine(Folder, "data");
        Support.Harness.CopyShippedLevels(data);
        Directory.CreateDirectory(Profile);
        var settings = Path.Combine(Profile, PersistentSettings.FileName);
        // The stored level 3 differs from the 5 and 9 asked for below, so a tool that stored its
        // --level would change the file.
        File.WriteAllText(settings, "{\"LevelNumber\":3,\"SoundOn\":1}");
        var before = File.ReadAllBytes(settings);

        foreach (var args in new[]
        {
            "flipper --level 5 --headless --frames 2",
            "editor --level 9 --headless --frames 2",
            "sort --mode randomize --all",
        })
        {
            // The two paths are added after the split because a folder name may hold a space,
            // which the split would cut in two.
            var (exit, _, error) = Run(args.Split(' ').Concat(new[] { "--data", data, "--profile", Profile }).ToArray());
            Assert.True(exit == 0, $"{args}: {error}");
            Assert.Equal(before, File.ReadAllBytes(settings));
            if (args.StartsWith("flipper", StringComparison.Ordinal))
            {
                // Looked at right after its own run, before the next command brings up another
                // scene.
                var flipper = Engine.CurrentScene.FindObjectOfType<CrystalLinks.Tools.LevelFlipper>()!;
                Assert.Equal(5, flipper.SourceNumber);
                Assert.Null(flipper.SourceProblem);
            }
        }
    }

    [Fact]
    public void Common_options_work_after_a_tool_command_and_an_unbuilt_tool_is_refused_in_one_line()
    {
        var (exit, _, error) = Run("editor", "--headless", "--frames", "3", "--profile", Profile);

        Assert.True(exit == ExitCodes.Success, error);
        Assert.Equal(SceneCatalog.Editor, Engine.CurrentScene.BuildIndex);
        Assert.Equal(Profile, Engine.ProfileFolder);

        // With both tools registered, `FirstOrDefault` gives a tuple of nulls, so a null `Item1`
        // means there is no refusal to check.
        var unbuilt = new[] { ("flipper", "level flipper"), ("sort", "difficulty sorting") }
            .FirstOrDefault(t => !IsBuilt(t.Item1));
        if (unbuilt.Item1 != null)
        {
            (exit, _, error) = Run(unbuilt.Item1, "--headless", "--frames", "1", "--profile", Profile);
            Assert.Equal(ExitCodes.Failure, exit);
            Assert.Contains(unbuilt.Item2, error);
            Assert.Single(error.Trim().Split('\n'));
        }
    }

    /// <summary>
    /// Asks a scene manager of its own, filled from the catalog, so the running scene is not
    /// touched. Any command but "flipper" is answered for the sort scene; another tool needs its
    /// own case.
    /// </summary>
    private static bool IsBuilt(string command)
    {
        var scenes = new SceneManager();
        SceneCatalog.RegisterAll(scenes);
        return scenes.IsRegistered(command == "flipper" ? SceneCatalog.Flipper : SceneCatalog.Sort);
    }

    /// <summary>
    /// Each row is split at single spaces, so no argument in it can hold a blank. The message is a
    /// fragment looked for in the error text, while the usage is expected on the output writer.
    /// </summary>
    [Theory]
    [InlineData("--bogus", "Unrecognized")]
    [InlineData("--level 0", "--level needs a whole number from 1 up, not '0'")]
    [InlineData("--level -3", "--level needs a whole number from 1 up")]
    [InlineData("--level 2.5", "--level needs a whole number from 1 up, not '2.5'")]
    [InlineData("--level many", "--level needs a whole number from 1 up, not 'many'")]
    [InlineData("--frames 0 --headless", "--frames needs a whole number from 1 up")]
    [InlineData("--headless", "--headless needs --frames")]
    [InlineData("--headless --frames 3 --screenshot out.png", "cannot be used with --headless")]
    [InlineData("sort --level x --headless --frames 1", "--level needs a whole number")]
    [InlineData("--lang de --headless --frames 1", "'de' not recognized")]
    [InlineData("--msaa sometimes", "--msaa needs on or off, not 'sometimes'")]
    public void Bad_input_gets_the_usage_a_clear_message_and_a_failing_exit(string args, string message)
    {
        var (exit, output, error) = Run(args.Split(' '));

        Assert.NotEqual(0, exit);
        Assert.Contains(message, error);
        Assert.Contains("Usage:", output);
        // Nothing was started on bad input.
        Assert.False(Directory.Exists(Profile));
    }

    [Fact]
    public void The_screens_speak_lang_over_the_stored_choice_over_the_system_while_the_command_line_stays_english()
    {
        // The system culture is static; it is kept here and put back at the end so that later
        // tests do not run as if on a Russian machine.
        var machine = Languages.SystemCulture;
        try
        {
            Languages.SystemCulture = Languages.Russian;
            string[] Args(params string[] more) => more.Concat(new[] { "--headless", "--frames", "1", "--profile", Profile }).ToArray();

            Assert.Equal(0, Run(Args()).Exit);
            Assert.Equal(Languages.Russian, Languages.Current);
            Assert.Equal("ОШИБКА: на поле нет кристаллов", Strings.EditorNoCrystals);

            // `Engine.Settings` is the store the run above opened, so this has to come after a
            // run. The next run uses the same profile and must let the stored English win over the
            // Russian system.
            Engine.Settings.SetInt(Languages.SettingKey, (int)UiLanguage.English);
            Assert.Equal(0, Run(Args()).Exit);
            Assert.Equal(Languages.English, Languages.Current);

            Assert.Equal(0, Run(Args("--lang", "ru")).Exit);
            Assert.Equal(Languages.Russian, Languages.Current);
            // --lang is for the run: the stored choice is untouched
            Assert.Equal(UiLanguage.English, Languages.Stored);

            // a machine in Russian: the parser would answer in Russian if it were let
            CultureInfo.CurrentUICulture = Languages.Russian;
            var (exit, output, error) = Run(Args("--lang", "de"));
            Assert.Equal(ExitCodes.Failure, exit);
            // U+0400 to U+04FF is the Cyrillic block, so a single Russian letter on either writer
            // fails the test.
            Assert.DoesNotContain(output + error, c => c is >= '\u0400' and <= '\u04FF');
        }
        finally
        {
            Languages.SystemCulture = machine;
        }
    }

    [Fact]
    public void The_default_profile_is_under_the_application_data_folder_even_before_that_folder_exists()
    {
        // `XDG_CONFIG_HOME` decides the application data folder on Linux; elsewhere the test
        // passes without checking anything.
        if (!OperatingSystem.IsLinux())
        {
            return;
        }
        var before = Environment.GetEnvironmentVariable("XDG_CONFIG_HOME");
        // Neither folder is created. .NET by default gives no path for a special folder that is
        // missing, and the profile path must still come out whole.
        var config = Path.Combine(Folder, "new-account", ".config");
        try
        {
            Environment.SetEnvironmentVariable("XDG_CONFIG_HOME", config);
            Assert.Equal(Path.Combine(config, "CrystalLinks"), CommonOptions.DefaultProfileFolder());
        }
        finally
        {
            Environment.SetEnvironmentVariable("XDG_CONFIG_HOME", before);
        }
    }

    [Fact]
    public void Version_prints_the_program_version_and_starts_nothing()
    {
        var (exit, output, _) = Run("--version", "--profile", Profile);

        Assert.Equal(0, exit);
        var version = typeof(CommandLineApp).Assembly.GetName().Version!;
        Assert.StartsWith($"{version.Major}.{version.Minor}.{version.Build}", output.Trim());
        Assert.False(Directory.Exists(Profile));
    }

    [Fact]
    public void Colour_cues_are_off_until_stored_or_asked_for_on_the_command_line()
    {
        Assert.Equal(0, Run("--headless", "--frames", "1", "--profile", Profile).Exit);
        Assert.False(LineLayout.ShowPatterns);
        Assert.Equal(0, Run("--headless", "--frames", "1", "--profile", Profile, "--colour-cues").Exit);
        Assert.True(LineLayout.ShowPatterns);
        // The switch counts for its run only and must not be written to the settings.
        Assert.False(ColourCues.Stored);

        Engine.Settings.SetInt(ColourCues.SettingKey, 1);
        Assert.Equal(0, Run("--headless", "--frames", "1", "--profile", Profile).Exit);
        Assert.True(LineLayout.ShowPatterns);
    }

    /// <summary>
    /// The options are read from the built command tree, so a newly added one is tried here without
    /// a change to the test.
    /// </summary>
    [Fact]
    public void Every_option_of_every_command_meets_an_empty_blank_or_NUL_value_with_a_message_never_a_stack_trace()
    {
        var root = CommandLineApp.Build(TextWriter.Null, TextWriter.Null);
        var commands = new[] { root }.Concat(root.Subcommands);
        // These must refuse all three bad values with exit 1 and one line naming the option. A new
        // path option missing from this set gets only the looser checks.
        var paths = new HashSet<string> { "--profile", "--data", "--screenshot" };
        foreach (var command in commands)
        {
            // A subcommand also accepts the root's recursive options, so they are tried after its
            // name too. The root's own list already holds them, and adding them again would run
            // them twice.
            var options = command.Options.Concat(command == root ? Enumerable.Empty<System.CommandLine.Option>() : root.Options.Where(o => o.Recursive))
                .Where(o => o is not System.CommandLine.Help.HelpOption and not System.CommandLine.VersionOption);
            foreach (var option in options)
            {
                foreach (var value in new[] { string.Empty, "   ", "a\0b" })
                {
                    var args = new List<string>();
                    if (command != root)
                    {
                        args.Add(command.Name);
                    }
                    // a screenshot needs a window; its bad value is refused before one is asked for
                    args.AddRange(option.Name == "--screenshot" ? new[] { option.Name, value } : new[] { option.Name, value, "--headless", "--frames", "1" });
                    // When --profile is the option under test, its bad value must be the only
                    // profile given.
                    if (option.Name != "--profile")
                    {
                        args.AddRange(new[] { "--profile", Profile });
                    }
                    var (exit, output, error) = Run(args.ToArray());

                    var said = $"{string.Join(' ', args)}: exit {exit}\n{error}";
                    // Some options may accept such a value, so success is allowed; what must not
                    // happen is another exit code, a trace or a silent failure.
                    Assert.True(exit is 0 or 1, said);
                    // Three blanks and "at" begin each frame line of a .NET stack trace.
                    Assert.DoesNotContain("   at ", output + error, StringComparison.Ordinal);
                    if (exit != 0)
                    {
                        Assert.False(string.IsNullOrWhiteSpace(error), said);
                    }
                    if (paths.Contains(option.Name))
                    {
                        Assert.True(exit == 1, said);
                        Assert.Single(error.Split('\n', StringSplitOptions.RemoveEmptyEntries), l => l.StartsWith(option.Name + " needs", StringComparison.Ordinal));
                    }
                }
            }
        }
    }

    [Fact]
    public void Missing_data_folder_is_a_new_empty_pack_the_game_plays_from_the_generator()
    {
        var missing = Path.Combine(Folder, "no-such-folder");
        var (exit, _, error) = Run("--data", missing, "--skip-menu", "--level", "2", "--headless", "--frames", "2", "--profile", Profile);

        Assert.True(exit == 0, error);
        Assert.Equal(missing, Engine.DataFolder);
        // one notice, the generated level of the number, and nothing written into the data folder
        Assert.Single(_scratch.Log, l => l.Contains("there is no level folder at " + Path.Combine(missing, "Resources", "Levels")));
        // The scene's own generator makes level 2 again, and its number of points must match the
        // crystals on the board.
        var generated = Engine.CurrentScene.FindObjectOfType<CrystalLinks.Generator.LevelGenerator>()!.GenerateLevel(2);
        Assert.Equal(generated.Points.Count, Engine.CurrentScene.FindObjectsOfType<CrystalLinks.Board.CrystalObject>().Count);
        Assert.False(Directory.Exists(missing));
    }

    [Fact]
    public void Without_a_display_the_window_is_refused_in_one_line()
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }
        var display = Environment.GetEnvironmentVariable("DISPLAY");
        var wayland = Environment.GetEnvironmentVariable("WAYLAND_DISPLAY");
        try
        {
            // Null removes a variable. Both have to go, since either one could still lead to a
            // display, and the run below leaves out --headless so that it asks for a window.
            Environment.SetEnvironmentVariable("DISPLAY", null);
            Environment.SetEnvironmentVariable("WAYLAND_DISPLAY", null);
            var (exit, _, error) = Run("--frames", "1", "--profile", Profile);

            Assert.Equal(ExitCodes.Failure, exit);
            Assert.Contains("no display found", error);
            Assert.Single(error.Trim().Split('\n'));
        }
        finally
        {
            Environment.SetEnvironmentVariable("DISPLAY", display);
            Environment.SetEnvironmentVariable("WAYLAND_DISPLAY", wayland);
        }
    }

    [Fact]
    public void The_editor_demo_scrambles_the_same_start_whatever_the_random_state_and_an_unknown_demo_is_refused()
    {
        (int X, int Y)[] Scramble()
        {
            var (exit, _, error) = Run("editor", "--demo", "scramble", "--headless", "--frames", "10", "--profile", Profile);
            Assert.True(exit == 0, error);
            Assert.Equal(ConstructorScreens.ConstructorScreenState.Screen2, ConstructorScreens.State);
            var crystals = Engine.CurrentScene.FindObjectsOfType<CrystalObject>();
            // At least one crystal must be off its right place; otherwise two boards left
            // unscrambled would compare equal and prove nothing.
            Assert.Contains(crystals, c => (c.PosX, c.PosY) != (c.RightPosX, c.RightPosY));
            return crystals.Select(c => (c.PosX, c.PosY)).ToArray();
        }

        var first = Scramble();
        // Puts the shared random state somewhere else between the two runs, so equal positions,
        // compared crystal by crystal in order, show that the scramble does not draw on what was
        // there before.
        SharedRandom.InitState(987654);
        Assert.Equal(first, Scramble());

        var (badExit, _, badError) = Run("editor", "--demo", "nonsense", "--headless", "--frames", "1", "--profile", Profile);
        Assert.NotEqual(0, badExit);
        Assert.Contains("nonsense", badError);
    }

    /// <summary>
    /// xUnit calls this after each test, failed ones included.
    /// </summary>
    public void Dispose() => _scratch.Dispose();
}
