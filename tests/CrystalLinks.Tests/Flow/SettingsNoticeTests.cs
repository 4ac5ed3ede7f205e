using CrystalLinks.Desktop.CommandLine;
using CrystalLinks.Flow;
using CrystalLinks.Platform.Engine;
using CrystalLinks.Platform.Storage;
using CrystalLinks.Scenes;
using CrystalLinks.Tests.Support;
using CrystalLinks.Texts;

namespace CrystalLinks.Tests.Flow;

/// <summary>A settings file that could not be read in full is told on the first screen, once a run; the card goes at a touch or by itself.</summary>
public sealed class SettingsNoticeTests : IDisposable
{
    private readonly Scratch _scratch = new();

    private static SettingsNotice Notice() => Engine.CurrentScene.FindObjectOfType<SettingsNotice>()!;

    private static bool Showing() => Notice().Card.ActiveSelf;

    private static string Said() => Controls.Label(Notice().Card, "Settings Notice Text").Text;

    private Harness Start(string? settings)
    {
        Directory.CreateDirectory(_scratch.Profile);
        var path = Path.Combine(_scratch.Profile, PersistentSettings.FileName);
        File.Delete(path);
        if (settings != null)
        {
            File.WriteAllText(path, settings);
        }
        var h = Harness.Create(profileFolder: _scratch.Profile);
        h.Load(SceneCatalog.Game);
        h.Step(2);
        return h;
    }

    [Fact]
    public void An_unreadable_settings_file_is_told_once_a_run_and_the_card_goes_at_a_touch()
    {
        using var h = Start("{\"LevelNumber\":4,\"Won.");

        Assert.True(Showing());
        Assert.Equal(Strings.NoticeSettingsUnreadable, Said());
        // a touch anywhere answers it, and still reaches what lies under the card
        var play = h.Scene.FindObjectOfType<MainMenu>()!.PlayButton;
        h.Tap(play);
        Assert.False(Showing());
        Assert.True(MainMenu.MenuIsHidden);

        // the next level's scene does not tell it again
        h.Load(SceneCatalog.Game);
        h.Step(2);
        Assert.False(Showing());
    }

    [Fact]
    public void The_card_goes_by_itself_and_a_readable_file_or_a_bad_value_shows_none()
    {
        using (var h = Start("[1, 2, 3]"))
        {
            Assert.True(Showing());
            h.StepSeconds(Notice().Seconds + 0.1);
            Assert.False(Showing());
        }
        // one bad value is that key's default and a log line, nothing to tell the player of
        foreach (var settings in new[] { null, "{\"LevelNumber\":4,\"Volume\":7.5}" })
        {
            using var h = Start(settings);
            Assert.False(Showing());
        }
    }

    [Fact]
    public void A_tool_tells_of_its_own_settings_file()
    {
        Directory.CreateDirectory(_scratch.Profile);
        File.WriteAllText(Path.Combine(_scratch.Profile, PersistentSettings.ToolsFileName), "{\"SortBlock\":");

        int exit = CommandLineApp.Run(new[] { "sort", "--headless", "--frames", "2", "--profile", _scratch.Profile }, new StringWriter(), new StringWriter());

        Assert.Equal(0, exit);
        Assert.True(Showing());
        Assert.Equal(Strings.NoticeToolSettingsUnreadable, Said());
    }

    public void Dispose() => _scratch.Dispose();
}
