/*
 * Checks what DifficultSorting does to a folder of level files, and how the sorting screen shows a
 * sort before writing it. Tests seed numbered files whose difficulty identifies the level, run a
 * sort, then read the numbers and difficulties back from disk. The Sorting helper drives the
 * component directly, while the later tests press the screen's controls through the nested Screen
 * class. Refused runs are checked by comparing folder snapshots byte for byte. The harness owns
 * the data folder and the loaded scene, and is disposed after each test.
 */
using System.Globalization;
using CrystalLinks.Board;
using CrystalLinks.Board.Model;
using CrystalLinks.Platform.Engine;
using CrystalLinks.Platform.Input;
using CrystalLinks.Platform.Random;
using CrystalLinks.Platform.Scenes;
using CrystalLinks.Platform.Ui;
using CrystalLinks.Scenes;
using CrystalLinks.Tests.Support;
using CrystalLinks.Tools;

namespace CrystalLinks.Tests.Tools;

/// <summary>
/// The difficulty sorting on a level folder of the test's own, where every level is told apart
/// by its difficulty: rank r (1 = easiest) has difficulty 9 + r.
/// </summary>
public sealed class SortingTests : IDisposable
{
    private readonly Harness _h;

    public SortingTests()
    {
        // No shipped levels are copied in, so the folder holds just what a test seeds and exact
        // numbers and counts can be asserted.
        _h = Harness.Create(copyShippedLevels: false);
    }

    public void Dispose() => _h.Dispose();

    private string Folder => Path.Combine(_h.DataFolder, "Resources", "Levels");

    /// <summary>Files 1..ranks.Length; file n holds the level of rank ranks[n - 1].</summary>
    private void Seed(params int[] ranks)
    {
        // Creating a folder that exists does nothing, so files from an earlier seeding stay unless
        // their number is written again.
        Directory.CreateDirectory(Folder);
        for (int n = 1; n <= ranks.Length; n++)
        {
            File.WriteAllText(Path.Combine(Folder, n + ".json"), LevelFile.LevelToJson(ToolKit.OfDifficulty(9 + ranks[n - 1])));
        }
    }

    /// <summary>Files 1..count in rank order, so a level's rank is also its old number.</summary>
    private void SeedInOrder(int count) => Seed(Enumerable.Range(1, count).ToArray());

    /// <summary>The rank held by every file, by number; also checks no temporary file was left.</summary>
    private SortedDictionary<int, int> Ranks()
    {
        // Works only while every name is a number: int.Parse throws on a name such as notes, and
        // two names for one number would clash as keys. Taking 9 off the difficulty undoes what
        // Seed added, and the sorted dictionary yields the ranks in order of file number.
        var all = Directory.GetFiles(Folder);
        Assert.All(all, f => Assert.EndsWith(".json", f));
        return new SortedDictionary<int, int>(all.ToDictionary(
            f => int.Parse(Path.GetFileNameWithoutExtension(f), CultureInfo.InvariantCulture),
            f => ToolKit.DifficultyOf(File.ReadAllText(f)) - 9));
    }

    /// <summary>
    /// Returns the scene's own component with its settings overwritten. The scene is loaded on the
    /// first call and reused afterwards, so a test can sort many times in a row. By is not touched
    /// here; a test that needs an order by par sets it on the result. The zeros for first and last
    /// serve runs that take all levels.
    /// </summary>
    private DifficultSorting Sorting(DifficultSorting.SortingMode mode, int block, bool all, int first = 0, int last = 0)
    {
        if (Engine.Scenes.Current == null)
        {
            _h.Load(SceneCatalog.Sort);
        }
        var sorting = _h.Scene.FindObjectOfType<DifficultSorting>()!;
        sorting.Mode = mode;
        sorting.BlockSize = block;
        sorting.AllLevels = all;
        sorting.FirstLevelNumber = first;
        sorting.LastLevelNumber = last;
        return sorting;
    }

