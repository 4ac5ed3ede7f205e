namespace CrystalLinks.Desktop.Drawing;

/// <summary>
/// Where to look for a font that has Latin and Cyrillic letters: a Fonts folder shipped beside
/// the data, then the usual places of Linux, Windows and macOS. Bold faces first: the game's
/// labels sit on colourful buttons and read better bold.
/// </summary>
internal static class FontLocator
{
    private static readonly string[] _linuxFonts =
    {
        "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/TTF/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/dejavu/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/dejavu-sans-fonts/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/truetype/noto/NotoSans-Bold.ttf",
        "/usr/share/fonts/noto/NotoSans-Bold.ttf",
        "/usr/share/fonts/google-noto/NotoSans-Bold.ttf",
        "/usr/share/fonts/truetype/liberation/LiberationSans-Bold.ttf",
        "/usr/share/fonts/liberation/LiberationSans-Bold.ttf",
        "/usr/share/fonts/liberation-sans/LiberationSans-Bold.ttf",
        "/usr/share/fonts/truetype/liberation2/LiberationSans-Bold.ttf",
        "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf",
        "/usr/share/fonts/TTF/DejaVuSans.ttf",
        "/usr/share/fonts/dejavu/DejaVuSans.ttf",
        "/usr/share/fonts/truetype/noto/NotoSans-Regular.ttf",
        "/usr/share/fonts/noto/NotoSans-Regular.ttf",
        "/usr/share/fonts/truetype/liberation/LiberationSans-Regular.ttf",
        "/usr/share/fonts/liberation/LiberationSans-Regular.ttf",
        "/usr/share/fonts/truetype/freefont/FreeSansBold.ttf",
        "/usr/share/fonts/truetype/freefont/FreeSans.ttf",
    };

    private static readonly string[] _windowsFonts = { "segoeuib.ttf", "arialbd.ttf", "tahomabd.ttf", "segoeui.ttf", "arial.ttf", "tahoma.ttf", "verdana.ttf" };

    private static readonly string[] _macFonts =
    {
        "/System/Library/Fonts/Supplemental/Arial Bold.ttf",
        "/Library/Fonts/Arial Bold.ttf",
        "/System/Library/Fonts/Supplemental/Verdana Bold.ttf",
        "/System/Library/Fonts/Supplemental/Arial.ttf",
        "/Library/Fonts/Arial.ttf",
    };

    /// <summary>The largest font file read: the largest fonts with every script run to a few tens of megabytes.</summary>
    public const long MaxFontBytes = 64L * 1024 * 1024;

    /// <summary>Every candidate path in order of preference; the caller takes the first that exists.</summary>
    public static IEnumerable<string> Candidates(string dataFolder)
    {
        var shipped = Path.Combine(dataFolder, "Fonts");
        if (Directory.Exists(shipped))
        {
            foreach (var file in Directory.GetFiles(shipped).Where(IsLoadable).OrderBy(f => f, StringComparer.Ordinal))
            {
                yield return file;
            }
        }
        if (OperatingSystem.IsWindows())
        {
            var folder = Environment.GetFolderPath(Environment.SpecialFolder.Fonts);
            if (string.IsNullOrEmpty(folder))
            {
                folder = Path.Combine(Environment.GetEnvironmentVariable("WINDIR") ?? @"C:\Windows", "Fonts");
            }
            foreach (var name in _windowsFonts)
            {
                yield return Path.Combine(folder, name);
            }
        }
        else if (OperatingSystem.IsMacOS())
        {
            foreach (var path in _macFonts)
            {
                yield return path;
            }
        }
        else
        {
            var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
            foreach (var path in _linuxFonts)
            {
                yield return path;
            }
            if (!string.IsNullOrEmpty(home))
            {
                yield return Path.Combine(home, ".local/share/fonts/DejaVuSans-Bold.ttf");
                yield return Path.Combine(home, ".fonts/DejaVuSans-Bold.ttf");
            }
        }
    }

    /// <summary>The first candidate that exists, or null.</summary>
    public static string? Find(string dataFolder) => Candidates(dataFolder).FirstOrDefault(File.Exists);

    /// <summary>
    /// The letters the game's texts use, and no more: every atlas is made of these at every size
    /// drawn, so each glyph here costs at start. Printable ASCII, the Russian alphabet with Ё,
    /// and the signs of our texts (dashes, quotes, ellipsis, numero, arrows, minus, times).
    /// </summary>
    public static int[] Codepoints()
    {
        var list = new List<int>(200);
        for (int c = 0x20; c <= 0x7E; c++)
        {
            list.Add(c);
        }
        list.Add(0x401);
        for (int c = 0x410; c <= 0x44F; c++)
        {
            list.Add(c);
        }
        list.Add(0x451);
        list.AddRange(new[]
        {
            0xA0, 0xA9, 0xAB, 0xB0, 0xB7, 0xBB, 0xD7,
            0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x201E, 0x2022, 0x2026,
            0x2116, 0x2190, 0x2191, 0x2192, 0x2193, 0x2194, 0x2195, 0x2212, 0x2605, 0x2713,
        });
        return list.ToArray();
    }

    private static bool IsLoadable(string file)
    {
        var ext = Path.GetExtension(file);
        return ext.Equals(".ttf", StringComparison.OrdinalIgnoreCase) || ext.Equals(".otf", StringComparison.OrdinalIgnoreCase);
    }
}
