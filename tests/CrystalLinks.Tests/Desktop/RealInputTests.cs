using System.Globalization;
using System.Numerics;
using System.Text.Json;
using CrystalLinks.Platform.Drawing;
using CrystalLinks.Platform.Storage;
using CrystalLinks.Platform.Ui;
using CrystalLinks.Scenes;
using CrystalLinks.Tests.Support;

namespace CrystalLinks.Tests.Desktop;

/// <summary>
/// The real program in a real window, played with real X events: a bare click (press and
/// release sent back to back, as a quick click or a touchpad tap is) on Play, then level 1 won
/// with the keyboard alone; and level 2 won by two whole drags, each sent back to back (press,
/// move, release between two frames, as a fast flick on a touchpad is).
/// </summary>
public sealed class RealInputTests : IDisposable
{
    private readonly string _folder = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "crystal-links-tests", Guid.NewGuid().ToString("N"));
    private ChildProgram? _game;

    /// <summary>Where the game scene lays a button out, on the reference layout: the one named so on the screen named so.</summary>
    private static Vector2 ButtonCentre(string screen, string button)
    {
        using var h = Harness.Create();
        h.Load(SceneCatalog.Game);
        h.Step();
        return Controls.Find<Button>(h.Scene, screen, button).AbsoluteCenter;
    }

    [RealInputFact]
    public void A_bare_click_on_play_then_the_keyboard_alone_wins_level_one()
    {
        var profile = System.IO.Path.Combine(_folder, "profile");
        Directory.CreateDirectory(profile);
        _game = ChildProgram.Start(new[] { "--profile", profile });
        var window = WaitForWindow(_game);
        // the window settles on its size before the first frames are drawn
        Thread.Sleep(1500);

        var geometry = XdoTool.Run("getwindowgeometry", "--shell", window)
            .Split('\n').Select(l => l.Split('=')).Where(p => p.Length == 2).ToDictionary(p => p[0], p => int.Parse(p[1], CultureInfo.InvariantCulture));
        var screen = new ScreenInfo(geometry["WIDTH"], geometry["HEIGHT"]);
        var play = screen.ReferenceToScreen(ButtonCentre("Start Panel", "Play Button"));
        XdoTool.Run("mousemove", "--window", window, ((int)play.X).ToString(CultureInfo.InvariantCulture), ((int)play.Y).ToString(CultureInfo.InvariantCulture), "click", "1");
        Thread.Sleep(700);

        // crystal 1 from (4, 0) to (0, 4): the cursor starts on it
        foreach (var key in new[] { "space", "Left", "Left", "Left", "Left", "Up", "Up", "Up", "Up", "space" })
        {
            XdoTool.Run("key", "--window", window, key);
            Thread.Sleep(60);
        }

        var settings = WaitForSettings(profile, s => s.GetValueOrDefault("LevelNumber") == 2, TimeSpan.FromSeconds(15));
        Assert.True(settings.GetValueOrDefault("LevelNumber") == 2, "level 1 was not won: " + string.Join(", ", settings));
        Assert.Equal(1, settings.GetValueOrDefault("Best.1"));
    }

    [RealInputFact]
    public void Whole_drags_inside_one_frame_drop_where_they_are_let_go_and_win_level_two()
    {
        var profile = System.IO.Path.Combine(_folder, "profile");
        Directory.CreateDirectory(profile);
        _game = ChildProgram.Start(new[] { "--profile", profile, "--skip-menu", "--level", "2" });
        var window = WaitForWindow(_game);
        Thread.Sleep(1500);
        var screen = ScreenOf(window);

        // crystal 0 from (1, 1) to (1, 3), crystal 2 from (2, 0) to (3, 1)
        foreach (var ((fx, fy), (tx, ty)) in new[] { ((1, 1), (1, 3)), ((2, 0), (3, 1)) })
        {
            var from = HolePixel(screen, fx, fy);
            var to = HolePixel(screen, tx, ty);
            var between = (from + to) / 2;
            XdoTool.Run("mousemove", "--window", window, Px(from.X), Px(from.Y), "mousedown", "1",
                "mousemove", "--window", window, Px(between.X), Px(between.Y),
                "mousemove", "--window", window, Px(to.X), Px(to.Y), "mouseup", "1");
            Thread.Sleep(700);
        }

        var settings = WaitForSettings(profile, s => s.GetValueOrDefault("LevelNumber") == 3, TimeSpan.FromSeconds(15));
        Assert.True(settings.GetValueOrDefault("LevelNumber") == 3, "level 2 was not won: " + string.Join(", ", settings));
        Assert.Equal(2, settings.GetValueOrDefault("Best.2"));
    }

    private static ScreenInfo ScreenOf(string window)
    {
        var geometry = XdoTool.Run("getwindowgeometry", "--shell", window)
            .Split('\n').Select(l => l.Split('=')).Where(p => p.Length == 2).ToDictionary(p => p[0], p => int.Parse(p[1], CultureInfo.InvariantCulture));
        return new ScreenInfo(geometry["WIDTH"], geometry["HEIGHT"]);
    }

    /// <summary>The window pixel of a hole: the board sits on the world's origin, the camera's view is 16 world units high.</summary>
    private static Vector2 HolePixel(ScreenInfo screen, int x, int y)
    {
        float pixelsPerUnit = ScreenInfo.ReferenceHeight / (GameLook.OrthographicSize * 2f);
        float wx = (x - (GameLook.BoardColumns - 1) / 2f) * GameLook.ElementsStep;
        float wy = (y - (GameLook.BoardRows - 1) / 2f) * GameLook.ElementsStep;
        var eye = GameLook.CameraPosition;
        var reference = new Vector2(ScreenInfo.ReferenceWidth / 2f + (wx - eye.X) * pixelsPerUnit, ScreenInfo.ReferenceHeight / 2f - (wy - eye.Y) * pixelsPerUnit);
        return screen.ReferenceToScreen(reference);
    }

    private static string Px(float value) => ((int)value).ToString(CultureInfo.InvariantCulture);

    [RealInputFact]
    public void The_next_move_is_shown_by_the_m_key_and_by_a_click_and_the_win_keeps_both_with_the_best()
    {
        var profile = System.IO.Path.Combine(_folder, "profile");
        Directory.CreateDirectory(profile);
        _game = ChildProgram.Start(new[] { "--profile", profile, "--skip-menu", "--level", "2" });
        var window = WaitForWindow(_game);
        // the move is offered with the hint, after ten seconds of play; a slow machine's frames
        // may lag the clock, so M is pressed again later: once a move shows, a press counts nothing
        Thread.Sleep(11000);
        for (int press = 0; press < 3; press++)
        {
            XdoTool.Run("key", "--window", window, "m");
            Thread.Sleep(1500);
        }

        // crystal 0 up two rows home (the cursor starts on it)
        Keys(window, "space", "Up", "Up", "space");
        var geometry = XdoTool.Run("getwindowgeometry", "--shell", window)
            .Split('\n').Select(l => l.Split('=')).Where(p => p.Length == 2).ToDictionary(p => p[0], p => int.Parse(p[1], CultureInfo.InvariantCulture));
        var button = new ScreenInfo(geometry["WIDTH"], geometry["HEIGHT"]).ReferenceToScreen(ButtonCentre("Heading", "Move Button"));
        XdoTool.Run("mousemove", "--window", window, ((int)button.X).ToString(CultureInfo.InvariantCulture), ((int)button.Y).ToString(CultureInfo.InvariantCulture), "click", "1");
        Thread.Sleep(200);
        // crystal 2 from (2, 0) over and up to (3, 1)
        Keys(window, "Down", "Down", "Down", "Right", "space", "Right", "Up", "space");

        var settings = WaitForSettings(profile, s => s.GetValueOrDefault("LevelNumber") == 3, TimeSpan.FromSeconds(15));
        Assert.True(settings.GetValueOrDefault("LevelNumber") == 3, "level 2 was not won: " + string.Join(", ", settings));
        Assert.Equal((2, 2), (settings.GetValueOrDefault("Best.2"), settings.GetValueOrDefault("Asked.2")));
    }

    private static void Keys(string window, params string[] keys)
    {
        foreach (var key in keys)
        {
            XdoTool.Run("key", "--window", window, key);
            Thread.Sleep(60);
        }
    }

    private static string WaitForWindow(ChildProgram game)
    {
        var until = DateTime.UtcNow + TimeSpan.FromSeconds(60);
        while (DateTime.UtcNow < until)
        {
            if (game.HasExited)
            {
                throw new InvalidOperationException($"the program ended with {game.ExitCode} before its window showed\n{game.Stderr}");
            }
            try
            {
                var found = XdoTool.Run("search", "--pid", game.Id.ToString(CultureInfo.InvariantCulture), "--name", "Crystal Links");
                if (found.Length > 0)
                {
                    return found.Split('\n')[0];
                }
            }
            catch (InvalidOperationException)
            {
                // not there yet: xdotool says so with a failing exit
            }
            Thread.Sleep(200);
        }
        throw new TimeoutException("no window of the program showed within 60 s");
    }

    private static Dictionary<string, int> WaitForSettings(string profile, Func<Dictionary<string, int>, bool> done, TimeSpan patience)
    {
        var path = System.IO.Path.Combine(profile, PersistentSettings.FileName);
        var until = DateTime.UtcNow + patience;
        var last = new Dictionary<string, int>();
        while (DateTime.UtcNow < until)
        {
            try
            {
                if (File.Exists(path))
                {
                    last = JsonSerializer.Deserialize<Dictionary<string, int>>(File.ReadAllText(path)) ?? last;
                    if (done(last))
                    {
                        break;
                    }
                }
            }
            catch (Exception e) when (e is IOException or JsonException)
            {
                // caught between the program's write and its rename: look again
            }
            Thread.Sleep(100);
        }
        return last;
    }

    public void Dispose()
    {
        _game?.Dispose();
        try
        {
            Directory.Delete(_folder, recursive: true);
        }
        catch (IOException)
        {
        }
        catch (UnauthorizedAccessException)
        {
        }
    }
}
