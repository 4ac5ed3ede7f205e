using CrystalLinks.Desktop.Audio;
using CrystalLinks.Desktop.Window;
using CrystalLinks.Flow;
using CrystalLinks.Platform.Audio;
using CrystalLinks.Platform.Storage;

namespace CrystalLinks.Tests.Desktop;

/// <summary>
/// The start without a window: the size the window opens at, planned from the monitor before it
/// exists, which runs load the display's driver early, and the sound device that waits for the
/// first frame but never loses a sound.
/// </summary>
public sealed class WindowStartTests
{
    [Theory]
    // monitor, stored size, a run that remembers: the size the window opens at
    [InlineData(1280, 1400, 0, 0, true, 693, 1232)]
    [InlineData(1280, 1024, 0, 0, true, 506, 901)]
    [InlineData(1920, 1080, 600, 900, true, 600, 900)]
    [InlineData(1920, 1080, 600, 1500, true, 600, 1080)]
    [InlineData(1920, 1080, 100, 100, true, 270, 480)]
    [InlineData(1920, 1080, 600, 900, false, 534, 950)]
    [InlineData(400, 1400, 0, 0, true, 400, 711)]
    [InlineData(0, 0, 600, 900, true, 540, 960)]
    public void The_window_opens_at_the_size_it_will_have(int monitorWidth, int monitorHeight, int storedWidth, int storedHeight, bool remember, int width, int height)
    {
        var settings = PersistentSettings.InMemory();
        if (storedWidth > 0)
        {
            settings.SetInt(PlayerSettings.WindowWidthKey, storedWidth);
            settings.SetInt(PlayerSettings.WindowHeightKey, storedHeight);
        }
        var window = new WindowSettings(remember);

        Assert.Equal((width, height), window.Planned(settings, (monitorWidth, monitorHeight)));
    }

    [Theory]
    // the driver loads early for the runs that open a window, and never for the command line's own work
    [InlineData("", true)]
    [InlineData("--level 3 --skip-menu --screenshot a.png --frames 30", true)]
    [InlineData("editor --profile p", true)]
    [InlineData("sort", true)]
    [InlineData("sheet --data d --out s.png", true)]
    [InlineData("--headless --frames 10", false)]
    [InlineData("--autoplay 300 --headless", false)]
    [InlineData("check --data d", false)]
    [InlineData("sort --mode arrange --block 5 --all --dry-run", false)]
    [InlineData("sort --mode=smear --all", false)]
    [InlineData("--version", false)]
    [InlineData("flipper --help", false)]
    public void The_display_driver_loads_as_the_program_starts_only_for_a_window(string arguments, bool early)
    {
        Assert.Equal(early, EarlyDisplay.LooksLikeWindowRun(arguments.Split(' ', StringSplitOptions.RemoveEmptyEntries)));
    }

    [Fact]
    public void The_sound_device_opens_after_the_first_frame_or_at_the_first_sound_whichever_comes_first()
    {
        var device = new RecordingAudio();
        int opened = 0;
        var audio = new DeferredAudio(() =>
        {
            opened++;
            return device;
        });
        var source = new AudioSource();

        audio.Stop(source);
        Assert.Equal(0, opened);
        audio.Play(source);
        audio.Open();
        audio.Stop(source);

        Assert.Equal(1, opened);
        Assert.Equal(new[] { "play", "stop" }, device.Calls);
    }

    private sealed class RecordingAudio : IAudioOutput
    {
        public List<string> Calls { get; } = new();

        public void Play(AudioSource source) => Calls.Add("play");

        public void Stop(AudioSource source) => Calls.Add("stop");
    }
}
