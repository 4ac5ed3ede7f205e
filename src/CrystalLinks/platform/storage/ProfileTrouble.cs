using CrystalLinks.Platform.Log;
using CrystalLinks.Platform.Scenes;

namespace CrystalLinks.Platform.Storage;

/// <summary>
/// A profile that stops taking writes during a run (a disk that fills, a folder made read-only)
/// is said once, by whichever file finds it first: the settings, the journal and the renderer
/// note would otherwise each add a line. Every later write is still tried, silently, so the
/// changes kept in memory reach the disk again once it has room.
/// </summary>
public static class ProfileTrouble
{
    private static bool _told;

    static ProfileTrouble() => ProcessState.Register(() => _told = false);

    /// <summary>A write to a file of the profile failed: one warning for the run, the first.</summary>
    public static void WriteFailed(string path, Exception e)
    {
        if (_told)
        {
            return;
        }
        _told = true;
        DiagnosticLog.Warning($"profile: {path} could not be written ({SmallFile.Describe(e)}); this run keeps its changes in memory");
    }
}
