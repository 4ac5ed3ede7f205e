using CrystalLinks.Desktop.CommandLine;
using CrystalLinks.Tests.Board;
using CrystalLinks.Tests.Support;

namespace CrystalLinks.Tests.Tools;

/// <summary>check, run in-process as Main runs it: one line per problem, a summary, an exit code.</summary>
public sealed class CheckCommandTests : IDisposable
{
    private readonly Scratch _scratch = new();

    private string Data => Path.Combine(_scratch.Folder, "data");

    private string Folder => Path.Combine(Data, "Resources", "Levels");

    private (int Exit, string[] Output) Check(params string[] more)
    {
        var output = new StringWriter();
        int exit = CommandLineApp.Run(new[] { "check", "--data", Data }.Concat(more).ToArray(), output, new StringWriter());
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
            // one link between two crystals matches its ray either way round
            "1.json: par 2, 2 winning arrangements",
            "2.json: par 2, 2 winning arrangements",
            "2.json: warning: holds the same level as 1.json",
            "3.json: error: not valid JSON (Expected depth to be zero at the end of the JSON payload)",
            "4.json: error: Points[1] (Id 1) starts in (2, 2), the hole Points[0] starts in",
            "4.json: error: Links[1] runs from crystal 1 to itself",
            "4.json: error: it has no pattern rays, so there is nothing to match",
            "5.json: par 3, 1 winning arrangement",
            "5.json: warning: Links[0] from crystal 0 to crystal 2 passes under crystal 1 at (1, 0) at the start",
            "6.json: par 3, 1 winning arrangement",
            "6.json: warning: Links[0] from crystal 0 to crystal 1 passes under crystal 2 at (1, 0) at the start",
            "012.json: error: the name is not a level number (plain digits from 1 to 2147483647, no leading zero), so the game never reads it",
            "notes.txt: warning: not a level file (levels are named 1.json, 2.json, ...); nothing reads it",
            $"checked 7 files in {Folder}: 5 errors in 3 files, 4 warnings",
        }, output);
    }

    /// <summary>
    /// Crystal 3 starts on (1, 1), where the stored solution puts crystal 4: the two trade their
    /// ends of the one ray and 4 drops in beside 3 at once.
    /// </summary>
    private static readonly string _shorter = BoardKit.Level(new[] { (3, 0, 1, 1, 0, 0), (4, 1, 4, 4, 1, 1) }, new[] { (3, 4, 0) });

    /// <summary>Crystal 0 on (1, 1), and a ray from there to (4, 3) that its link to crystal 1 makes; the stored solution matches nothing.</summary>
    private static readonly string _storedLoses = BoardKit.Level(new[] { (0, 0, 1, 1, 0, 0), (1, 1, 2, 2, 2, 2) }, new[] { (0, 1, 0) }, new[] { (1, 1, 4, 3, 0) });

    [Fact]
    public void Each_level_shows_its_puzzle_and_a_stored_solution_that_loses_or_takes_longer_is_a_warning()
    {
        Put("7.json", _storedLoses);
        Put("8.json", _shorter);
        // won before a drop: crystals 0 and 1 already stand on the ray's ends, the other way round
        Put("9.json", BoardKit.Level(new[] { (0, 0, 1, 0, 0, 0), (1, 1, 0, 0, 1, 0) }, new[] { (0, 1, 0) }));

        var (exit, output) = Check();

        Assert.Equal(ExitCodes.Success, exit);
        Assert.Equal(new[]
        {
            "7.json: par 1, 2 winning arrangements",
            "7.json: warning: its stored solution does not match its pattern; the game plays it, and the hint moves every crystal to the nearest winning arrangement",
            "8.json: par 1, 2 winning arrangements",
            "8.json: warning: 1 drop fewer than its stored solution, crystals 3 and 4 swapped",
            "9.json: par 0, 2 winning arrangements",
            "9.json: warning: it is won at the start: its first drop ends it",
            "9.json: warning: 3 drops fewer than its stored solution, crystals 0 and 1 swapped",
            $"checked 3 files in {Folder}: no errors, 4 warnings",
        }, output);
    }

    [Fact]
    public void Json_is_one_object_a_file_with_the_puzzle_and_the_problems_then_the_summary()
    {
        Put("7.json", _storedLoses);
        Put("8.json", "{\"Points\":[");
        Put("09.json", _shorter);
        Put("notes.txt", "ideas");

        var (exit, output) = Check("--json");

        Assert.Equal(ExitCodes.Failure, exit);
        Assert.Equal(new[]
        {
            "{\"file\":\"7.json\",\"level\":7,\"ok\":true,\"par\":1,\"wins\":2,\"crystals\":2,\"links\":1,\"errors\":[],\"warnings\":[\"its stored solution does not match its pattern; the game plays it, and the hint moves every crystal to the nearest winning arrangement\"]}",
            "{\"file\":\"8.json\",\"level\":8,\"ok\":false,\"par\":null,\"wins\":null,\"crystals\":null,\"links\":null,\"errors\":[\"not valid JSON (Expected depth to be zero at the end of the JSON payload)\"],\"warnings\":[]}",
            // a name that is no level: never played, though its puzzle is sound
            "{\"file\":\"09.json\",\"level\":null,\"ok\":false,\"par\":null,\"wins\":2,\"crystals\":2,\"links\":1,\"errors\":[\"the name is not a level number (plain digits from 1 to 2147483647, no leading zero), so the game never reads it\"],\"warnings\":[]}",
            "{\"file\":\"notes.txt\",\"level\":null,\"ok\":false,\"par\":null,\"wins\":null,\"crystals\":null,\"links\":null,\"errors\":[],\"warnings\":[\"not a level file (levels are named 1.json, 2.json, ...); nothing reads it\"]}",
            "{\"summary\":{\"files\":4,\"errors\":2,\"warnings\":2}}",
        }, output);
        // every line is JSON with exactly the keys, in order
        Assert.All(output[..^1], l => Assert.Equal(new[] { "file", "level", "ok", "par", "wins", "crystals", "links", "errors", "warnings" },
            System.Text.Json.JsonDocument.Parse(l).RootElement.EnumerateObject().Select(p => p.Name)));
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
        // 1.json's par line, the two problems of the one name, the stray file, the summary
        Assert.True(output.Length == 5, string.Join("\n", output));
    }

    public void Dispose() => _scratch.Dispose();
}