    /// <summary>
    /// With 12 levels and blocks of 5, ranks 1 and 2 stay in front, ranks 3 to 7 become 4 5 6 7 3,
    /// and ranks 8 to 12 become 9 10 11 12 8. With 11 levels the last four do not fill a block and
    /// stay in rising order. Blocks of 1 change nothing, and two levels leave no block at all.
    /// </summary>
    [Theory]
    [InlineData(12, 5, "1 2 4 5 6 7 3 9 10 11 12 8")]
    [InlineData(11, 5, "1 2 4 5 6 7 3 8 9 10 11")]
    [InlineData(6, 1, "1 2 3 4 5 6")]
    [InlineData(7, 2, "1 2 4 3 6 5 7")]
    [InlineData(2, 5, "1 2")]
    public void Arrange_puts_the_two_easiest_first_then_ends_each_complete_block_on_its_easiest(int count, int block, string expected)
    {
        // old numbers scrambled against difficulty, so only a real sort gets it right
        var ranks = Enumerable.Range(1, count).OrderBy(r => (r * 7) % count).ThenBy(r => r).ToArray();
        // For a count of 12 the files 1 to 12 hold the ranks 12 7 2 9 4 11 6 1 8 3 10 5.
        Seed(ranks);

        var report = Sorting(DifficultSorting.SortingMode.Arrange, block, all: true).Sort();

        var want = expected.Split(' ').Select(int.Parse).ToArray();
        Assert.Equal(Enumerable.Range(1, count), Ranks().Keys);
        Assert.Equal(want, Ranks().Values);
        // A level that stays on its number still counts as written: with 7 levels in blocks of 2,
        // rank 7 ends on 7 where it began, yet the count is 7.
        Assert.Equal(count, report.WrittenCount);
        Assert.Equal(0, report.DeletedCount);
        Assert.Contains(string.Format(CultureInfo.InvariantCulture, "difficulty sorting: {0} level files found", count), _h.Log);
        // the report names each level's number before the run
        Assert.All(report.Changes, c => Assert.Equal(want[c.Number - 1], ranks[c.From - 1]));
    }

    /// <summary>
    /// Five levels as (crystals, links, par) under their old numbers 1 to 5; Arrange with blocks
    /// of 1 lays them out in its plain order. Ties keep the order of the old numbers, so the same
    /// folder always sorts the same way.
    /// </summary>
    [Theory]
    [InlineData(DifficultSorting.SortingBy.Difficulty, "2 4 5 1 3")]
    [InlineData(DifficultSorting.SortingBy.Par, "2 5 3 4 1")]
    public void Arrange_orders_by_difficulty_or_by_par_and_ties_go_by_the_old_number(DifficultSorting.SortingBy by, string expected)
    {
        Directory.CreateDirectory(Folder);
        // Difficulty is crystals plus links, so the five levels have 9, 7, 11, 7 and 7. Sorted by
        // it, 2, 4 and 5 tie and keep their number order. By par, 2, 3 and 5 tie at 1, and there
        // difficulty decides before the number: 2 and 5 with 7 come before 3 with 11.
        var levels = new[] { (6, 3, 4), (5, 2, 1), (7, 4, 1), (6, 1, 2), (5, 2, 1) };
        for (int n = 1; n <= levels.Length; n++)
        {
            var (crystals, links, par) = levels[n - 1];
            var level = ToolKit.OfSizeAndPar(crystals, links, par);
            // Makes sure the built level really has the par the table claims; otherwise the
            // expected order would rest on a wrong input.
            Assert.Equal(par, DifficultComparer.Par(level, GameScene.Rules()));
            File.WriteAllText(Path.Combine(Folder, n + ".json"), LevelFile.LevelToJson(level));
        }
        // In a block of 1 the easiest level is also the last one, so Arrange moves nothing after
        // ordering and the plain order can be read off.
        var sorting = Sorting(DifficultSorting.SortingMode.Arrange, 1, all: true);
        sorting.By = by;

        var report = sorting.Sort();

        // Read in order of the new numbers, the old numbers spell out the sorted order.
        Assert.Equal(expected, string.Join(" ", report.Changes.OrderBy(c => c.Number).Select(c => c.From)));
    }

    [Fact]
    public void Randomize_on_a_range_shuffles_only_the_levels_in_it()
    {
        SeedInOrder(8);
        var before = ToolKit.Snapshot(Folder);
        // Fixes the shared random numbers so that the shuffle is the same on every run; it has to
        // come before Sort, which draws from them.
        SharedRandom.InitState(3);

        // Randomize has no blocks, so a block size of 0, which Arrange refuses, is accepted here.
        var report = Sorting(DifficultSorting.SortingMode.Randomize, 0, all: false, first: 4, last: 6).Sort();

        var after = ToolKit.Snapshot(Folder);
        foreach (var n in new[] { 1, 2, 3, 7, 8 })
        {
            Assert.Equal(before[n + ".json"], after[n + ".json"]);
        }
        var ranks = Ranks();
        // The shuffle may give any order, so the ranks are sorted before comparing: this proves
        // that the three levels are all still there, not where each went.
        Assert.Equal(new[] { 4, 5, 6 }, new[] { ranks[4], ranks[5], ranks[6] }.OrderBy(r => r));
        Assert.Equal(new[] { 4, 5, 6 }, report.Changes.Select(c => c.Number));
    }

