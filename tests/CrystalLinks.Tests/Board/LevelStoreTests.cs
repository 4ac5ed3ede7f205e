using System.Runtime.InteropServices;
using CrystalLinks.Board;
using CrystalLinks.Scenes;
using CrystalLinks.Tests.Support;
using CrystalLinks.Tests.Tools;
using CrystalLinks.Tools;

namespace CrystalLinks.Tests.Board;

/// <summary>The level store on folders of the test's own: names, hostile files, and renumberings stopped as a kill would stop them.</summary>
public sealed class LevelStoreTests : IDisposable
{
    private static readonly LevelRules _rules = GameScene.Rules();
    private readonly string _root = Path.Combine(Path.GetTempPath(), "crystal-links-tests", Guid.NewGuid().ToString("N"));

    public LevelStoreTests()
    {
        Directory.CreateDirectory(_root);
    }

    public void Dispose()
    {
        try
        {
            Directory.Delete(_root, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    private static string Folder(string data) => Path.Combine(data, "Resources", "Levels");

    [Theory]
    [InlineData("12.json", 12)]
    [InlineData("1.json", 1)]
    [InlineData("2147483647.json", 2147483647)]
    [InlineData("012.json", 0)]
    [InlineData("0.json", 0)]
    [InlineData("+12.json", 0)]
    [InlineData("-3.json", 0)]
    [InlineData("12.JSON", 0)]
    [InlineData("2147483648.json", 0)]
    [InlineData("99999999999.json", 0)]
    [InlineData(" 12.json", 0)]
    [InlineData("1e3.json", 0)]
    [InlineData("\uFF11.json", 0)]
    [InlineData(".json", 0)]
    [InlineData("12", 0)]
    public void One_file_name_rule_plain_digits_without_a_leading_zero_from_1_to_the_last_number(string name, int number)
    {
        Assert.Equal(number != 0, LevelStore.TryParseFileName(name, out int parsed));
        Assert.Equal(number, parsed);
    }

    [Fact]
    public void A_folder_lists_its_levels_by_number_and_every_tool_sees_the_same_ones()
    {
        var data = Path.Combine(_root, "data");
        var folder = Folder(data);
        Directory.CreateDirectory(folder);
        foreach (var name in new[] { "10.json", "2.json", "012.json", "+4.json", "notes.txt", ".hidden.json" })
        {
            File.WriteAllText(Path.Combine(folder, name), "{}");
        }

        var listing = new LevelStore(data).List();

        Assert.Equal(new[] { 2, 10 }, listing.Numbers);
        Assert.Equal(new[] { "+4.json", "012.json" }, listing.BadNames);
        Assert.Equal(new[] { "notes.txt" }, listing.OtherNames);
        // the editor offers the number after the highest level, not after "012"
        Assert.Equal(11, CrystalLinks.Editor.ConstructorScreens.NextFreeLevelNumber(new LevelStore(data)));
        Assert.False(new LevelStore(Path.Combine(_root, "nowhere")).List().FolderExists);
    }

    [DllImport("libc", SetLastError = true)]
    private static extern int mkfifo(string path, uint mode);

    public static TheoryData<string, string> HostileFiles => new()
    {
        { "fifo", "not a regular file" },
        { "folder", "is a folder" },
        { "link to /dev/zero", "not a regular file" },
        { "link to nothing", "not a regular file" },
        { "one byte too big", "a level file is at most 256 KiB" },
    };

    [Theory]
    [MemberData(nameof(HostileFiles))]
    public async Task A_file_that_is_no_plain_small_file_is_refused_without_being_read(string what, string reason)
    {
        if (OperatingSystem.IsWindows())
        {
            return;
        }
        var data = Path.Combine(_root, "data");
        var store = new LevelStore(data);
        Directory.CreateDirectory(store.Folder);
        var path = store.PathOf(7);
        switch (what)
        {
            case "fifo":
                Assert.Equal(0, mkfifo(path, 0b110_100_100));
                break;
            case "folder":
                Directory.CreateDirectory(path);
                break;
            case "link to /dev/zero":
                File.CreateSymbolicLink(path, "/dev/zero");
                break;
            case "link to nothing":
                File.CreateSymbolicLink(path, Path.Combine(_root, "gone.json"));
                break;
            default:
                File.WriteAllText(path, Padded(ToolKit.OfDifficulty(10), LevelRules.MaxFileBytes + 1));
                break;
        }

        // a reader that opened the FIFO would wait for a writer for ever
        var read = Task.Run(() => store.Read(7, _rules));
        Assert.Same(read, await Task.WhenAny(read, Task.Delay(TimeSpan.FromSeconds(10))));

        var stored = await read;
        Assert.False(stored.Accepted);
        Assert.Contains(reason, stored.FirstFault);
    }

    [Fact]
    public void A_level_of_exactly_the_largest_size_is_read()
    {
        var store = new LevelStore(Path.Combine(_root, "data"));
        Directory.CreateDirectory(store.Folder);
        File.WriteAllText(store.PathOf(3), Padded(ToolKit.OfDifficulty(10), LevelRules.MaxFileBytes));

        var read = store.Read(3, _rules);

        Assert.True(read.Accepted, read.FirstFault);
        Assert.Equal(LevelFile.LevelToJson(ToolKit.OfDifficulty(10)), LevelFile.LevelToJson(read.Level!));
    }

    /// <summary>The level's text padded with white space to exactly that many bytes.</summary>
    private static string Padded(LevelStructure level, int bytes)
    {
        var text = LevelFile.LevelToJson(level);
        return text + new string(' ', bytes - text.Length);
    }

    private sealed class Killed : Exception
    {
    }

    public static TheoryData<string, int> Renumberings => new()
    {
        // smear deletes the numbers it does not write again; arrange only moves
        { "smear", 3 },
        { "arrange", 2 },
    };

    /// <summary>
    /// The run is stopped after each of its steps in turn, leaving what a kill there would leave;
    /// the next start on the folder must end with the folder a whole run gives, or the folder as
    /// it was when the run had not got to its plan yet, and nothing of ours beside it.
    /// </summary>
    [Theory]
    [MemberData(nameof(Renumberings))]
    public void A_renumbering_stopped_after_any_step_is_finished_or_undone_by_the_next_start(string mode, int block)
    {
        var sortingMode = Enum.Parse<DifficultSorting.SortingMode>(mode, ignoreCase: true);
        var start = Seeded("start");
        var before = ToolKit.Snapshot(Folder(start));
        var whole = Seeded("whole");
        var steps = new List<string>();
        using (var h = Harness.Create(dataFolder: whole))
        {
            LevelStore.Current.RenumberStepDone = steps.Add;
            Sorting(h, sortingMode, block).Sort();
        }
        var after = ToolKit.Snapshot(Folder(whole));
        int staging = steps.TakeWhile(s => s.StartsWith("stage", StringComparison.Ordinal)).Count();
        Assert.Equal("plan", steps[staging]);
        Assert.Equal("done", steps[^1]);

        for (int stop = 1; stop <= steps.Count; stop++)
        {
            var data = Seeded("stop-" + stop);
            using (var h = Harness.Create(dataFolder: data))
            {
                int done = 0;
                LevelStore.Current.RenumberStepDone = _ =>
                {
                    if (++done == stop)
                    {
                        throw new Killed();
                    }
                };
                Assert.Throws<Killed>(() => Sorting(h, sortingMode, block).Sort());
            }

            using var next = Harness.Create(dataFolder: data);
            var now = ToolKit.Snapshot(Folder(data));
            ToolKit.AssertSame(stop <= staging ? before : after, now);
            var said = next.Log.Where(l => l.StartsWith("levels: ", StringComparison.Ordinal) && l.Contains(Folder(data))).ToList();
            if (stop == steps.Count)
            {
                Assert.Empty(said);
            }
            else
            {
                Assert.Contains(stop <= staging ? "removed" : "finished a renumbering that was stopped", Assert.Single(said));
            }
        }
    }

    /// <summary>Nine levels of rank 1 to 9, numbered against their difficulty, in a data folder of its own.</summary>
    private string Seeded(string name)
    {
        var data = Path.Combine(_root, name);
        Directory.CreateDirectory(Folder(data));
        for (int n = 1; n <= 9; n++)
        {
            File.WriteAllText(Path.Combine(Folder(data), n + ".json"), LevelFile.LevelToJson(ToolKit.OfDifficulty(9 + (n * 4) % 9 + 1)));
        }
        return data;
    }

    private static DifficultSorting Sorting(Harness h, DifficultSorting.SortingMode mode, int block)
    {
        h.Load(SceneCatalog.Sort);
        var sorting = h.Scene.FindObjectOfType<DifficultSorting>()!;
        sorting.Mode = mode;
        sorting.BlockSize = block;
        sorting.AllLevels = true;
        return sorting;
    }

    [Fact]
    public void A_start_removes_the_temporary_files_killed_runs_left_and_keeps_those_of_running_ones()
    {
        var data = Path.Combine(_root, "data");
        var profile = Path.Combine(_root, "profile");
        Directory.CreateDirectory(Folder(data));
        Directory.CreateDirectory(profile);
        const int Gone = 999_999_999;
        var deadLevel = Path.Combine(Folder(data), $".5.json.{Gone}.{Guid.NewGuid():N}.tmp");
        var deadSettings = Path.Combine(profile, $".settings.json.{Gone}.{Guid.NewGuid():N}.tmp");
        // process 1 always runs: its file may be half written right now
        var running = Path.Combine(Folder(data), $".6.json.1.{Guid.NewGuid():N}.tmp");
        var stranger = Path.Combine(Folder(data), ".notes.tmp");
        foreach (var file in new[] { deadLevel, deadSettings, running, stranger })
        {
            File.WriteAllText(file, "x");
        }

        using var h = Harness.Create(dataFolder: data, profileFolder: profile);

        Assert.False(File.Exists(deadLevel));
        Assert.False(File.Exists(deadSettings));
        Assert.True(File.Exists(running));
        Assert.True(File.Exists(stranger));
        Assert.Contains(h.Log, l => l == $"levels: removed 1 temporary file a stopped run left in {Folder(data)}");
        Assert.Contains(h.Log, l => l == $"settings: removed 1 temporary file a stopped run left in {profile}");
    }

    [Fact]
    public void A_plan_that_names_a_file_outside_its_folder_is_not_followed()
    {
        var data = Path.Combine(_root, "data");
        var store = new LevelStore(data);
        Directory.CreateDirectory(store.Folder);
        var outside = Path.Combine(_root, "precious.txt");
        File.WriteAllText(outside, "mine");
        File.WriteAllText(store.PathOf(1), "level one");
        File.WriteAllText(store.PlanPath, "{\"Process\":" + 999_999_999 + ",\"Writes\":[{\"Number\":1,\"Temp\":\"../../precious.txt\"}],\"Deletions\":[]}");

        using var h = Harness.Create(dataFolder: data);

        Assert.Equal("mine", File.ReadAllText(outside));
        Assert.Equal("level one", File.ReadAllText(store.PathOf(1)));
        Assert.True(File.Exists(store.PlanPath));
        Assert.Contains(h.Log, l => l.Contains("cannot be read; it and its temporary files are left as they are"));
    }
}
