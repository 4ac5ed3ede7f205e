namespace CrystalLinks.Platform;

/// <summary>
/// The test entry for disk faults no test machine gives on demand (a full disk, a folder that
/// refuses writes even to an administrator): while a fault is set, each of our writes to a path
/// it answers for throws what the system would have thrown. Nothing but tests sets it. Unlike
/// the services slot it outlives Engine.Reset, since a run it is set for resets the engine at
/// its start: disposing the handle Set returns is what ends it.
/// </summary>
public static class StorageFaults
{
    private static Func<string, Exception?>? _fault;

    /// <summary>Makes writes fail: the function gives the exception for a path, or null to let it through. Dispose to end it.</summary>
    public static IDisposable Set(Func<string, Exception?> fault)
    {
        _fault = fault;
        return new Ending();
    }

    /// <summary>The disk is full for every file under the folder.</summary>
    public static IDisposable DiskFull(string folder) =>
        Set(path => IsUnder(path, folder) ? new IOException($"No space left on device : '{path}'", 28) : null);

    /// <summary>Every file under the folder refuses to be written, as a read-only folder does.</summary>
    public static IDisposable ReadOnly(string folder) =>
        Set(path => IsUnder(path, folder) ? new UnauthorizedAccessException($"Access to the path '{path}' is denied.") : null);

    /// <summary>Called by every writer of ours just before it writes the file.</summary>
    public static void ThrowIfFaulted(string path)
    {
        if (_fault?.Invoke(Path.GetFullPath(path)) is Exception e)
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
