using System.Globalization;
using System.Text;

namespace CrystalLinks.Platform;

/// <summary>
/// One running copy writes a profile folder. The lock is instance.lock in the folder, held open
/// with no sharing: the system then keeps every other copy out (a lock on the open file, which
/// dies with the process, so a killed run never locks anyone out). The file holds the process
/// id while the lock is held and is emptied when the run ends, so a file that still holds an id
/// when we take the lock was left by a run that did not end: stale, and taken over.
/// </summary>
public sealed class ProfileLock : IDisposable
{
    public const string FileName = "instance.lock";

    private FileStream? _stream;

    private ProfileLock(ProfileAccess access, FileStream? stream, string? problem, int? staleProcess)
    {
        Access = access;
        _stream = stream;
        Problem = problem;
        StaleProcess = staleProcess;
    }

    public ProfileAccess Access { get; }

    /// <summary>Why the folder cannot be written, from the system, when Access is Unwritable.</summary>
    public string? Problem { get; }

    /// <summary>The process id a killed run left in the lock, when we took it over from one.</summary>
    public int? StaleProcess { get; }

    /// <summary>Makes the folder when missing and takes its lock; never throws for what the disk says.</summary>
    public static ProfileLock Take(string folder)
    {
        var path = Path.Combine(folder, FileName);
        FileStream stream;
        try
        {
            Directory.CreateDirectory(folder);
            StorageFaults.ThrowIfFaulted(path);
            stream = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
        }
        catch (IOException e) when (IsHeldByAnother(e))
        {
            return new ProfileLock(ProfileAccess.InUse, null, null, null);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            return Unwritable(e);
        }

        try
        {
            int? stale = ReadProcessId(stream);
            stream.SetLength(0);
            stream.Write(Encoding.ASCII.GetBytes(Invariant.Number(Environment.ProcessId)));
            stream.Flush(flushToDisk: true);
            ProveFolderTakesNewFiles(folder);
            return new ProfileLock(ProfileAccess.Writable, stream, null, stale == Environment.ProcessId ? null : stale);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // the lock opened, but the folder takes not a byte more (a full disk) or no new file
            Release(stream);
            return Unwritable(e);
        }
    }

    /// <summary>Empties the lock (a clean end) and lets the next copy in.</summary>
    public void Dispose()
    {
        var stream = _stream;
        _stream = null;
        if (stream != null)
        {
            Release(stream);
        }
    }

    private static void Release(FileStream stream)
    {
        try
        {
            stream.SetLength(0);
        }
        catch (IOException)
        {
            // the next run then takes it as stale, which is just as safe
        }
        stream.Dispose();
    }

    // A lock file left by an earlier run opens even in a folder that has since become read-only;
    // every save makes a new file beside the old one, so that is what must work.
    private static void ProveFolderTakesNewFiles(string folder)
    {
        var probe = Path.Combine(folder, $".{FileName}.{Invariant.Number(Environment.ProcessId)}.probe");
        StorageFaults.ThrowIfFaulted(probe);
        using (new FileStream(probe, FileMode.Create, FileAccess.Write, FileShare.None, 1, FileOptions.DeleteOnClose))
        {
        }
    }

    private static ProfileLock Unwritable(Exception e) => new(ProfileAccess.Unwritable, null, Reason(e), null);

    // In the player's words; the system's message names our lock file, which tells them nothing.
    private static string Reason(Exception e) => e switch
    {
        UnauthorizedAccessException => "permission denied",
        IOException { HResult: 28 or unchecked((int)0x80070070) } => "the disk is full",
        IOException { HResult: 30 } => "a read-only file system",
        _ => e.Message.Split('\n')[0].Trim(),
    };

    private static int? ReadProcessId(FileStream stream)
    {
        var buffer = new byte[32];
        int read = stream.Read(buffer, 0, buffer.Length);
        var text = Encoding.ASCII.GetString(buffer, 0, read).Trim();
        return int.TryParse(text, NumberStyles.None, Invariant.Culture, out int id) && id > 0 ? id : null;
    }

    // The system's "locked by another process": EWOULDBLOCK on Linux (11) and macOS (35), a
    // sharing or lock violation on Windows.
    private static bool IsHeldByAnother(IOException e) =>
        e.GetType() == typeof(IOException) && e.HResult is 11 or 35 or unchecked((int)0x80070020) or unchecked((int)0x80070021);
}
