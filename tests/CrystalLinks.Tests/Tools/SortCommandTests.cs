/*
 * Runs the sort command through CommandLineApp.Run against a temporary data folder and checks exit
 * code, output lines and files on disk. The constructor writes seven level files of rising
 * difficulty and silences the log. Most tests then go through the Run helper, which points the
 * command at that folder, and compare snapshots taken before and after. The log sink, the engine
 * and two environment variables are shared by the whole process, so each is put back when a test
 * is done with it.
 */
using CrystalLinks.Board;
using CrystalLinks.Desktop.CommandLine;
using CrystalLinks.Platform.Engine;
using CrystalLinks.Platform.Log;
using CrystalLinks.Scenes;

namespace CrystalLinks.Tests.Tools;

/// <summary>sort with --mode, run in-process as Main runs it: no window, a line per file, an exit code.</summary>
public sealed class SortCommandTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so the fresh Guid gives every case its own
    /// folder and no case sees files another one sorted.
    /// </summary>
    private readonly string _root = Path.Combine(Path.GetTempPath(), "crystal-links-tests", Guid.NewGuid().ToString("N"));
    private readonly Action<string> _previousSink;

    public SortCommandTests()
    {
        Directory.CreateDirectory(Folder);
        for (int n = 1; n <= 7; n++)
        {
            // File n gets difficulty 9 + n, so files 1 to 7 hold 10 to 16 and already stand from
            // easiest to hardest.
            File.WriteAllText(Path.Combine(Folder, n + ".json"), LevelFile.LevelToJson(ToolKit.OfDifficulty(9 + n)));
        }
        _previousSink = LogTestSeams.SetSink(_ => { });
    }

    private string Data => Path.Combine(_root, "data");

    private string Folder => Path.Combine(Data, "Resources", "Levels");

    /// <summary>
    /// The text is cut at spaces, so no option in args may hold one. Both folder paths are added
    /// after the split as whole elements, which keeps a temp path with a space in one piece.
    /// </summary>
    private (int Exit, string[] Output, string Error) Run(string args)
    {
        var output = new StringWriter();
        var error = new StringWriter();
        var all = args.Split(' ', StringSplitOptions.RemoveEmptyEntries).Concat(new[] { "--data", Data, "--profile", Path.Combine(_root, "profile") }).ToArray();
        int exit = CommandLineApp.Run(all, output, error);
        return (exit, output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries).Select(l => l.TrimEnd('\r')).ToArray(), error.ToString());
    }

    [Fact]
    public void Sorting_with_a_mode_needs_no_display_and_prints_every_file_written_or_deleted()
    {
        var display = Environment.GetEnvironmentVariable("DISPLAY");
        var wayland = Environment.GetEnvironmentVariable("WAYLAND_DISPLAY");
        try
        {
            Environment.SetEnvironmentVariable("DISPLAY", null);
            Environment.SetEnvironmentVariable("WAYLAND_DISPLAY", null);
            var (exit, output, error) = Run("sort --mode smear --block 3 --all");

            Assert.True(exit == 0, error);
            Assert.Equal(SceneCatalog.Sort, Engine.CurrentScene.BuildIndex);
            // Smear with blocks of 3 leaves 1, 5 and 9 free, so the seven levels land on 2-4, 6-8
            // and 10. Files 1 and 5 existed and are deleted; 9 never did, so it gets no line.
            // Written files come first, then deleted ones.
            var expected = new[] { 2, 3, 4, 6, 7, 8, 10 }.Select((n, i) => $"wrote {Path.Combine(Folder, n + ".json")} (level {i + 1} before)")
                .Concat(new[] { 1, 5 }.Select(n => $"deleted {Path.Combine(Folder, n + ".json")}"));
            Assert.Equal(expected, output);
            // Ordinal order compares characters, which is why 10.json comes before 2.json.
            Assert.Equal(new[] { "10.json", "2.json", "3.json", "4.json", "6.json", "7.json", "8.json" }, Directory.GetFiles(Folder).Select(Path.GetFileName).OrderBy(f => f, StringComparer.Ordinal));
        }
        finally
        {
            Environment.SetEnvironmentVariable("DISPLAY", display);
            Environment.SetEnvironmentVariable("WAYLAND_DISPLAY", wayland);
        }
    }

    [Fact]
    public void A_failing_run_is_one_line_and_a_failing_exit_and_changes_nothing()
    {
        // With blocks of 5 the range 3 to 7 is one whole block and would be accepted, so the
        // broken 4.json inside it is what makes the run fail.
        File.WriteAllText(Path.Combine(Folder, "4.json"), "{broken");
        var before = ToolKit.Snapshot(Folder);

        var (exit, output, error) = Run("sort --mode arrange --block 5 --first 3 --last 7");

        Assert.Equal(ExitCodes.Failure, exit);
        Assert.Empty(output);
        Assert.Single(error.Trim().Split('\n'));
        Assert.StartsWith("crystal-links: sort: 4.json is broken", error);
        ToolKit.AssertSame(before, ToolKit.Snapshot(Folder));
    }

    [Theory]
    [InlineData("sort --mode smear --block 3 --all")]
    [InlineData("sort --mode arrange --block 2 --by par --first 2 --last 7")]
    public void A_dry_run_prints_the_lines_of_the_run_and_writes_nothing(string args)
    {
        var before = ToolKit.Snapshot(Folder);

        var (exit, dry, error) = Run(args + " --dry-run");

        Assert.True(exit == 0, error);
        ToolKit.AssertSame(before, ToolKit.Snapshot(Folder));
        Assert.Contains("nothing was written", error);
        // The dry run left the folder as it was, so the real run starts from the same files and
        // must print the same lines.
        var (_, real, _) = Run(args);
        Assert.NotEmpty(real);
        Assert.Equal(real, dry);
    }

    [Theory]
    [InlineData("sort --mode arrange --all", "--mode arrange needs --block N")]
    [InlineData("sort --mode arrange --block 2 --by size --all", "--by needs difficulty or par, not 'size'")]
    [InlineData("sort --mode smear --block 2 --by par --all", "--mode smear does not order levels")]
    [InlineData("sort --dry-run", "go with --mode")]
    [InlineData("sort --mode shuffle --all", "--mode needs arrange, randomize or smear, not 'shuffle'")]
    [InlineData("sort --mode smear --block 0 --all", "--block needs a whole number from 1 up, not '0'")]
    [InlineData("sort --block 3 --all", "go with --mode")]
    [InlineData("sort --mode randomize", "needs --all, or a range with both --first A and --last B")]
    [InlineData("sort --mode randomize --first 2", "needs --all, or a range")]
    [InlineData("sort --mode randomize --all --first 2 --last 3", "--all takes every level file")]
    [InlineData("sort --mode randomize --first 5 --last 2", "--first 5 comes after --last 2")]
    [InlineData("sort --mode randomize --all --screenshot x.png", "without a window")]
    [InlineData("sort --mode randomize --all --headless --frames 3", "without a window")]
    public void Options_that_do_not_fit_are_refused_before_anything_runs(string args, string message)
    {
        var before = ToolKit.Snapshot(Folder);

        var (exit, _, error) = Run(args);

        Assert.NotEqual(0, exit);
        Assert.Contains(message, error);
        ToolKit.AssertSame(before, ToolKit.Snapshot(Folder));
        // A missing profile folder shows the refusal came before the run set anything up, not just
        // before the sort wrote.
        Assert.False(Directory.Exists(Path.Combine(_root, "profile")));
    }

    /// <summary>A data folder whose name holds a newline: each file written is still one line, the newline printed as \u000a.</summary>
    [Fact]
    public void A_path_with_a_newline_is_printed_one_file_a_line()
    {
        // Windows does not allow a newline in a folder name, so there the test ends without
        // checking anything.
        if (OperatingSystem.IsWindows())
        {
            return;
        }
        var data = Path.Combine(_root, "pack\nnew");
        var folder = Path.Combine(data, "Resources", "Levels");
        Directory.CreateDirectory(folder);
        foreach (var file in Directory.GetFiles(Folder))
        {
            File.Copy(file, Path.Combine(folder, Path.GetFileName(file)));
        }
        var output = new StringWriter();
        // The Run helper would add the usual data folder, so the command is called directly with
        // this one.
        int exit = CommandLineApp.Run(new[] { "sort", "--mode", "randomize", "--all", "--data", data, "--profile", Path.Combine(_root, "profile") }, output, new StringWriter());

        Assert.Equal(0, exit);
        var lines = output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        // Randomize prints a line even for a level the shuffle leaves on its number, so seven
        // files give seven lines whatever is drawn. A raw newline in the path would raise the
        // count.
        Assert.Equal(7, lines.Length);
        Assert.All(lines, l => Assert.StartsWith($"wrote {Path.Combine(_root, "pack\\u000anew")}", l, StringComparison.Ordinal));
    }

    /// <summary>
    /// The sink and the engine are restored before the delete, so an error there cannot leak them
    /// into the next test. An IOException merely leaves a temp folder behind.
    /// </summary>
    public void Dispose()
    {
        LogTestSeams.SetSink(_previousSink);
        Engine.Reset();
        try
        {
            Directory.Delete(_root, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
