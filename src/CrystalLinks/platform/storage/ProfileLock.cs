using System.Globalization;
using System.Text;
using CrystalLinks.Platform.Files;
using CrystalLinks.Platform.Text;

namespace CrystalLinks.Platform.Storage;

/// <summary>
/// One running copy writes a profile folder. The lock is instance.lock in the folder, held open
/// with the system's lock on it: the system then keeps every other copy out, and drops the lock
/// with the process, so a killed run never locks anyone out. The file holds the process id
/// while the lock is held and is emptied when the run ends, so a file that still holds an id
/// when we take the lock was left by a run that did not end (killed or crashed); the id is only
/// told, never trusted. A lock that is not a regular file of ours (a link, a FIFO, a folder) is
/// left alone and the run keeps its changes in memory, as in a folder that cannot be written.
/// </summary>
public sealed class ProfileLock : IDisposable
{
    public const string FileName = "instance.lock";

    private OwnFile? _file;

    private ProfileLock(ProfileAccess access, OwnFile? file, string? problem, int? staleProcess)
    {
        Access = access;
        _file = file;
        Problem = problem;
        StaleProcess = staleProcess;
    }

    public ProfileAccess Access { get; }

    /// <summary>Why the folder cannot be written, in a player's words, when Access is Unwritable.</summary>
    public string? Problem { get; }

    /// <summary>The process id a killed run left in the lock, when we took it over from one.</summary>
    public int? StaleProcess { get; }

    /// <summary>Makes the folder when missing and takes its lock; never throws for what the disk says.</summary>
    public static ProfileLock Take(string folder)
    {
        var path = Path.Combine(folder, FileName);
        OwnFile file;
        try
        {
            Directory.CreateDirectory(folder);
            file = OwnFile.Open(path, create: true, exclusive: true);
        }
        catch (FileRefusedException e) when (e.HeldByAnother)
        {
            return new ProfileLock(ProfileAccess.InUse, null, null, null);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            return Unwritable(e);
        }

        try
        {
            int? stale = ReadProcessId(file);
            file.SetLength(0);
            file.Write(Encoding.ASCII.GetBytes(Invariant.Number(Environment.ProcessId)), 0);
            file.Flush();
            ProveFolderTakesNewFiles(folder);
            return new ProfileLock(ProfileAccess.Writable, file, null, stale == Environment.ProcessId ? null : stale);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // the lock opened, but the folder takes not a byte more (a full disk) or no new file
            Release(file);
            return Unwritable(e);
        }
    }

    /// <summary>Empties the lock (a clean end) and lets the next copy in.</summary>
    public void Dispose()
    {
        var file = _file;
        _file = null;
        if (file != null)
        {
            Release(file);
        }
    }

    private static void Release(OwnFile file)
    {
        try
        {
            file.SetLength(0);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // the next run then finds an id in it and says so, which is just as safe
        }
        file.Dispose();
    }

    // A lock file left by an earlier run opens even in a folder that has since become read-only;
    // every save makes a new file beside the old one, so that is what must work.
    private static void ProveFolderTakesNewFiles(string folder)
    {
        var probe = Path.Combine(folder, $".{FileName}.{Invariant.Number(Environment.ProcessId)}.probe");
        FileTestSeams.ThrowIfFaulted(probe, FileTestSeams.Step.Open);
        // a new name each time: one a killed run left (or anything put in its way) goes first, never followed
        if (NativeFiles.Stands(probe))
        {
            File.Delete(probe);
        }
        using (new FileStream(probe, FileMode.CreateNew, FileAccess.Write, FileShare.None, 1, FileOptions.DeleteOnClose))
        {
        }
    }

    private static ProfileLock Unwritable(Exception e) =>
        new(ProfileAccess.Unwritable, null, e is FileRefusedException ? $"{FileName} there: {SmallFile.Describe(e)}" : SmallFile.Describe(e), null);

    private static int? ReadProcessId(OwnFile file)
    {
        var buffer = new byte[32];
        int read = file.Read(buffer, 0);
        var text = Encoding.ASCII.GetString(buffer, 0, read).Trim();
        return int.TryParse(text, NumberStyles.None, Invariant.Culture, out int id) && id > 0 ? id : null;
    }
}
