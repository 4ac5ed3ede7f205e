using CrystalLinks.Desktop;
using CrystalLinks.Tests.Board;
using CrystalLinks.Tests.Support;

namespace CrystalLinks.Tests.Tools;

/// <summary>check, run in-process as Main runs it: one line per problem, a summary, an exit code.</summary>
public sealed class CheckCommandTests : IDisposable
{
    private readonly Scratch _scratch = new();

    private string Data => Path.Combine(_scratch.Folder, "data");

    private string Folder => Path.Combine(Data, "Resources", "Levels");

    private (int Exit, string[] Output) Check()
    {
        var output = new StringWriter();
        int exit = CommandLineApp.Run(new[] { "check", "--data", Data }, output, new StringWriter());
        return (exit, output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries).Select(l => l.TrimEnd('\r')).ToArray());
    }

    private void Put(string name, string text)
    {
        Directory.CreateDirectory(Folder);
        File.WriteAllText(Path.Combine(Folder, name), text);
    }

    [Fact]
    public void Every_problem_of_every_file_is_a_line_and_an_error_fails_the_check()
    {
        var sound = BoardKit.Level(new[] { (0, 0, 0, 0, 1, 1), (1, 1, 4, 4, 3, 3) }, new[] { (0, 1, 2) });
        Put("1.json", sound);
        Put("2.json", sound);
        Put("3.json", "{\"Points\":[");
        // three rules broken at once: a shared start hole, a link to itself, and no pattern
        Put("4.json", BoardKit.Level(new[] { (0, 0, 2, 2, 1, 1), (1, 1, 2, 2, 3, 3) }, new[] { (0, 1, 2), (1, 1, 0) }, patternFromLinks: false));
        // crystal 1 stands on the link from 0 to 2 at the start
        Put("5.json", BoardKit.Level(new[] { (0, 0, 0, 0, 0, 4), (1, 1, 1, 0, 1, 4), (2, 2, 2, 0, 2, 4) }, new[] { (0, 2, 1), (1, 2, 0) }));
        // not on the line from 0 to 1, but near enough that the board draws it passing under
        Put("6.json", BoardKit.Level(new[] { (0, 0, 0, 0, 0, 3), (1, 1, 3, 1, 4, 3), (2, 2, 1, 0, 2, 2) }, new[] { (0, 1, 1), (1, 2, 0) }));
        Put("012.json", BoardKit.Level(new[] { (0, 0, 3, 3, 1, 2), (1, 1, 4, 4, 3, 2) }, new[] { (0, 1, 4) }));
        Put("notes.txt", "ideas");

        var (exit, output) = Check();

        Assert.Equal(ExitCodes.Failure, exit);
        Assert.Equal(new[]
        {
            "2.json: warning: holds the same level as 1.json",
            "3.json: error: not valid JSON (Expected depth to be zero at the end of the JSON payload)",
            "4.json: error: Points[1] (Id 1) starts in (2, 2), the hole Points[0] starts in",
            "4.json: error: Links[1] runs from crystal 1 to itself",
            "4.json: error: it has no pattern rays, so there is nothing to match",
            "5.json: warning: Links[0] from crystal 0 to crystal 2 passes under crystal 1 at (1, 0) at the start",
            "6.json: warning: Links[0] from crystal 0 to crystal 1 passes under crystal 2 at (1, 0) at the start",
            "012.json: error: the name is not a level number (plain digits from 1 to 2147483647, no leading zero), so the game never reads it",
            "notes.txt: warning: not a level file (levels are named 1.json, 2.json, ...); nothing reads it",
            $"checked 7 files in {Folder}: 5 errors in 3 files, 4 warnings",
        }, output);
    }

    [Fact]
    public void The_shipped_levels_pass()
    {
        Harness.CopyShippedLevels(Data);

        var (exit, output) = Check();

        Assert.Equal(ExitCodes.Success, exit);
        Assert.DoesNotContain(output, l => l.Contains(": error: "));
        Assert.StartsWith($"checked 5 files in {Folder}: no errors", output[^1]);
    }

    [Fact]
    public void A_missing_level_folder_is_an_empty_pack_and_nothing_is_made()
    {
        var (exit, output) = Check();

        Assert.Equal(ExitCodes.Success, exit);
        Assert.Equal(new[]
        {
            $"there is no level folder at {Folder}: an empty pack, every level is generated",
            $"checked 0 files in {Folder}: no problems",
        }, output);
        Assert.False(Directory.Exists(Data));
    }

    /// <summary>A name may hold a newline or a terminal's escape: each is printed as \uXXXX, so one problem is still one line.</summary>
    [Fact]
    public void A_file_name_with_control_characters_is_printed_on_one_line()
    {
        if (OperatingSystem.IsWindows())
        {
            return;
        }
        Put("1.json", BoardKit.Level(new[] { (0, 0, 0, 0, 1, 1), (1, 1, 4, 4, 3, 3) }, new[] { (0, 1, 2) }));
        Put("evil\n2.json", "{}");
        Put("\u001b[31mred.txt", "ideas");

        var (exit, output) = Check();

        Assert.Equal(ExitCodes.Failure, exit);
        Assert.Contains("\\u001b[31mred.txt: warning: not a level file (levels are named 1.json, 2.json, ...); nothing reads it", output);
        Assert.Contains("evil\\u000a2.json: error: the name is not a level number (plain digits from 1 to 2147483647, no leading zero), so the game never reads it", output);
        Assert.All(output, line => Assert.DoesNotContain('\u001b', line));
        Assert.True(output.Length == 4, string.Join("\n", output));
    }

    public void Dispose() => _scratch.Dispose();
}
