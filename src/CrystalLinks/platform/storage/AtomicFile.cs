using System.Diagnostics;
using System.Globalization;
using System.Text;
using CrystalLinks.Platform.Files;
using CrystalLinks.Platform.Log;
using CrystalLinks.Platform.Text;

namespace CrystalLinks.Platform.Storage;

/// <summary>
/// The temporary files whole-file writes go through (SmallFile.Replace, a renumbering's staged
/// levels). A temporary file is named ".NAME.PID.RUN.tmp" beside its target, so a later start
/// can tell ours from anyone else's and remove those a killed process left behind.
/// </summary>
public static class AtomicFile
{
    private const string TempSuffix = ".tmp";

    private static readonly UTF8Encoding _utf8NoBom = new(encoderShouldEmitUTF8Identifier: false);

    // Temporary files of this process still in use: a start in the same process (the tests run
    // many) must not take them for leftovers.
    private static readonly HashSet<string> _inUse = new(StringComparer.Ordinal);

    /// <summary>
    /// Writes the text to a new temporary file beside path, flushed to the disk, and returns its
    /// path; it stays in use by this process until Release. Nothing is left when the write fails.
    /// </summary>
    public static string WriteTemporary(string path, string text) => WriteTemporary(path, _utf8NoBom.GetBytes(text));

    public static string WriteTemporary(string path, byte[] bytes)
    {
        var full = Path.GetFullPath(path);
        var folder = Path.GetDirectoryName(full)!;
        Directory.CreateDirectory(folder);
        FileTestSeams.ThrowIfFaulted(full, FileTestSeams.Step.Open);
        var temp = Path.Combine(folder, Invariant.Format(".{0}.{1}.{2:N}{3}", Path.GetFileName(full), Environment.ProcessId, Guid.NewGuid(), TempSuffix));
        lock (_inUse)
        {
            _inUse.Add(temp);
        }
        try
        {
            // a new name: nothing of anyone's is there to follow or to open
            using var stream = new FileStream(temp, FileMode.CreateNew, FileAccess.Write);
            FileTestSeams.ThrowIfFaulted(full, FileTestSeams.Step.Write);
            stream.Write(bytes);
            stream.Flush(flushToDisk: true);
        }
        catch
        {
            Release(temp);
            if (File.Exists(temp))
            {
                File.Delete(temp);
            }
            throw;
        }
        return temp;
    }

    /// <summary>The temporary file is no longer in use by this process (moved into place, or given up).</summary>
    public static void Release(string temp)
    {
        lock (_inUse)
        {
            _inUse.Remove(temp);
        }
    }

    /// <summary>Whether the file name is one of our temporary files, and of which process.</summary>
    public static bool IsTemporaryName(string fileName, out int processId)
    {
        processId = 0;
        if (!fileName.StartsWith('.') || !fileName.EndsWith(TempSuffix, StringComparison.Ordinal))
        {
            return false;
        }
        var parts = fileName[..^TempSuffix.Length].Split('.');
        // "", the target's name (which may hold dots itself), the process, the run
        if (parts.Length < 4 || parts[^1].Length != 32 || !parts[^1].All(Uri.IsHexDigit))
        {
            return false;
        }
        return int.TryParse(parts[^2], NumberStyles.None, CultureInfo.InvariantCulture, out processId);
    }

    /// <summary>
    /// Removes the temporary files of ours in the folder that no running process writes any
    /// more; returns how many went. A file that cannot be removed is one log line.
    /// </summary>
    public static int RemoveLeftovers(string folder)
    {
        int removed = 0;
        IEnumerable<string> candidates;
        try
        {
            if (!Directory.Exists(folder))
            {
                return 0;
            }
            candidates = Directory.EnumerateFiles(folder, "." + "*" + TempSuffix).ToList();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            DiagnosticLog.Warning($"files: {folder} cannot be searched for leftover temporary files: {e.Message}");
            return 0;
        }
        foreach (var file in candidates)
        {
            if (!IsTemporaryName(Path.GetFileName(file), out int owner) || IsInUse(file, owner))
            {
                continue;
            }
            try
            {
                File.Delete(file);
                removed++;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                DiagnosticLog.Warning($"files: the leftover temporary file {file} cannot be removed: {e.Message}");
            }
        }
        return removed;
    }

    private static bool IsInUse(string file, int owner)
    {
        if (owner == Environment.ProcessId)
        {
            lock (_inUse)
            {
                return _inUse.Contains(file);
            }
        }
        return ProcessIsRunning(owner);
    }

    /// <summary>Whether a process of that id runs now. Ids are reused, so a yes may be a stranger: then we wait rather than take.</summary>
    public static bool ProcessIsRunning(int processId)
    {
        try
        {
            using var process = Process.GetProcessById(processId);
            return !process.HasExited;
        }
        catch (ArgumentException)
        {
            return false;
        }
        catch (Exception e) when (e is InvalidOperationException or System.ComponentModel.Win32Exception or NotSupportedException)
        {
            return true;
        }
    }
}
