namespace CrystalLinks.Platform.Files;

/// <summary>
/// The files' seam for tests, the one place a test reaches into them: disk faults no test
/// machine gives on demand (a full disk, a folder that refuses writes even to an administrator).
/// While a fault is set, each of our writes to a path it answers for throws what the system would
/// have thrown, at the step the system would throw it; every writer of ours (the storage's, the
/// log's) asks here at each step. Nothing but tests sets it. Unlike the services' seam it
/// outlives Engine.Reset, since a run it is set for resets the engine at its start: disposing the
/// handle Set returns is what ends it.
/// </summary>
public static class FileTestSeams
{
    /// <summary>Where a write can fail: making or opening the file for writing, or putting bytes in it.</summary>
    public enum Step
    {
        Open,
        Write,
    }

    private static Func<string, Step, Exception?>? _fault;

    /// <summary>Makes writes of bytes fail: the function gives the exception for a path, or null to let it through. Dispose to end it.</summary>
    public static IDisposable Set(Func<string, Exception?> fault) => Set((path, step) => step == Step.Write ? fault(path) : null);

    /// <summary>Makes writes fail at the steps the function answers for.</summary>
    public static IDisposable Set(Func<string, Step, Exception?> fault)
    {
        _fault = fault;
        return new Ending();
    }

    /// <summary>The disk is full for every file under the folder: files can still be made and opened, but take no bytes.</summary>
    public static IDisposable DiskFull(string folder) =>
        Set(path => IsUnder(path, folder) ? new IOException($"No space left on device : '{path}'", 28) : null);

    /// <summary>Every file under the folder refuses to be made or written, as a read-only folder does.</summary>
    public static IDisposable ReadOnly(string folder) =>
        Set((path, _) => IsUnder(path, folder) ? new UnauthorizedAccessException($"Access to the path '{path}' is denied.") : null);

    /// <summary>Called by every writer of ours at each step: just before it makes or opens a file for writing, and before it writes bytes.</summary>
    public static void ThrowIfFaulted(string path, Step step)
    {
        if (_fault?.Invoke(Path.GetFullPath(path), step) is Exception e)
        {
            throw e;
        }
    }

    private static bool IsUnder(string path, string folder)
    {
        var root = Path.TrimEndingDirectorySeparator(Path.GetFullPath(folder));
        return path == root || path.StartsWith(root + Path.DirectorySeparatorChar, StringComparison.Ordinal);
    }

    private sealed class Ending : IDisposable
    {
        public void Dispose() => _fault = null;
    }
}