    /// <summary>
    /// Level i moves to i + 1 + (i - 1) / 3 in whole numbers: level 3 goes to 4, level 4 to 6 and
    /// level 7 to 10. Numbers 1, 5 and 9 stay free, but 9 never had a file, so 1 and 5 are the
    /// deletions.
    /// </summary>
    [Fact]
    public void Smear_leaves_one_number_free_before_every_block_and_removes_the_numbers_not_rewritten()
    {
        SeedInOrder(7);

        var report = Sorting(DifficultSorting.SortingMode.Smear, 3, all: true).Sort();

        var ranks = Ranks();
        Assert.Equal(new[] { 2, 3, 4, 6, 7, 8, 10 }, ranks.Keys);
        Assert.Equal(new[] { 1, 2, 3, 4, 5, 6, 7 }, ranks.Values);
        Assert.Equal(new[] { 1, 5 }, report.Changes.Where(c => c.Deleted).Select(c => c.Number));
        Assert.Equal(7, report.WrittenCount);
    }

    [Theory]
    [InlineData("arrange")]
    [InlineData("randomize")]
    public void Numbers_with_a_gap_are_closed_up_and_no_old_copy_of_a_level_is_left(string mode)
    {
        // files 1, 2, 3 and 5: the four levels go to 1 to 4, and 5 must not keep a second copy
        SeedInOrder(3);
        File.WriteAllText(Path.Combine(Folder, "5.json"), LevelFile.LevelToJson(ToolKit.OfDifficulty(9 + 4)));

        var report = Sorting(Enum.Parse<DifficultSorting.SortingMode>(mode, ignoreCase: true), 5, all: true).Sort();

        var ranks = Ranks();
        Assert.Equal(new[] { 1, 2, 3, 4 }, ranks.Keys);
        // Sorted first because Randomize may put the four levels in any order.
        Assert.Equal(new[] { 1, 2, 3, 4 }, ranks.Values.OrderBy(r => r));
        Assert.Equal(new[] { 5 }, report.Changes.Where(c => c.Deleted).Select(c => c.Number));
    }

    /// <summary>
    /// The refused ranges follow from the block layout. Arrange has blocks on 3 to 7 and 8 to 12,
    /// so 4 to 7 and 3 to 5 each cut the first one. Smear with blocks of 2 on 2 to 4 keeps 2 free,
    /// fills 3 and 4, keeps 5 free and would put the third level on 6, where a file stands. From 2
    /// to 12 it also runs past the end, but no file is there to overwrite.
    /// </summary>
    [Theory]
    [InlineData("arrange", 0, true, 0, 0, null, null, "The block size must be a whole number from 1 up, not 0")]
    [InlineData("smear", -2, true, 0, 0, null, null, "The block size must be")]
    [InlineData("arrange", 5, true, 0, 0, "3", "{\"Points\":[", "3.json is broken")]
    [InlineData("randomize", 1, false, 2, 4, "3", "[1,2]", "3.json is broken")]
    [InlineData("arrange", 5, false, 4, 7, null, null, "Arrange on 4 to 7 would put a level on 3, before the range: it cuts the block 3 to 7 (blocks of 5 run from level 3 of the whole set). The range 3 to 7 fits.")]
    [InlineData("arrange", 5, false, 3, 5, null, null, "Arrange on 3 to 5 would put a level on 7, past the range, over the file there: it cuts the block 3 to 7 (blocks of 5 run from level 3 of the whole set). The range 3 to 7 fits.")]
    [InlineData("smear", 2, false, 2, 4, null, null, "Smear on 2 to 4 would put a level on 6, past the range, over the file there: it leaves a number free before every block of 2. The range 2 to 12 fits.")]
    [InlineData("7", 5, true, 0, 0, null, null, "The sorting mode 7 is none of Arrange, Randomize and Smear")]
    [InlineData("-1", 5, false, 1, 12, null, null, "The sorting mode -1 is none of Arrange, Randomize and Smear")]
    [InlineData("smear", 4, true, 0, 0, "13", null, "13.json is broken: it is a folder, not a level file")]
    [InlineData("randomize", 1, false, 0, 3, null, null, "must start at level 1 or later")]
    [InlineData("randomize", 1, false, 5, 3, null, null, "ends before it starts")]
    public void A_run_that_cannot_be_done_says_why_and_leaves_the_folder_byte_for_byte(
        string mode, int block, bool all, int first, int last, string? oddName, string? oddText, string message)
    {
        SeedInOrder(12);
        // Name 13 without text stands for a folder called 13.json. A listing of files alone would
        // miss it, though it blocks a number the sort might write.
        if (oddName == "13" && oddText == null)
        {
            Directory.CreateDirectory(Path.Combine(Folder, "13.json"));
        }
        else if (oddName != null)
        {
            File.WriteAllText(Path.Combine(Folder, oddName + ".json"), oddText);
        }
        // Taken after the odd entry is added, so the broken file must survive the refused run
        // unchanged as well.
        var before = ToolKit.Snapshot(Folder);
        // Enum.Parse also accepts numbers, so "7" and "-1" become mode values with no name, and
        // the check in Sort is what has to catch them.
        var sorting = Sorting(Enum.Parse<DifficultSorting.SortingMode>(mode, ignoreCase: true), block, all, first, last);

        var e = Assert.Throws<LevelSortingException>(() => sorting.Sort());

        Assert.Contains(message, e.Message);
        Assert.Contains("Nothing was changed", e.Message);
        ToolKit.AssertSame(before, ToolKit.Snapshot(Folder));
    }

