/*
 * Checks the settings file and the text resources against real files in a temporary folder. The
 * settings tests open a file, change values and open the same path again, so what they see has
 * been through the disk. They separate three kinds of trouble: one bad value, a file that cannot
 * be read whole, and a disk that takes no writes. Log lines are caught by swapping the log sink,
 * which has to be put back in a finally block because other tests log through it too.
 */
using CrystalLinks.Platform.Engine;
using CrystalLinks.Platform.Files;
using CrystalLinks.Platform.Log;
using CrystalLinks.Platform.Storage;

namespace CrystalLinks.Tests.EngineLayer;

public sealed class StorageTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so each theory row gets an empty
    /// folder of its own, and counts of files in it are exact.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "crystal-links-tests", Guid.NewGuid().ToString("N"));

    public StorageTests() => Directory.CreateDirectory(_folder);

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void Settings_written_by_one_instance_are_read_by_the_next_and_leave_no_temporary_files()
    {
        var path = Path.Combine(_folder, "profile", PersistentSettings.FileName);
        var first = PersistentSettings.Open(path);
        Assert.Equal(1, first.GetInt("LevelNumber", 1));
        // Opening a missing file and reading a default from it creates nothing on disk.
        Assert.False(File.Exists(path));

        first.SetInt("LevelNumber", 12);
        first.SetInt("Sound", 0);
        first.SetInt("LevelNumber", 13);

        // There is no save call in between, so each SetInt must have reached the disk by itself,
        // with the later value of a repeated key winning.
        var second = PersistentSettings.Open(path);
        Assert.Equal(13, second.GetInt("LevelNumber", 1));
        Assert.True(second.HasKey("Sound"));
        second.DeleteKey("Sound");
        Assert.False(PersistentSettings.Open(path).HasKey("Sound"));
        Assert.Equal(new[] { PersistentSettings.FileName }, Directory.GetFiles(Path.GetDirectoryName(path)!).Select(Path.GetFileName));
    }

    /// <summary>
    /// The refused key stands first, in the middle or last, which shows that reading goes on past
    /// it. 1e10 is a whole number but beyond int, and 2147483648 is one more than int.MaxValue.
    /// </summary>
    public static TheoryData<string, string, string[], string> BadValues => new()
    {
        // what the file holds, the key that is refused, the keys kept, a piece of the line
        { "{\"LevelNumber\":40,\"Won.1\":1,\"Volume\":7.5}", "Volume", new[] { "LevelNumber", "Won.1" }, "is 7.5, not a whole number" },
        { "{\"Volume\":1e10,\"LevelNumber\":40,\"Won.1\":1}", "Volume", new[] { "LevelNumber", "Won.1" }, "is 1e10" },
        { "{\"LevelNumber\":40,\"Volume\":\"7\",\"Won.1\":1}", "Volume", new[] { "LevelNumber", "Won.1" }, "is \"7\"" },
        { "{\"LevelNumber\":40,\"Won.1\":1,\"Volume\":{\"a\":[1,2]}}", "Volume", new[] { "LevelNumber", "Won.1" }, "is {\"a\":[1,2]}" },
        { "{\"LevelNumber\":40,\"Won.1\":1,\"Volume\":2147483648}", "Volume", new[] { "LevelNumber", "Won.1" }, "is 2147483648" },
        // a key that is no text: half a surrogate pair
        { "{\"LevelNumber\":40,\"\\ud800\":3,\"Won.1\":1}", "\ud800", new[] { "LevelNumber", "Won.1" }, "is not valid text; it is skipped" },
    };

    /// <summary>One wrong value costs that key alone: the rest keeps its values and the file is not written until something changes.</summary>
    [Theory]
    [MemberData(nameof(BadValues))]
    public void A_bad_value_is_its_keys_default_and_costs_nothing_else(string content, string refused, string[] kept, string said)
    {
        var path = Path.Combine(_folder, PersistentSettings.FileName);
        File.WriteAllText(path, content);
        var log = new List<string>();
        var previous = LogTestSeams.SetSink(log.Add);
        PersistentSettings settings;
        try
        {
            settings = PersistentSettings.Open(path);
            // setting what it holds already is no change
            settings.SetInt("LevelNumber", 40);
            // The text is compared exactly, so even a rewrite with equal values but other spacing
            // or order would fail here.
            Assert.Equal(content, File.ReadAllText(path));

            // A new key is a real change and forces the write that the checks on the reopened file
            // depend on.
            settings.SetInt("Won.2", 1);
        }
        finally
        {
            LogTestSeams.SetSink(previous);
        }

        // A bad value does not count as an unreadable file, so nothing is set aside, and the
        // folder ends with one file.
        Assert.Null(settings.Unreadable);
        Assert.False(settings.HasKey(refused));
        Assert.Equal(100, settings.GetInt(refused, 100));
        // The caught lines cover the open and both sets, and a single line among them means the
        // bad value is reported once, not again at the write.
        Assert.Contains(said, Assert.Single(log));
        var written = PersistentSettings.Open(path);
        Assert.All(kept, key => Assert.True(written.HasKey(key), key));
        Assert.Equal(40, written.GetInt("LevelNumber"));
        Assert.Equal(1, written.GetInt("Won.2"));
        Assert.Single(Directory.GetFiles(_folder));
    }

    /// <summary>
    /// The count follows the order in the text. In the first row LevelNumber and Won.3 are complete
    /// before the cut, giving 2; in the last the object is whole and the fault comes after it,
    /// giving 1.
    /// </summary>
    public static TheoryData<string, int> Unreadable => new()
    {
        // what the file holds, how many values are read before the fault
        { "{ \"LevelNumber\": 4, \"Won.3\": 1, \"Won.", 2 },
        { "{ \"LevelNumber\": 4, ", 1 },
        { "[1, 2, 3]", 0 },
        { "\u0000\u0001garbage", 0 },
        { "{\"LevelNumber\":4} and more", 1 },
    };

    /// <summary>
    /// A file that cannot be read whole keeps what could be read of it, is said once, and is kept
    /// beside the new one before anything is written over it.
    /// </summary>
    [Theory]
    [MemberData(nameof(Unreadable))]
    public void An_unreadable_settings_file_keeps_what_it_could_and_is_set_aside_before_the_first_write(string content, int read)
    {
        var path = Path.Combine(_folder, PersistentSettings.FileName);
        File.WriteAllText(path, content);
        var log = new List<string>();
        var previous = LogTestSeams.SetSink(log.Add);
        PersistentSettings settings;
        try
        {
            settings = PersistentSettings.Open(path);
            Assert.Equal(content, File.ReadAllText(path));
            // LevelNumber is the first key in the rows that hold it, so one value read is enough
            // for 4; with none read the default 1 comes back.
            Assert.Equal(read > 0 ? 4 : 1, settings.GetInt("LevelNumber", 1));
            settings.SetInt("LevelNumber", 5);
            // The second write must not set the file aside again, or the new content would count
            // as another unreadable copy.
            settings.SetInt("LevelNumber", 6);
        }
        finally
        {
            LogTestSeams.SetSink(previous);
        }

        Assert.NotNull(settings.Unreadable);
        Assert.Single(log, l => l.StartsWith("settings: " + path + " ", StringComparison.Ordinal));
        var aside = Assert.Single(Directory.GetFiles(_folder, PersistentSettings.FileName + PersistentSettings.UnreadableSuffix + "*"));
        Assert.Equal(settings.SetAsidePath, aside);
        // The copy set aside holds the old text unchanged, including the part that could not be
        // read.
        Assert.Equal(content, File.ReadAllText(aside));
        var now = PersistentSettings.Open(path);
        Assert.Null(now.Unreadable);
        Assert.Equal(6, now.GetInt("LevelNumber"));
        // Won.3 is the second value, so it survives into the new file only where two were read.
        Assert.Equal(read > 1, now.HasKey("Won.3"));
        Assert.Equal(2, Directory.GetFiles(_folder).Length);
    }

    [Fact]
    public void A_settings_file_that_cannot_be_written_is_reported_once_and_the_value_is_kept_for_this_run()
    {
        var path = Path.Combine(_folder, PersistentSettings.FileName);
        var log = new List<string>();
        var previous = LogTestSeams.SetSink(log.Add);
        try
        {
            // Open and both sets run inside this scope, so each attempt to write meets the full
            // disk.
            using (FileTestSeams.DiskFull(_folder))
            {
                var settings = PersistentSettings.Open(path);
                settings.SetInt("LevelNumber", 5);
                settings.SetInt("LevelNumber", 6);
                // The value comes from memory, since neither write succeeded.
                Assert.Equal(6, settings.GetInt("LevelNumber", 1));
            }
        }
        finally
        {
            LogTestSeams.SetSink(previous);
            Engine.Reset();
        }
        Assert.Contains("the disk is full", Assert.Single(log, l => l.Contains("could not be written", StringComparison.Ordinal)));
        // A failed write leaves no partial or temporary file behind.
        Assert.Empty(Directory.GetFiles(_folder));
    }

    [Fact]
    public void Text_resources_are_read_by_path_and_by_folder_and_nothing_outside_the_resources_folder_is_reachable()
    {
        var resources = new TextResources(_folder);
        Directory.CreateDirectory(Path.Combine(resources.Root, "Levels"));
        File.WriteAllText(Path.Combine(resources.Root, "Levels", "2.json"), "{\"two\":2}");
        File.WriteAllText(Path.Combine(resources.Root, "Levels", "10.json"), "{\"ten\":10}");
        File.WriteAllText(Path.Combine(resources.Root, "Levels", "notes.txt"), "not a resource");
        // This file does exist, so a null for the paths that lead to it means they were refused,
        // not that nothing was found.
        File.WriteAllText(Path.Combine(_folder, "secret.json"), "{\"outside\":true}");

        Assert.Equal("{\"two\":2}", resources.Load("Levels/2"));
        Assert.Null(resources.Load("Levels/3"));
        Assert.Null(resources.Load("Nowhere/1"));
        // Names come without their extension and in text order, so 10 stands before 2; the .txt
        // file is left out.
        Assert.Equal(new[] { "10", "2" }, resources.LoadAll("Levels").Select(r => r.Name));
        Assert.Empty(resources.LoadAll("Nowhere"));

        // The paths climb out directly, climb out through a real subfolder, start from a root, or
        // hold a character that no path may contain. Each must give null instead of throwing.
        foreach (var escape in new[] { "../secret", "Levels/../../secret", Path.Combine(_folder, "secret"), "/etc/passwd", "Levels/\0bad" })
        {
            Assert.Null(resources.FileFor(escape));
            Assert.Null(resources.Load(escape));
        }
        Assert.Empty(resources.LoadAll(".."));
        Assert.Empty(resources.LoadAll(_folder));
    }
}
