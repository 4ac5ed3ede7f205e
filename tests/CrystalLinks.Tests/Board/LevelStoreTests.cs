using System.Runtime.InteropServices;
using CrystalLinks.Board;
using CrystalLinks.Board.Model;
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

    /// <summary>
    /// Checking is not opening: a level file that turns into a FIFO between a look at it and its
    /// open would block the reader for ever. While the file keeps being swapped for a FIFO and
    /// back, every read ends, with the level or with the FIFO refused.
    /// </summary>
    [Fact]
    public async Task A_file_swapped_for_a_FIFO_while_it_is_read_never_blocks_the_reader()
    {
        if (OperatingSystem.IsWindows())
        {
            return;
        }
        var store = new LevelStore(Path.Combine(_root, "data"));
        Directory.CreateDirectory(store.Folder);
        var path = store.PathOf(7);
        var text = LevelFile.LevelToJson(ToolKit.OfDifficulty(10));
        File.WriteAllText(path, text);
        using var stop = new CancellationTokenSource(TimeSpan.FromSeconds(2));
        var swapper = Task.Run(() =>
        {
            for (int i = 0; !stop.IsCancellationRequested; i++)
            {
                var next = Path.Combine(_root, "next-" + i);
                if (i % 2 == 0)
                {
                    Assert.Equal(0, mkfifo(next, 0b110_100_100));
                }
                else
                {
                    File.WriteAllText(next, text);
                }
                File.Move(next, path, overwrite: true);
            }
        });
        var reader = Task.Run(() =>
        {
            var seen = new HashSet<bool>();
            while (!stop.IsCancellationRequested)
            {
                var read = store.Read(7, _rules);
                Assert.True(read.Accepted || read.FirstFault!.Contains("not a regular file", StringComparison.Ordinal), read.FirstFault);
                seen.Add(read.Accepted);
            }
            return seen;
        });

        Assert.Same(reader, await Task.WhenAny(reader, Task.Delay(TimeSpan.FromSeconds(20))));
        await swapper;
        Assert.Equal(2, (await reader).Count);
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
            BoardTestSeams.RenumberStepDone = steps.Add;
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
                BoardTestSeams.RenumberStepDone = _ =>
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

    /// <summary>That many levels, each a text of its own (their first crystals' kinds tell them apart).</summary>
    private string Seeded(string name, int count)
    {
        var data = Path.Combine(_root, name);
        Directory.CreateDirectory(Folder(data));
        for (int n = 1; n <= count; n++)
        {
            var level = ToolKit.OfDifficulty(10 + n % 14);
            for (int i = 0; i < 3; i++)
            {
                level.Points[i].PrefabId = n / (int)Math.Pow(6, i) % 6;
            }
            File.WriteAllText(Path.Combine(Folder(data), n + ".json"), LevelFile.LevelToJson(level));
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

    private static (int Exit, string Output, string Error) SortCommand(string data, string profile)
    {
        var output = new StringWriter();
        var error = new StringWriter();
        int exit = CrystalLinks.Desktop.CommandLine.CommandLineApp.Run(new[] { "sort", "--mode", "randomize", "--all", "--data", data, "--profile", profile }, output, error);
        return (exit, output.ToString(), error.ToString());
    }

    /// <summary>Each level file's name and text.</summary>
    private static Dictionary<string, string> NumberedLevels(string data) =>
        Directory.GetFiles(Folder(data), "*.json").ToDictionary(f => Path.GetFileName(f), File.ReadAllText);

    /// <summary>The level texts of a folder, whatever their numbers: a renumbering must keep each exactly once.</summary>
    private static List<string> Levels(string data) =>
        Directory.GetFiles(Folder(data), "*.json").Select(File.ReadAllText).OrderBy(t => t, StringComparer.Ordinal).ToList();

    /// <summary>
    /// A sort while another holds the folder waits for it: it runs once the other is done, or,
    /// when the other takes longer than the wait, is refused in one line and changes nothing.
    /// </summary>
    [Fact]
    public void A_second_renumbering_of_a_folder_waits_for_the_first_then_runs_or_is_refused_changing_nothing()
    {
        var data = Seeded("data");
        var profile = Path.Combine(_root, "profile");
        var before = NumberedLevels(data);
        var log = new List<string>();
        var previous = CrystalLinks.Platform.Log.LogTestSeams.SetSink(log.Add);
        try
        {
            var other = new LevelStore(data).HoldRenumbering();
            var refused = SortCommand(data, profile);
            Assert.Equal(1, refused.Exit);
            Assert.Equal(string.Empty, refused.Output);
            Assert.StartsWith($"crystal-links: sort: Another sort is renumbering {Folder(data)} right now", Assert.Single(refused.Error.Split('\n', StringSplitOptions.RemoveEmptyEntries)));
            Assert.Equal(before, NumberedLevels(data));

            // the other one ends while this one waits
            var ending = new Thread(() =>
            {
                Thread.Sleep(500);
                other.Dispose();
            });
            ending.Start();
            var waited = SortCommand(data, profile);
            ending.Join();
            Assert.True(waited.Exit == 0, waited.Error);
            Assert.Equal(9, waited.Output.Split('\n', StringSplitOptions.RemoveEmptyEntries).Length);
        }
        finally
        {
            CrystalLinks.Platform.Log.LogTestSeams.SetSink(previous);
        }
        Assert.Equal(before.Values.OrderBy(t => t, StringComparer.Ordinal), Levels(data));
        // nothing of the renumbering is left beside the levels
        Assert.Equal(9, Directory.GetFiles(Folder(data)).Length);
    }

    /// <summary>Two sorts started at once as real processes, a few rounds: every level stays, each under one number.</summary>
    [Fact]
    public void Two_sorts_at_once_as_processes_lose_no_level_and_double_none()
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }
        // enough levels that the two runs overlap
        var data = Seeded("data", 300);
        var levels = Levels(data);
        Assert.Equal(300, levels.Distinct().Count());
        for (int round = 0; round < 3; round++)
        {
            var args = new[] { "sort", "--mode", "randomize", "--all", "--data", data, "--profile", Path.Combine(_root, "profile-" + round) };
            using var first = ChildProgram.Start(args);
            using var second = ChildProgram.Start(args.SkipLast(1).Append(Path.Combine(_root, "profile-b-" + round)));
            foreach (var sort in new[] { first, second })
            {
                int exit = sort.WaitForExit();
                Assert.True(exit == 0 || sort.Stderr.Contains("Another sort is renumbering", StringComparison.Ordinal), $"exit {exit}\n{sort.Stderr}");
            }
            // what the next start sees
            using (Harness.Create(dataFolder: data))
            {
            }
            Assert.Equal(levels, Levels(data));
            Assert.Equal(300, Directory.GetFiles(Folder(data)).Length);
        }
    }

    /// <summary>
    /// Whether a left plan is under way is asked of the folder's lock, never of the process id in
    /// the plan: a power cut's plan naming a process that runs now (any program may have that id)
    /// is finished at the next start, and only a plan whose renumbering still holds the lock waits.
    /// </summary>
    [Fact]
    public void A_left_plan_is_finished_unless_its_renumbering_holds_the_lock_whatever_process_it_names()
    {
        var data = Seeded("data");
        var whole = Seeded("whole");
        using (var h = Harness.Create(dataFolder: whole))
        {
            Sorting(h, DifficultSorting.SortingMode.Smear, 3).Sort();
        }
        var after = ToolKit.Snapshot(Folder(whole));
        using (var h = Harness.Create(dataFolder: data))
        {
            BoardTestSeams.RenumberStepDone = step =>
            {
                if (step == "plan")
                {
                    throw new Killed();
                }
            };
            Assert.Throws<Killed>(() => Sorting(h, DifficultSorting.SortingMode.Smear, 3).Sort());
        }
        var store = new LevelStore(data);
        // process 1 always runs
        File.WriteAllText(store.PlanPath, System.Text.RegularExpressions.Regex.Replace(File.ReadAllText(store.PlanPath), "\"Process\":\\d+", "\"Process\":1"));

        using (var holder = CrystalLinks.Platform.Storage.FolderLock.Take(store.LockPath, TimeSpan.Zero))
        {
            Assert.NotNull(holder);
            using var meanwhile = Harness.Create(dataFolder: data);
            Assert.Contains(meanwhile.Log, l => l == $"levels: a renumbering of {store.Folder} is under way (it holds {LevelStore.LockFileName}); it is left to finish");
            Assert.True(File.Exists(store.PlanPath));
        }

        using var next = Harness.Create(dataFolder: data);
        Assert.Contains(next.Log, l => l.StartsWith("levels: finished a renumbering that was stopped", StringComparison.Ordinal));
        ToolKit.AssertSame(after, ToolKit.Snapshot(Folder(data)));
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