    /// <summary>
    /// Ranges a designer picks that the range rule lets through: Arrange on a range that is one
    /// block even where files are missing in it, and Smear on a range whose free numbers fall
    /// past the range where no file is. Files outside stay as they were.
    /// </summary>
    [Theory]
    [InlineData("1-5 8-14", "arrange", 5, 3, 7, "1-4 7-14", "5")]
    [InlineData("1-7", "smear", 3, 1, 7, "2-4 6-8 10", "1 5")]
    [InlineData("1-4 9 10", "smear", 2, 1, 4, "2 3 5 6 9 10", "1 4")]
    public void A_range_that_touches_no_file_outside_it_runs(string files, string mode, int block, int first, int last, string expected, string deleted)
    {
        // Expands text such as "1-4 9 10" to 1 2 3 4 9 10. A part without a dash has one end,
        // which is then both first and last and gives a single number.
        static int[] Numbers(string text) => text.Split(' ').SelectMany(part =>
        {
            var ends = part.Split('-').Select(int.Parse).ToArray();
            return Enumerable.Range(ends[0], ends[^1] - ends[0] + 1);
        }).ToArray();
        Directory.CreateDirectory(Folder);
        var numbers = Numbers(files);
        for (int i = 0; i < numbers.Length; i++)
        {
            // The files number 12, 7 or 6, none divisible by 5, so the step of 5 gives each level
            // its own difficulty. Seven files get 10 15 13 11 16 14 12.
            File.WriteAllText(Path.Combine(Folder, numbers[i] + ".json"), LevelFile.LevelToJson(ToolKit.OfDifficulty(10 + (i * 5) % numbers.Length)));
        }
        var before = ToolKit.Snapshot(Folder);

        var report = Sorting(Enum.Parse<DifficultSorting.SortingMode>(mode, ignoreCase: true), block, all: false, first, last).Sort();

        var after = ToolKit.Snapshot(Folder);
        Assert.Equal(Numbers(expected), Ranks().Keys);
        // In the first case the levels of 3, 4 and 5 land on 3, 4 and 7, so 5 is deleted. In the
        // last one the levels of 1 to 4 land on 2, 3, 5 and 6; 5 and 6 lie past the range but were
        // free, so 1 and 4 are the deletions.
        Assert.Equal(Numbers(deleted), report.Changes.Where(c => c.Deleted).Select(c => c.Number));
        Assert.All(numbers.Where(n => n < first || n > last), n => Assert.Equal(before[n + ".json"], after[n + ".json"]));
    }

    /// <summary>
    /// Every range over files 1 to 6, 8 and 9 (a gap at 7, as a designer's folder has): a run
    /// either changes nothing and names a range that fits, which then runs, or changes only
    /// numbers inside its range, and in both cases every level is there exactly once.
    /// </summary>
    [Theory]
    [InlineData("arrange", 5)]
    [InlineData("arrange", 2)]
    [InlineData("smear", 2)]
    [InlineData("randomize", 1)]
    public void A_run_on_a_range_writes_and_deletes_only_inside_it_or_names_a_range_that_fits(string mode, int block)
    {
        var sortingMode = Enum.Parse<DifficultSorting.SortingMode>(mode, ignoreCase: true);
        int refused = 0;
        // Covers all 55 ranges within 1 to 10, among them 7 to 7 and 10 to 10, which hold no file.
        for (int first = 1; first <= 10; first++)
        {
            for (int last = first; last <= 10; last++)
            {
                // The run before has moved files, so each range starts from a newly built folder.
                SeedWithGap();
                var before = ToolKit.Snapshot(Folder);
                // The range that finally ran, kept apart from the loop variables because a refusal
                // replaces it with the suggested one; the checks below judge the files against it.
                var (from, to) = (first, last);
                try
                {
                    Sorting(sortingMode, block, all: false, from, to).Sort();
                }
                catch (LevelSortingException e)
                {
                    refused++;
                    ToolKit.AssertSame(before, ToolKit.Snapshot(Folder));
                    var fit = System.Text.RegularExpressions.Regex.Match(e.Message, "The range (\\d+) to (\\d+) fits");
                    Assert.True(fit.Success, $"{from} to {to}: {e.Message}");
                    (from, to) = (int.Parse(fit.Groups[1].Value), int.Parse(fit.Groups[2].Value));
                    // Stands outside the try block, so a second refusal is not caught and fails
                    // the test: the range named in the message must really run.
                    Sorting(sortingMode, block, all: false, from, to).Sort();
                }
                var after = ToolKit.Snapshot(Folder);
                Assert.All(before.Keys.Union(after.Keys), name =>
                {
                    int n = int.Parse(Path.GetFileNameWithoutExtension(name), CultureInfo.InvariantCulture);
                    // An old file outside the range must still exist with the same bytes. An old
                    // file inside it may be changed or deleted, so it falls through both branches
                    // unchecked; the comparison of levels at the end covers it.
                    if (before.TryGetValue(name, out var old) && (n < from || n > to))
                    {
                        Assert.True(after.TryGetValue(name, out var now) && old.AsSpan().SequenceEqual(now), $"{mode} {from} to {to} changed {name}");
                    }
                    else if (!before.ContainsKey(name))
                    {
                        // a new file outside the range only past its end, where no file was
                        Assert.True(n >= from, $"{mode} {from} to {to} wrote {name}, before the range");
                    }
                });
                // the levels differ in difficulty, so equal difficulties mean every level once
                static IEnumerable<int> Levels(Dictionary<string, byte[]> files) =>
                    files.Values.Select(b => ToolKit.DifficultyOf(System.Text.Encoding.UTF8.GetString(b))).OrderBy(d => d);
                // Both sides are sorted, so moves do not matter, but a lost or doubled level shows
                // up as a missing or repeated difficulty.
                Assert.Equal(Levels(before), Levels(after));
            }
        }
        // Compares two truths: Randomize must never refuse, not even an empty range, and the other
        // modes must refuse at least once, which proves the catch branch was exercised for them.
        Assert.Equal(sortingMode == DifficultSorting.SortingMode.Randomize, refused == 0);
    }

