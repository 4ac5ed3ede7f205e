using System.Text.Json;
using CrystalLinks.Platform;

namespace CrystalLinks.Tests.EngineLayer;

public sealed class StorageTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "crystal-links-tests", Guid.NewGuid().ToString("N"));

    public StorageTests() => Directory.CreateDirectory(_folder);

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void Settings_written_by_one_instance_are_read_by_the_next_and_leave_no_temporary_files()
    {
        var path = Path.Combine(_folder, "profile", PersistentSettings.FileName);
        var first = PersistentSettings.Open(path);
        Assert.Equal(1, first.GetInt("LevelNumber", 1));
        Assert.False(File.Exists(path));

        first.SetInt("LevelNumber", 12);
        first.SetInt("Sound", 0);
        first.SetInt("LevelNumber", 13);

        var second = PersistentSettings.Open(path);
        Assert.Equal(13, second.GetInt("LevelNumber", 1));
        Assert.True(second.HasKey("Sound"));
        second.DeleteKey("Sound");
        Assert.False(PersistentSettings.Open(path).HasKey("Sound"));
        Assert.Equal(new[] { PersistentSettings.FileName }, Directory.GetFiles(Path.GetDirectoryName(path)!).Select(Path.GetFileName));
    }

    [Theory]
    [InlineData("{ \"LevelNumber\": 4")]
    [InlineData("[1, 2, 3]")]
    [InlineData("{ \"LevelNumber\": \"four\" }")]
    [InlineData("\u0000\u0001garbage")]
    public void A_corrupt_settings_file_is_reported_once_read_as_empty_and_then_rewritten_as_valid_json(string content)
    {
        var path = Path.Combine(_folder, PersistentSettings.FileName);
        File.WriteAllText(path, content);
        var error = new StringWriter();
        var previous = Console.Error;
        Console.SetError(error);
        PersistentSettings settings;
        try
        {
            settings = PersistentSettings.Open(path);
            Assert.Equal(1, settings.GetInt("LevelNumber", 1));
            settings.SetInt("LevelNumber", 2);
            settings.SetInt("LevelNumber", 3);
        }
        finally
        {
            Console.SetError(previous);
        }

        var lines = error.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Single(lines);
        Assert.Contains(path, lines[0]);
        Assert.Equal(3, JsonSerializer.Deserialize<Dictionary<string, int>>(File.ReadAllText(path))!["LevelNumber"]);
        Assert.Equal(3, PersistentSettings.Open(path).GetInt("LevelNumber"));
        Assert.Single(Directory.GetFiles(_folder));
    }

    [Fact]
    public void A_settings_file_that_cannot_be_written_is_reported_and_the_value_is_kept_for_this_run()
    {
        // A folder where the file should be: nothing can be written there.
        var path = Path.Combine(_folder, PersistentSettings.FileName);
        Directory.CreateDirectory(path);
        var error = new StringWriter();
        var previous = Console.Error;
        Console.SetError(error);
        try
        {
            var settings = PersistentSettings.Open(path);
            settings.SetInt("LevelNumber", 5);
            settings.SetInt("LevelNumber", 6);
            Assert.Equal(6, settings.GetInt("LevelNumber", 1));
        }
        finally
        {
            Console.SetError(previous);
        }
        Assert.Single(error.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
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
        File.WriteAllText(Path.Combine(_folder, "secret.json"), "{\"outside\":true}");

        Assert.Equal("{\"two\":2}", resources.Load("Levels/2"));
        Assert.Null(resources.Load("Levels/3"));
        Assert.Null(resources.Load("Nowhere/1"));
        Assert.Equal(new[] { "10", "2" }, resources.LoadAll("Levels").Select(r => r.Name));
        Assert.Empty(resources.LoadAll("Nowhere"));

        foreach (var escape in new[] { "../secret", "Levels/../../secret", Path.Combine(_folder, "secret"), "/etc/passwd", "Levels/\0bad" })
        {
            Assert.Null(resources.FileFor(escape));
            Assert.Null(resources.Load(escape));
        }
        Assert.Empty(resources.LoadAll(".."));
        Assert.Empty(resources.LoadAll(_folder));
    }
}
