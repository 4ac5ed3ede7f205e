using System.Collections;
using CrystalLinks.Platform.Scenes;

namespace CrystalLinks.Services;

/// <summary>
/// Asks the install-referrer service where the install came from and keeps the answer for the
/// run. The answer may arrive on another thread: Callback publishes the text first and clears
/// the flag after it, and the waiting routine reads the flag first and the text after it, both
/// through volatile accesses, so the loop never sees the flag cleared without the text.
/// </summary>
public static class InstallReferrerController
{
    private static bool _isWorking;
    private static string? _installReferrerString;

    // An answer to a request of an earlier "process" (tests run many in one) must not land in this one.
    private static int _generation;

    /// <summary>The install's referrer text: null until an answer arrived, empty when the service had none.</summary>
    public static string? InstallReferrerString
    {
        get => Volatile.Read(ref _installReferrerString);
        set => Volatile.Write(ref _installReferrerString, value);
    }

    /// <summary>True while a request is outstanding.</summary>
    public static bool IsWorking => Volatile.Read(ref _isWorking);

    /// <summary>Asks the service and waits, a frame at a time and without a limit, for its answer.</summary>
    public static IEnumerator GetInstallReferrerInfo()
    {
        Volatile.Write(ref _isWorking, true);
        int generation = Volatile.Read(ref _generation);
        ServiceSlot.Current.ReferrerClient.GetInstallReferrer(details =>
        {
            if (Volatile.Read(ref _generation) == generation)
            {
                Callback(details);
            }
        });
        while (Volatile.Read(ref _isWorking))
        {
            yield return null;
        }
    }

    /// <summary>The service's answer, on whatever thread it comes: the text first, then the flag.</summary>
    public static void Callback(InstallReferrerDetails details)
    {
        Volatile.Write(ref _installReferrerString, details.InstallReferrer ?? string.Empty);
        Volatile.Write(ref _isWorking, false);
    }

    static InstallReferrerController() => ProcessState.Register(ResetProcessState);

    private static void ResetProcessState()
    {
        Interlocked.Increment(ref _generation);
        Volatile.Write(ref _installReferrerString, null);
        Volatile.Write(ref _isWorking, false);
    }
}