    private void SeedWithGap()
    {
        // Deleted first because a Smear may have left files on numbers this seeding does not
        // write, and they would count as extra levels.
        if (Directory.Exists(Folder))
        {
            Directory.Delete(Folder, recursive: true);
        }
        Directory.CreateDirectory(Folder);
        var numbers = new[] { 1, 2, 3, 4, 5, 6, 8, 9 };
        for (int i = 0; i < numbers.Length; i++)
        {
            // Stepping by 5 through 8 files meets each remainder once, so the files in order hold
            // the ranks 1 6 3 8 5 2 7 4, out of order but all different.
            File.WriteAllText(Path.Combine(Folder, numbers[i] + ".json"), LevelFile.LevelToJson(ToolKit.OfDifficulty(9 + (i * 5) % 8 + 1)));
        }
    }

    /// <summary>
    /// 2147483647 is the largest int. Smear with blocks of 1 would leave 2147483646 free, fill
    /// 2147483647, leave the next free and need 2147483649, so it must refuse and name the true
    /// number, not a negative one.
    /// </summary>
    [Theory]
    [InlineData("randomize", 1, null)]
    [InlineData("arrange", 1, null)]
    [InlineData("smear", 1, "would write up to level 2147483649, past the last level number 2147483647. No range from 2147483646 on fits.")]
    public void At_the_top_of_the_number_range_nothing_wraps(string mode, int block, string? refusal)
    {
        Directory.CreateDirectory(Folder);
        foreach (int n in new[] { 2147483646, 2147483647 })
        {
            // The even number gets difficulty 10 and the odd one 11, so the two levels can be told
            // apart.
            File.WriteAllText(Path.Combine(Folder, n + ".json"), LevelFile.LevelToJson(ToolKit.OfDifficulty(n % 2 + 10)));
        }
        var sorting = Sorting(Enum.Parse<DifficultSorting.SortingMode>(mode, ignoreCase: true), block, all: false, 2147483646, 2147483647);

        if (refusal == null)
        {
            sorting.Sort();
        }
        else
        {
            Assert.Contains(refusal, Assert.Throws<LevelSortingException>(() => sorting.Sort()).Message);
        }

        // Holds for all three cases: the two modes that run stay on the same two numbers, and the
        // refused one changes nothing.
        Assert.Equal(new[] { 2147483646, 2147483647 }, Ranks().Keys);
    }

    [Fact]
    public void Files_named_as_no_level_are_left_alone_and_named_in_one_line()
    {
        SeedInOrder(3);
        // A plain integer parse would read 07 as 7 and +4 as 4, so these names check that a level
        // name must be the number in its plain form. Ranks is not used in this test, since it
        // would throw on notes.
        var odd = new Dictionary<string, string> { ["07.json"] = "{}", ["notes.json"] = "ideas", ["+4.json"] = "{}" };
        foreach (var (name, text) in odd)
        {
            File.WriteAllText(Path.Combine(Folder, name), text);
        }

        var report = Sorting(DifficultSorting.SortingMode.Arrange, 5, all: true).Sort();

        Assert.Equal(3, report.Selected);
        Assert.All(odd, f => Assert.Equal(f.Value, File.ReadAllText(Path.Combine(Folder, f.Key))));
        // The names are listed in ordinal order, where + comes before the digits and the digits
        // before letters.
        Assert.Single(_h.Log, l => l.Contains("3 files are not named as a level") && l.Contains("+4.json, 07.json, notes.json"));
    }

