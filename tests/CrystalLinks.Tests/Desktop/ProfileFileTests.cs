using System.Runtime.InteropServices;
using CrystalLinks.Desktop.CommandLine;
using CrystalLinks.Desktop.Window;
using CrystalLinks.Platform.Files;
using CrystalLinks.Platform.Storage;
using CrystalLinks.Platform.Text;
using CrystalLinks.Services;
using CrystalLinks.Tests.Support;
using Xunit.Abstractions;

namespace CrystalLinks.Tests.Desktop;

/// <summary>
/// Every file of the profile against what a hostile or unlucky user puts in its place: a FIFO, a
/// link to /dev/zero, a link to a file elsewhere, a folder, a file over its limit, one bad value,
/// a file cut in half. Each row runs the program as a player would and ends in exit 0 and its one
/// line (or none), never a hang or "stopped on an error"; what stood there is still there (in
/// place, or kept aside for a settings file) and nothing outside the profile is written.
/// </summary>
public sealed class ProfileFileTests : IDisposable
{
    private const string Precious = "precious: not the game's\n";

    private readonly Scratch _scratch = new();
    private readonly ITestOutputHelper _out;

    public ProfileFileTests(ITestOutputHelper output)
    {
        _out = output;
        Directory.CreateDirectory(Profile);
        Directory.CreateDirectory(Outside);
    }

    private string Profile => _scratch.Profile;

    /// <summary>A folder of the player's beside the profile: nothing of the game's may land or change there.</summary>
    private string Outside => Path.Combine(_scratch.Folder, "outside");

    private string Elsewhere => Path.Combine(Outside, "mine.txt");

    public enum Hazard
    {
        Fifo,
        LinkToZero,
        LinkElsewhere,
        Folder,
        TooBig,
        BadValue,
        CutInHalf,
    }

    /// <summary>
    /// A profile file: how a run meets it, its limit, what a bad value and a cut file look like in
    /// it (null: no such row), and what the player's file a link names holds (a good one of its kind).
    /// </summary>
    private sealed record ProfileFile(string Name, Func<ProfileFileTests, int> Run, long Limit, string? BadValue, string? Cut, string Good = Precious);

    private static readonly ProfileFile[] _files =
    {
        new(PersistentSettings.FileName, t => t.Game(), PersistentSettings.MaxFileBytes,
            "{\"LevelNumber\":7," + string.Join(",", Enumerable.Range(1, 39).Select(n => $"\"Won.{n}\":1")) + ",\"Volume\":7.5}",
            "{\"LevelNumber\":7,\"Won.1\":1,\"Won.", "{\"LevelNumber\":7,\"Won.1\":1}"),
        new(PersistentSettings.ToolsFileName, t => t.Tool(), PersistentSettings.MaxFileBytes,
            "{\"SortBlock\":4,\"EditorLevel\":12,\"Volume\":\"7\"}", "{\"SortBlock\":4,\"Edit", "{\"SortBlock\":4}"),
        new(ServiceConfig.FileName, t => t.Game(), ServiceConfig.MaxFileBytes,
            "{\"InstallReferrer\":\"utm_source=shop\",\"AnalyticsAppKey\":5}", "{\"InstallReferrer\":\"utm_so", "{\"InstallReferrer\":\"utm_source=shop\"}"),
        new(ProfileLock.FileName, t => t.Game(), 0, "not a process id", null),
        new(AnalyticsJournal.FileName, t => t.Game(), AnalyticsJournal.MaxFileBytes,
            "a whole line that is no JSON\n", "{\"service\":\"mobile-analytics\"}\n{\"service\":\"mob"),
        new(MsaaChoice.RendererNoteFile, t => t.RendererNote(), 4096, null, null, "a renderer\n"),
    };

