using CrystalLinks.Platform.Files;
using CrystalLinks.Platform.Log;

namespace CrystalLinks.Platform.Storage;

/// <summary>
/// One holder at a time for a task on a whole folder (a renumbering of the level folder), across
/// processes: a lock file in the folder with the system's lock on it, which the system lets go
/// however the holder ends, a kill or a power cut included. It is removed when the holder is
/// done, so nothing of ours stays in a folder that is shipped; a taker that opened it just as it
/// was removed sees that the name no longer stands for its file and takes it again.
/// </summary>
public sealed class FolderLock : IDisposable
{
    private readonly string _path;
    private OwnFile? _file;

    private FolderLock(string path, OwnFile file)
    {
        _path = path;
        _file = file;
    }

    /// <summary>
    /// The lock when it is free now or comes free within wait; null when another holder keeps it
    /// longer. Throws FileRefusedException when something that is not a file of ours stands in its
    /// place, and what the disk says when the lock cannot be made.
    /// </summary>
    public static FolderLock? Take(string path, TimeSpan wait)
    {
        var until = DateTime.UtcNow + wait;
        while (true)
        {
            try
            {
                var file = OwnFile.Open(path, create: true, exclusive: true, removeWhenClosed: true);
                if (OperatingSystem.IsWindows() || NativeFiles.StillNamedBy(file.Handle, path))
                {
                    return new FolderLock(path, file);
                }
                // removed by the holder before us while we opened it: a new one is made on the next go
                file.Dispose();
                continue;
            }
            catch (FileRefusedException e) when (e.HeldByAnother)
            {
            }
            catch (UnauthorizedAccessException) when (OperatingSystem.IsWindows() && DateTime.UtcNow < until)
            {
                // on Windows a lock being removed refuses every open until its last handle closes
            }
            if (DateTime.UtcNow >= until)
            {
                return null;
            }
            Thread.Sleep(50);
        }
    }

    /// <summary>Removes the lock file and lets the lock go.</summary>
    public void Dispose()
    {
        var file = _file;
        _file = null;
        if (file == null)
        {
            return;
        }
        if (!OperatingSystem.IsWindows())
        {
            try
            {
                // removed while still held, so no one can take the name's old file after us
                File.Delete(_path);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                DiagnosticLog.Debug($"files: the lock {_path} cannot be removed ({e.Message}); it is free all the same");
            }
        }
        file.Dispose();
    }
}