    [Fact]
    public void A_broken_file_outside_the_range_is_left_alone_and_does_not_stop_the_run()
    {
        SeedInOrder(6);
        // The same kind of file inside the range stops a run, so this shows that the range decides
        // which contents matter.
        File.WriteAllText(Path.Combine(Folder, "6.json"), "not a level");

        Sorting(DifficultSorting.SortingMode.Randomize, 0, all: false, first: 1, last: 3).Sort();

        Assert.Equal("not a level", File.ReadAllText(Path.Combine(Folder, "6.json")));
    }

    [Fact]
    public void Difficulty_is_crystals_plus_links_and_the_pattern_does_not_count()
    {
        // Builds a level with the given list lengths and little else, as the comparer goes by
        // counts. The first pair has 11 on both sides and differs only in pattern rays. In the
        // second, 10 stands against 11; counting the 9 rays would turn that result round.
        static LevelStructure Level(int crystals, int links, int rays) => new()
        {
            Points = Enumerable.Range(0, crystals).Select(i => new CrystalModel { Id = i }).ToList(),
            Links = Enumerable.Range(0, links).Select(_ => new LinkingRayModel()).ToList(),
            Pattern = Enumerable.Range(0, rays).Select(_ => new PatternRayModel()).ToList(),
        };
        var comparer = new DifficultComparer();
        Assert.Equal(0, comparer.Compare(Level(5, 6, 6), Level(6, 5, 0)));
        Assert.True(comparer.Compare(Level(5, 5, 9), Level(5, 6, 0)) < 0);
        Assert.True(comparer.Compare(Level(7, 5, 0), Level(5, 6, 6)) > 0);
    }

    [Fact]
    public void The_screen_shows_the_sort_before_it_writes_and_writes_only_on_go_ahead()
    {
        SeedInOrder(20);
        _h.Load(SceneCatalog.Sort);
        _h.Step();
        var screen = new Screen(_h.Scene);
        Assert.StartsWith("20 level files in", screen.FolderLabel.Text);
        Assert.Equal(20, screen.NowChart.Shown.Count(b => b.Kind == DifficultyChart.BarKind.Level));

        // a range asked for but left empty: nothing happens
        var before = ToolKit.Snapshot(Folder);
        // The button is a toggle: this press turns all levels off, leaving an empty range, and the
        // press after the check turns them on again.
        _h.Tap(screen.AllLevelsButton);
        _h.Tap(screen.SortButton);
        Assert.Contains("the first level is empty", screen.StatusLabel.Text);
        Assert.Null(screen.Shown);
        ToolKit.AssertSame(before, ToolKit.Snapshot(Folder));

        _h.Tap(screen.AllLevelsButton);
        _h.Tap(screen.SmearButton);
        _h.Tap(screen.BlockSizeField);
        // The digit already in the field has to go first, or typing 4 would add to it and give a
        // two-digit block size.
        Engine.Input.QueueBackspace();
        _h.Step();
        _h.Type("4");
        _h.Tap(screen.SortButton);

        // shown, not written: the counts, the list of what it will do, the chart after beside the chart now
        Assert.NotNull(screen.Shown);
        // Twenty levels in five blocks of 4 fill up to 25. Each level moves up by at least one, so
        // all 20 are renamed. Numbers 1, 6, 11 and 16 had files and are deleted; 21 had none.
        Assert.Equal("Smear: 20 of 20 level files taken. The sort writes 20 files (20 of them renamed) and deletes 4. Go ahead writes exactly this; Back changes nothing.", screen.StatusLabel.Text);
        Assert.Equal("2.json \u2190 level 1", screen.ResultLines[0].Text);
        // The 24 changes are 20 writes and 4 deletions. The last line is given up to the count of
        // the rest, so one fewer than ResultLineCount are listed.
        Assert.Equal($"\u2026 and {24 - (SortScene.ResultLineCount - 1)} more", screen.ResultLines[^1].Text);
        Assert.True(screen.GoAheadButton.IsActiveAndEnabled && screen.BackButton.IsActiveAndEnabled && !screen.SortButton.IsActiveAndEnabled);
        // 20 levels in blocks of 4 from number 2: 1, 6, 11, 16 and 21 stay free after it
        var after = screen.AfterChart.Shown;
        Assert.Equal(25, after.Count);
        Assert.Equal(new[] { 1, 6, 11, 16, 21 }, after.Where(b => b.Kind == DifficultyChart.BarKind.Empty).Select(b => b.First));
        // The chart of the folder as it is runs to 25 too, so both charts share one scale; 21 to
        // 25 are empty because the files end at 20.
        Assert.Equal(new[] { 21, 22, 23, 24, 25 }, screen.BeforeChart.Shown.Where(b => b.Kind == DifficultyChart.BarKind.Empty).Select(b => b.First));
        ToolKit.AssertSame(before, ToolKit.Snapshot(Folder));

        // Back, and a change of the settings while shown, write nothing; the earlier list goes with them
        _h.Tap(screen.BackButton);
        Assert.Null(screen.Shown);
        Assert.Equal("Back: nothing was written.", screen.StatusLabel.Text);
        Assert.Equal("The files written and deleted will be listed here.", screen.ResultLines[0].Text);
        _h.Tap(screen.SortButton);
        _h.Tap(screen.BlockSizeField);
        // Makes the block size 40 while a sort is on show. That sort no longer matches the
        // settings, so it must be dropped; the backspace below brings back 4 for the real run.
        _h.Type("0");
        Assert.Null(screen.Shown);
        Assert.StartsWith("The settings changed, so nothing was written", screen.StatusLabel.Text);
        Engine.Input.QueueBackspace();
        _h.Step();
        ToolKit.AssertSame(before, ToolKit.Snapshot(Folder));

        _h.Tap(screen.SortButton);
        _h.Tap(screen.GoAheadButton);

        Assert.Equal(new[] { 2, 3, 4, 5, 7, 8, 9, 10, 12, 13, 14, 15, 17, 18, 19, 20, 22, 23, 24, 25 }, Ranks().Keys);
        Assert.Equal("Smear: 20 of 20 level files taken; 20 written (20 renamed), 4 deleted.", screen.StatusLabel.Text);
        var lines = screen.ResultLines.Select(l => l.Text).ToList();
        Assert.Equal(SortScene.ResultLineCount, lines.Count);
        Assert.Equal("2.json \u2190 level 1", lines[0]);
        Assert.Equal($"\u2026 and {24 - (SortScene.ResultLineCount - 1)} more", lines[^1]);
        Assert.StartsWith("20 level files in", screen.FolderLabel.Text);
        // The main chart must be redrawn from the folder after writing: the levels stand on every
        // number up to 25 except 1, 6, 11, 16 and 21.
        Assert.Equal(Enumerable.Range(1, 25).Where(n => n % 5 != 1), screen.NowChart.Shown.Where(b => b.Kind == DifficultyChart.BarKind.Level).Select(b => b.First));
    }

