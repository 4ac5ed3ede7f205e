using CrystalLinks.Platform.Log;
using CrystalLinks.Platform.Storage;
using CrystalLinks.Platform.Text;

namespace CrystalLinks.Desktop.Runs;

/// <summary>
/// The profile folder at the start of a run: made when missing, locked for this copy, and the
/// run's log file opened there. A second copy on the same folder, or a folder that refuses
/// writes, is told in one line and the run goes on reading the folder but writing nothing to
/// it (settings in memory, no analytics journal, no log file), so two copies never interleave
/// a journal or undo each other's progress.
/// </summary>
public sealed class ProfileStart : IDisposable
{
    private const string InMemoryOnly = "this run keeps progress and settings in memory only, with no analytics journal and no log file";

    private readonly ProfileLock? _lock;

    private ProfileStart(ProfileLock? profileLock, bool readOnly)
    {
        _lock = profileLock;
        ReadOnly = readOnly;
    }

    /// <summary>True when this run must not write the profile folder.</summary>
    public bool ReadOnly { get; }

    public static ProfileStart Open(string? folder, TextWriter error)
    {
        if (folder == null)
        {
            DiagnosticLog.Warning("settings: this system has no application-data folder; settings last for this run only (use --profile DIR to keep them)");
            return new ProfileStart(null, readOnly: false);
        }
        var profileLock = ProfileLock.Take(folder);
        switch (profileLock.Access)
        {
            case ProfileAccess.InUse:
                error.WriteLine(Printable.Of($"crystal-links: another copy is running on the profile folder '{folder}'; {InMemoryOnly}"));
                return new ProfileStart(null, readOnly: true);
            case ProfileAccess.Unwritable:
                error.WriteLine(Printable.Of($"crystal-links: the profile folder '{folder}' cannot be written ({profileLock.Problem}); {InMemoryOnly}"));
                return new ProfileStart(null, readOnly: true);
        }
        DiagnosticLog.OpenFile(folder);
        if (profileLock.StaleProcess is int stale)
        {
            DiagnosticLog.Write($"profile: took over the lock of process {stale}, which ended without closing (killed or crashed)");
        }
        return new ProfileStart(profileLock, readOnly: false);
    }

    public void Dispose()
    {
        DiagnosticLog.CloseFile();
        _lock?.Dispose();
    }
}
