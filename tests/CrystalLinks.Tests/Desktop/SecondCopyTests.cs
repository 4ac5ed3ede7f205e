using CrystalLinks.Board;
using CrystalLinks.Desktop.CommandLine;
using CrystalLinks.Platform.Storage;
using CrystalLinks.Platform.Text;
using CrystalLinks.Services;
using CrystalLinks.Tests.Support;

namespace CrystalLinks.Tests.Desktop;

/// <summary>Two copies of the game on one profile folder, as real processes: one writes, the other is told and writes nothing.</summary>
public sealed class SecondCopyTests : IDisposable
{
    private readonly Scratch _scratch = new();

    private string Profile => _scratch.Profile;

    private string LockFile => Path.Combine(Profile, ProfileLock.FileName);

    private (int Exit, string Error) RunHere(int level)
    {
        var error = new StringWriter();
        int exit = CommandLineApp.Run(new[] { "--headless", "--frames", "3", "--level", level.ToString(Invariant.Culture), "--profile", Profile }, new StringWriter(), error);
        return (exit, error.ToString());
    }

    private ChildProgram StartHolder()
    {
        // the holder is up, its lock taken and its writing done for now, once its journal has one more level start
        var journal = Path.Combine(Profile, AnalyticsJournal.FileName);
        int LevelStarts() => File.Exists(journal) ? File.ReadAllLines(journal).Count(l => l.Contains("\"level_start\"", StringComparison.Ordinal)) : 0;
        int before = LevelStarts();
        var holder = ChildProgram.Start(new[] { "--skip-menu", "--headless", "--frames", "100000000", "--level", "5", "--profile", Profile });
        var until = DateTime.UtcNow.AddSeconds(60);
        while (LevelStarts() == before && DateTime.UtcNow < until)
        {
            Thread.Sleep(20);
        }
        return holder;
    }

    private Dictionary<string, string> Kept() =>
        Directory.GetFiles(Profile).Where(f => Path.GetFileName(f) != ProfileLock.FileName).ToDictionary(f => Path.GetFileName(f), File.ReadAllText);

    [Fact]
    public void A_second_copy_is_told_and_writes_nothing_and_the_lock_goes_with_its_holder_even_a_killed_one()
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }
        using (var holder = StartHolder())
        {
            var before = Kept();
            Assert.Contains(PersistentSettings.FileName, before.Keys);

            var (exit, error) = RunHere(9);

            Assert.True(exit == 0, error);
            Assert.Contains("another copy is running on the profile folder", Assert.Single(error.Split('\n', StringSplitOptions.RemoveEmptyEntries)));
            Assert.Equal(9, GameVariables.LevelNumber); // plays on, from memory
            Assert.Equal(before, Kept()); // no setting, journal line or log rotation of its own

            holder.Signal(ChildProgram.SigTerm);
            Assert.Equal(ExitCodes.Terminated, holder.WaitForExit());
        }

        // the holder ended: the next copy has the profile
        var (_, next) = RunHere(9);
        Assert.Empty(next);
        Assert.Equal(9, PersistentSettings.Open(Path.Combine(Profile, PersistentSettings.FileName)).GetInt(GameVariables.LevelNumberKey));

        // a killed holder leaves its id in the lock, which the next copy takes over as stale
        int killed;
        using (var holder = StartHolder())
        {
            killed = holder.Id;
            holder.Signal(ChildProgram.SigKill);
            holder.WaitForExit();
        }
        Assert.Equal(killed.ToString(Invariant.Culture), File.ReadAllText(LockFile));
        var (after, taken) = RunHere(7);
        Assert.True(after == 0 && taken.Length == 0, taken);
        Assert.Contains(_scratch.Log, l => l.Contains($"took over the lock of process {killed}", StringComparison.Ordinal));
        Assert.Equal(7, PersistentSettings.Open(Path.Combine(Profile, PersistentSettings.FileName)).GetInt(GameVariables.LevelNumberKey));
        Assert.Equal(0, new FileInfo(LockFile).Length);
    }

    public void Dispose() => _scratch.Dispose();
}