    [Fact]
    public void Go_ahead_writes_the_shuffle_that_was_shown_and_a_folder_changed_since_is_shown_again_first()
    {
        SeedInOrder(8);
        _h.Load(SceneCatalog.Sort);
        _h.Step();
        var screen = new Screen(_h.Scene);
        _h.Tap(screen.RandomizeButton);
        SharedRandom.InitState(11);
        _h.Tap(screen.SortButton);
        // Kept in a variable because the screen's own plan is cleared once it has been written.
        var shown = screen.Shown!;
        // something else draws from the shared numbers between the two presses
        SharedRandom.Range(0, 100);

        _h.Tap(screen.GoAheadButton);

        var ranks = Ranks();
        // The files were seeded in order, so a level's rank is its old number and From can be
        // compared with it directly. A shuffle drawn afresh at Go ahead would not match, since the
        // draw in between moved the random numbers on.
        Assert.All(shown.Writes, w => Assert.Equal(w.From, ranks[w.Number]));

        // the folder changes under a sort on show: Go ahead shows the new sort and writes nothing
        _h.Tap(screen.SortButton);
        File.WriteAllText(Path.Combine(Folder, "9.json"), LevelFile.LevelToJson(ToolKit.OfDifficulty(9 + 9)));
        var before = ToolKit.Snapshot(Folder);
        _h.Tap(screen.GoAheadButton);
        ToolKit.AssertSame(before, ToolKit.Snapshot(Folder));
        Assert.StartsWith("The level folder changed since it was shown, so nothing was written. Now the sort writes 9 files", screen.StatusLabel.Text);
        // The new sort, now with the ninth file, is on show and waits for another Go ahead.
        Assert.Equal(9, screen.Shown!.Writes.Count);
    }

