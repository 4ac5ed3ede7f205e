using CrystalLinks.Tests.Support;
using Raylib_cs;

namespace CrystalLinks.Tests.Desktop;

/// <summary>
/// The real program in a real window: it opens, draws scene 0 and saves what it drew. Run as a
/// child process, as a player would start it, so the window lives on its own main thread.
/// </summary>
public sealed class WindowTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "crystal-links-tests", Guid.NewGuid().ToString("N"));

    [DisplayFact]
    public void Screenshot_of_the_first_scene_is_a_drawn_portrait_picture()
    {
        var shot = Path.Combine(_folder, "shots", "scene0.png");
        var (exit, stdout, stderr) = RunProgram("--screenshot", shot, "--frames", "10", "--profile", Path.Combine(_folder, "profile"));

        Assert.True(exit == 0, $"exit {exit}\n{stdout}\n{stderr}");
        Assert.True(File.Exists(shot), "no screenshot was written");

        var image = Raylib.LoadImage(shot);
        try
        {
            Assert.True(image.Width > 0 && image.Height > image.Width, $"expected a portrait picture, got {image.Width} x {image.Height}");
            var distinct = new HashSet<int>();
            int busiestRow = 0;
            for (int y = 0; y < image.Height; y++)
            {
                var row = new HashSet<int>();
                for (int x = 0; x < image.Width; x++)
                {
                    var c = Raylib.GetImageColor(image, x, y);
                    row.Add(c.R << 16 | c.G << 8 | c.B);
                }
                distinct.UnionWith(row);
                busiestRow = Math.Max(busiestRow, row.Count);
            }
            Assert.True(distinct.Count > 50, $"the screenshot looks blank: {distinct.Count} distinct colours");
            // The background alone is one colour per row; pictures and text across a row mean the scene was drawn.
            Assert.True(busiestRow > 12, $"only the background was drawn: at most {busiestRow} colours in a row");
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    [DisplayFact]
    public void The_first_frame_shown_is_the_whole_picture_with_no_black_band()
    {
        // a window that opened small and grew after showed its first frames only in the top-left corner
        var shot = Shot("first frame", 1, new[] { "--skip-menu", "--level", "1" });
        var image = Raylib.LoadImage(shot);
        try
        {
            bool Black(int x, int y)
            {
                var c = Raylib.GetImageColor(image, x, y);
                return c.R == 0 && c.G == 0 && c.B == 0;
            }
            var blackRows = Enumerable.Range(0, image.Height).Where(y => Enumerable.Range(0, image.Width).All(x => Black(x, y))).ToList();
            var blackColumns = Enumerable.Range(0, image.Width).Where(x => Enumerable.Range(0, image.Height).All(y => Black(x, y))).ToList();
            // a window not quite of the reference's shape keeps a bar of a pixel or two: that is the letterbox, not a band
            Assert.True(blackRows.Count <= 2 && blackColumns.Count <= 2,
                $"{image.Width} x {image.Height}: {blackRows.Count} black rows (from {blackRows.FirstOrDefault()}), {blackColumns.Count} black columns (from {blackColumns.FirstOrDefault()})");
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    [DisplayFact]
    public void A_frame_drawn_over_the_still_layer_has_the_pixels_of_the_frame_painted_whole()
    {
        // name, frames, arguments: the hand mid-way, a crystal mid-drag and mid-slide on a
        // generated level, and a drag on a board made in the editor
        var moments = new (string Name, int Frames, string[] Arguments)[]
        {
            ("hand", 45, new[] { "--skip-menu", "--level", "1" }),
            ("drag", 34, new[] { "--skip-menu", "--level", "400", "--autoplay", "1" }),
            ("slide", 39, new[] { "--skip-menu", "--level", "400", "--autoplay", "1" }),
            ("second drag", 57, new[] { "--skip-menu", "--level", "400", "--autoplay", "1" }),
        };
        var differ = new List<string>();
        foreach (var (name, frames, arguments) in moments)
        {
            var layered = Shot(name + " layered", frames, arguments);
            var whole = Shot(name + " whole", frames, arguments.Append("--whole-frames").ToArray());
            if (!File.ReadAllBytes(layered).AsSpan().SequenceEqual(File.ReadAllBytes(whole)))
            {
                differ.Add(name);
            }
        }
        Assert.True(differ.Count == 0, "the layered picture differs from the whole one: " + string.Join(", ", differ));
    }

    [DisplayFact]
    public void The_screens_speak_the_language_of_the_systems_locale()
    {
        // the program runs without ICU: the locale is read from the environment, region and all
        var russian = Shot("lang ru", 10, new[] { "--skip-menu", "--level", "1", "--lang", "ru" });
        var english = Shot("lang en", 10, new[] { "--skip-menu", "--level", "1", "--lang", "en" });
        var bytes = File.ReadAllBytes(russian);
        foreach (var (locale, expected) in new[] { ("ru_RU.UTF-8", bytes), ("ru_UA", bytes), ("en_GB.UTF-8", File.ReadAllBytes(english)), ("C", File.ReadAllBytes(english)) })
        {
            var shot = Shot("locale " + locale, 10, new[] { "--skip-menu", "--level", "1" }, new() { ["LANG"] = locale, ["LC_ALL"] = null, ["LC_MESSAGES"] = null });
            Assert.True(File.ReadAllBytes(shot).AsSpan().SequenceEqual(expected), $"LANG={locale} drew another language");
        }
    }

    private string Shot(string name, int frames, string[] arguments, Dictionary<string, string?>? environment = null)
    {
        var shot = Path.Combine(_folder, "shots", name + ".png");
        var profile = Path.Combine(_folder, "profile " + name);
        var (exit, stdout, stderr) = ChildProgram.Run(arguments.Concat(new[] { "--screenshot", shot, "--frames", frames.ToString(System.Globalization.CultureInfo.InvariantCulture), "--profile", profile }), environment);
        Assert.True(exit == 0 && File.Exists(shot), $"{name}: exit {exit}\n{stdout}\n{stderr}");
        return shot;
    }

    private static (int Exit, string Stdout, string Stderr) RunProgram(params string[] args) => ChildProgram.Run(args);

    public void Dispose()
    {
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