    /// <summary>The one line each row says (a piece of it), or null for a row that says nothing. {0} is the file's path.</summary>
    private static readonly Dictionary<(string File, Hazard Hazard), string?> _lines = new()
    {
        [(PersistentSettings.FileName, Hazard.Fifo)] = "settings: {0} is not read: it is not a regular file (a FIFO, a device or a socket)",
        [(PersistentSettings.FileName, Hazard.LinkToZero)] = "settings: {0} is not read: it is not a regular file",
        [(PersistentSettings.FileName, Hazard.LinkElsewhere)] = null,
        [(PersistentSettings.FileName, Hazard.Folder)] = "settings: {0} is not read: it is a folder",
        [(PersistentSettings.FileName, Hazard.TooBig)] = "settings: {0} is not read: it is 16,777,217 bytes, more than the 16 MiB it may hold",
        [(PersistentSettings.FileName, Hazard.BadValue)] = "settings: \"Volume\" in {0} is 7.5, not a whole number",
        [(PersistentSettings.FileName, Hazard.CutInHalf)] = "settings: {0} cannot be read whole: it is not valid JSON",

        [(PersistentSettings.ToolsFileName, Hazard.Fifo)] = "settings: {0} is not read: it is not a regular file",
        [(PersistentSettings.ToolsFileName, Hazard.LinkToZero)] = "settings: {0} is not read: it is not a regular file",
        [(PersistentSettings.ToolsFileName, Hazard.LinkElsewhere)] = null,
        [(PersistentSettings.ToolsFileName, Hazard.Folder)] = "settings: {0} is not read: it is a folder",
        [(PersistentSettings.ToolsFileName, Hazard.TooBig)] = "settings: {0} is not read: it is 16,777,217 bytes",
        [(PersistentSettings.ToolsFileName, Hazard.BadValue)] = "settings: \"Volume\" in {0} is \"7\", not a whole number",
        [(PersistentSettings.ToolsFileName, Hazard.CutInHalf)] = "settings: {0} cannot be read whole: it is not valid JSON",

        [(ServiceConfig.FileName, Hazard.Fifo)] = "services: {0} is not read: it is not a regular file",
        [(ServiceConfig.FileName, Hazard.LinkToZero)] = "services: {0} is not read: it is not a regular file",
        [(ServiceConfig.FileName, Hazard.LinkElsewhere)] = null,
        [(ServiceConfig.FileName, Hazard.Folder)] = "services: {0} is not read: it is a folder",
        [(ServiceConfig.FileName, Hazard.TooBig)] = "services: {0} is not read: it is 65,537 bytes, more than the 64 KiB it may hold",
        [(ServiceConfig.FileName, Hazard.BadValue)] = "services: \"AnalyticsAppKey\" in {0} is not text in quotes",
        [(ServiceConfig.FileName, Hazard.CutInHalf)] = "services: {0} could not be read",

        [(ProfileLock.FileName, Hazard.Fifo)] = "cannot be written (instance.lock there: it is not a regular file (a FIFO, a device or a socket); it is left alone)",
        [(ProfileLock.FileName, Hazard.LinkToZero)] = "cannot be written (instance.lock there: it is a link, and a file of ours is never written through one",
        [(ProfileLock.FileName, Hazard.LinkElsewhere)] = "cannot be written (instance.lock there: it is a link",
        [(ProfileLock.FileName, Hazard.Folder)] = "cannot be written (instance.lock there: it is a folder, not a file)",
        [(ProfileLock.FileName, Hazard.BadValue)] = null,

        [(AnalyticsJournal.FileName, Hazard.Fifo)] = "analytics: cannot write {0} (it is not a regular file (a FIFO, a device or a socket); it is left alone)",
        [(AnalyticsJournal.FileName, Hazard.LinkToZero)] = "analytics: cannot write {0} (it is a link",
        [(AnalyticsJournal.FileName, Hazard.LinkElsewhere)] = "analytics: cannot write {0} (it is a link",
        [(AnalyticsJournal.FileName, Hazard.Folder)] = "analytics: cannot write {0} (it is a folder, not a file)",
        [(AnalyticsJournal.FileName, Hazard.TooBig)] = "analytics: {0} is over 64 MiB; it is left as it is",
        [(AnalyticsJournal.FileName, Hazard.BadValue)] = null,
        [(AnalyticsJournal.FileName, Hazard.CutInHalf)] = "analytics: the last line of {0} was cut off",

        [(MsaaChoice.RendererNoteFile, Hazard.Fifo)] = "window: the renderer note {0} is not read: it is not a regular file",
        [(MsaaChoice.RendererNoteFile, Hazard.LinkToZero)] = "window: the renderer note {0} is not read: it is not a regular file",
        [(MsaaChoice.RendererNoteFile, Hazard.LinkElsewhere)] = null,
        [(MsaaChoice.RendererNoteFile, Hazard.Folder)] = "window: the renderer note {0} is not read: it is a folder",
        [(MsaaChoice.RendererNoteFile, Hazard.TooBig)] = "window: the renderer note {0} is not read: it is 4,097 bytes",
    };