    [Fact]
    public void The_keyboard_shows_a_sort_goes_back_with_escape_and_goes_ahead_with_enter()
    {
        SeedInOrder(6);
        _h.Load(SceneCatalog.Sort);
        _h.Step();
        var screen = new Screen(_h.Scene);
        var before = ToolKit.Snapshot(Folder);

        // Tab from the first mode on: Randomize, then on to Sort past the fields and choices
        _h.Keys(Key.Tab, Key.Space);
        Assert.Equal(DifficultSorting.SortingMode.Randomize, screen.Sorting.Mode);
        // Steps until Sort has the focus instead of counting presses, so the test does not depend
        // on how many controls lie between.
        while (screen.Focus.Focused != screen.SortButton)
        {
            _h.Keys(Key.Tab);
        }
        _h.Keys(Key.Enter);
        Assert.NotNull(screen.Shown);
        // Showing a sort moves the focus to Go ahead, so the next Enter would write it.
        Assert.Same(screen.GoAheadButton, screen.Focus.Focused);
        _h.Keys(Key.Escape);
        Assert.Null(screen.Shown);
        ToolKit.AssertSame(before, ToolKit.Snapshot(Folder));

        // Escape put the focus back on Sort, so the first Enter shows a new sort and the second
        // one writes it.
        _h.Keys(Key.Enter);
        _h.Keys(Key.Enter);
        Assert.Null(screen.Shown);
        Assert.StartsWith("Randomize: 6 of 6 level files taken; 6 written", screen.StatusLabel.Text);
    }

    [Fact]
    public void The_orders_are_out_of_use_but_for_arrange_and_a_choice_not_taken_still_looks_like_a_button()
    {
        _h.Load(SceneCatalog.Sort);
        _h.Step();
        var screen = new Screen(_h.Scene);

        _h.Tap(screen.ByParButton);
        Assert.Equal(DifficultSorting.SortingBy.Par, screen.Sorting.By);
        // With By Par chosen, By Difficulty must have the same colour as a mode that is not
        // chosen. The checks below keep that look apart from the disabled one, so a choice that
        // can be pressed does not seem out of use.
        Assert.Equal(SortLook.ChoiceOff, screen.ByDifficultyButton.Normal);
        Assert.Equal(screen.RandomizeButton.Normal, screen.ByDifficultyButton.Normal);
        Assert.Equal(1f, screen.RandomizeButton.TextColor.A);
        Assert.NotEqual(screen.RandomizeButton.Normal, screen.RandomizeButton.Disabled);

        _h.Tap(screen.SmearButton);
        // Smear keeps the levels in their present order, so choosing an order has no meaning
        // there; going back to Arrange enables both choices again.
        Assert.False(screen.ByParButton.Interactable);
        Assert.False(screen.ByDifficultyButton.Interactable);
        _h.Tap(screen.ArrangeButton);
        Assert.True(screen.ByDifficultyButton.Interactable);
    }

    /// <summary>The sorting screen's controls, found by their names, and the component behind them.</summary>
    private sealed class Screen(Scene scene)
    {
        /// <summary>
        /// Single throws unless exactly one root has this name, so a renamed or doubled root fails
        /// at once. The strings below must match the names of the scene's objects in the same way.
        /// </summary>
        private readonly SceneObject _root = scene.Roots.Single(r => r.Name == "Sort Controls");
        private readonly SortScreen _sort = scene.FindObjectOfType<SortScreen>()!;

        /// <summary>
        /// Null while no sort is on show: before Sort is pressed, after Back or a changed setting,
        /// and once the sort is written.
        /// </summary>
        public SortPlan? Shown => _sort.Shown;
        public DifficultSorting Sorting => _sort.Sorting;
        public DifficultyChartView NowChart => _sort.NowChart;
        public DifficultyChartView BeforeChart => _sort.BeforeChart;
        public DifficultyChartView AfterChart => _sort.AfterChart;
        public FocusGroup Focus => _root.GetComponent<FocusGroup>()!;
        public Button ArrangeButton => Controls.Button(_root, "Arrange");
        public Button RandomizeButton => Controls.Button(_root, "Randomize");
        public Button SmearButton => Controls.Button(_root, "Smear");
        public Button ByDifficultyButton => Controls.Button(_root, "By Difficulty");
        public Button ByParButton => Controls.Button(_root, "By Par");
        public Button AllLevelsButton => Controls.Button(_root, "All Levels");
        public Button SortButton => Controls.Button(_root, "Sort");
        public Button GoAheadButton => Controls.Button(_root, "Go Ahead");
        public Button BackButton => Controls.Button(_root, "Back");
        public TextInputField BlockSizeField => Controls.Field(_root, "Block Size");
        public TextLabel StatusLabel => Controls.Label(_root, "Status");
        public TextLabel FolderLabel => Controls.Label(_root, "Folder");
        /// <summary>
        /// The labels are named from "Result 0" on, so index i in the list is the line with that
        /// number, and the last one holds the count of what did not fit.
        /// </summary>
        public List<TextLabel> ResultLines => Enumerable.Range(0, SortScene.ResultLineCount).Select(i => Controls.Label(_root, "Result " + i)).ToList();
    }
}