    public static IEnumerable<object[]> Rows => _lines.Keys.Select(k => new object[] { k.File, k.Hazard });

    [Theory]
    [MemberData(nameof(Rows))]
    public void Each_profile_file_meets_each_hazard_with_one_line_and_loses_nothing(string name, Hazard hazard)
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }
        var file = _files.Single(f => f.Name == name);
        var path = Path.Combine(Profile, name);
        File.WriteAllText(Elsewhere, file.Good);
        Put(path, hazard, file);
        var outside = Snapshot(Outside);

        var (exit, said) = RunWithin(file, path);
        _out.WriteLine($"exit {exit}\n{said}");

        Assert.Equal(0, exit);
        Assert.DoesNotContain("stopped on an error", said, StringComparison.Ordinal);
        Assert.DoesNotContain("   at ", said, StringComparison.Ordinal);
        if (_lines[(name, hazard)] is string line)
        {
            var expected = string.Format(Invariant.Culture, line, path);
            Assert.True(said.Split('\n').Count(l => l.Contains(expected, StringComparison.Ordinal)) == 1, $"once: {expected}\n{said}");
        }
        else
        {
            Assert.DoesNotContain(said.Split('\n'), l => l.Contains(path, StringComparison.Ordinal));
        }
        AssertKept(path, hazard, file);
        Assert.Equal(outside, Snapshot(Outside));
    }

    /// <summary>Puts the hazard where the file goes.</summary>
    private void Put(string path, Hazard hazard, ProfileFile file)
    {
        switch (hazard)
        {
            case Hazard.Fifo:
                Assert.Equal(0, mkfifo(path, 0b110_100_100));
                break;
            case Hazard.LinkToZero:
                File.CreateSymbolicLink(path, "/dev/zero");
                break;
            case Hazard.LinkElsewhere:
                File.CreateSymbolicLink(path, Elsewhere);
                break;
            case Hazard.Folder:
                Directory.CreateDirectory(path);
                File.WriteAllText(Path.Combine(path, "keep.txt"), Precious);
                break;
            case Hazard.TooBig:
                using (var big = new FileStream(path, FileMode.CreateNew))
                {
                    // sparse: over the limit without writing it
                    big.SetLength(file.Limit + 1);
                }
                break;
            case Hazard.BadValue:
                File.WriteAllText(path, file.BadValue);
                break;
            case Hazard.CutInHalf:
                File.WriteAllText(path, file.Cut);
                break;
        }
    }

    /// <summary>What stood there is still there: in its place, or kept aside whole when a settings file was written since.</summary>
    private void AssertKept(string path, Hazard hazard, ProfileFile file)
    {
        var aside = Directory.GetFileSystemEntries(Profile, file.Name + PersistentSettings.UnreadableSuffix + "*").SingleOrDefault();
        var kept = aside ?? path;
        switch (hazard)
        {
            case Hazard.Fifo:
                Assert.Equal(NativeFiles.Kind.Special, KindOf(kept));
                break;
            case Hazard.LinkToZero:
                Assert.Equal("/dev/zero", new FileInfo(kept).LinkTarget);
                break;
            case Hazard.LinkElsewhere:
                // read through the link, maybe replaced by a file of ours: the file it named is the player's still
                Assert.Equal(file.Good, File.ReadAllText(Elsewhere));
                break;
            case Hazard.Folder:
                Assert.Equal(Precious, File.ReadAllText(Path.Combine(kept, "keep.txt")));
                break;
            case Hazard.TooBig:
                Assert.Equal(file.Limit + 1, new FileInfo(kept).Length);
                break;
            case Hazard.BadValue when file.Name == PersistentSettings.FileName:
                // one wrong value costs that value alone: the 39 won levels are all there
                var settings = PersistentSettings.Open(path);
                Assert.All(Enumerable.Range(1, 39), n => Assert.Equal(1, settings.GetInt($"Won.{n}")));
                Assert.False(settings.HasKey("Volume"));
                break;
            case Hazard.BadValue when file.Name == ProfileLock.FileName:
                Assert.Equal(0, new FileInfo(path).Length);
                break;
            case Hazard.BadValue:
                Assert.Equal(file.BadValue, File.ReadAllText(path).Substring(0, file.BadValue!.Length));
                break;
            case Hazard.CutInHalf when file.Name == AnalyticsJournal.FileName:
                Assert.StartsWith("{\"service\":\"mobile-analytics\"}\n", File.ReadAllText(path), StringComparison.Ordinal);
                break;
            case Hazard.CutInHalf:
                Assert.Equal(file.Cut, File.ReadAllText(kept));
                break;
        }
    }

    /// <summary>The game as a player starts it on level 3: it takes the lock, reads the services, writes settings, journal and log.</summary>
    private int Game() => CommandLineApp.Run(new[] { "--headless", "--frames", "3", "--level", "3", "--profile", Profile }, _runOut, _runError);

    /// <summary>A design tool: its own settings, the player's read only.</summary>
    private int Tool() => CommandLineApp.Run(new[] { "editor", "--headless", "--frames", "3", "--profile", Profile }, _runOut, _runError);

    /// <summary>What a window's start does with the note: read it, then note the renderer it found.</summary>
    private int RendererNote()
    {
        MsaaChoice.ReadNote(Profile);
        MsaaChoice.WriteNote(Profile, "a test renderer");
        return 0;
    }

    private StringWriter _runOut = new();
    private StringWriter _runError = new();

    /// <summary>
    /// Runs the row, but never for ever: a reader or writer that opened a FIFO waits for its other
    /// end, so after a while the test opens that end itself, lets the run go on, and fails it.
    /// </summary>
    private (int Exit, string Said) RunWithin(ProfileFile file, string path)
    {
        _runOut = new StringWriter();
        _runError = new StringWriter();
        int logged = _scratch.Log.Count;
        var run = Task.Run(() => file.Run(this));
        if (!run.Wait(TimeSpan.FromSeconds(30)))
        {
            // both ends at once, then none: a blocked open returns and its read ends
            int fd = open(path, 2 | 0x800, 0);
            Thread.Sleep(100);
            close(fd);
            run.Wait(TimeSpan.FromSeconds(10));
            Assert.Fail($"the run hung on {file.Name}");
        }
        lock (_scratch.Log)
        {
            return (run.Result, _runError + string.Join('\n', _scratch.Log.Skip(logged)));
        }
    }

    private static NativeFiles.Kind KindOf(string path)
    {
        using var handle = NativeFiles.Open(path, write: false, out _);
        Assert.NotNull(handle);
        return NativeFiles.Status(handle).Kind;
    }

    private static Dictionary<string, string> Snapshot(string folder) =>
        Directory.GetFileSystemEntries(folder, "*", SearchOption.AllDirectories).ToDictionary(f => f, f => File.Exists(f) ? File.ReadAllText(f) : "(folder)");

    [DllImport("libc", SetLastError = true)]
    private static extern int mkfifo(string path, uint mode);

    [DllImport("libc", SetLastError = true)]
    private static extern int open(string path, int flags, int mode);

    [DllImport("libc")]
    private static extern int close(int fd);

    public void Dispose() => _scratch.Dispose();
}
