using System.Runtime.InteropServices;

namespace CrystalLinks.Platform;

/// <summary>What a path names, found without opening it.</summary>
public enum FileKindValue
{
    Missing,
    RegularFile,
    Folder,
    /// <summary>A FIFO, a device, a socket: opening one can block or never end.</summary>
    Special,
}

/// <summary>
/// Tells a regular file from a folder, a FIFO or a device before anything opens it, following
/// links to what they name: a level file that is a FIFO would block the reader forever, and one
/// that links to /dev/zero would never end. .NET reports those as plain files, so on Unix we ask
/// the runtime's own stat, which also gives the size without opening the file.
/// </summary>
public static class FileKind
{
    // The runtime's native shim keeps this layout on every Unix: Flags, Mode, Uid, Gid, Size, ...
    private const int ModeOffset = 4;
    private const int SizeOffset = 16;
    private const int TypeMask = 0xF000;
    private const int RegularType = 0x8000;
    private const int FolderType = 0x4000;

    // errno values, the same on Linux and macOS
    private const int NoSuchEntry = 2;
    private const int PermissionDenied = 13;
    private const int NotAFolder = 20;

    private static bool _nativeStatMissing;

    // a fresh process looks for the runtime's stat again
    static FileKind() => ProcessState.Register(() => _nativeStatMissing = false);

    /// <summary>The kind of the path and, for a regular file, its size in bytes.</summary>
    public static (FileKindValue Kind, long Size) Of(string path)
    {
        if (!OperatingSystem.IsWindows() && !_nativeStatMissing)
        {
            try
            {
                return NativeStat(path);
            }
            catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
            {
                _nativeStatMissing = true;
                DiagnosticLog.Debug($"files: the runtime's stat is not there ({e.Message}); telling files apart by their attributes");
            }
        }
        return ManagedStat(path);
    }

    private static (FileKindValue, long) NativeStat(string path)
    {
        var status = new byte[256];
        if (SystemNativeStat(path, status) != 0)
        {
            int errno = Marshal.GetLastPInvokeError();
            if (errno == NoSuchEntry || errno == NotAFolder)
            {
                // a link whose target is gone is there, but names nothing that can be read
                return new FileInfo(path).LinkTarget != null ? (FileKindValue.Special, 0) : (FileKindValue.Missing, 0);
            }
            if (errno == PermissionDenied)
            {
                throw new UnauthorizedAccessException($"access to '{path}' is denied");
            }
            throw new IOException($"'{path}' cannot be looked at (error {errno})");
        }
        int type = BitConverter.ToInt32(status, ModeOffset) & TypeMask;
        long size = BitConverter.ToInt64(status, SizeOffset);
        return type switch
        {
            RegularType => (FileKindValue.RegularFile, size),
            FolderType => (FileKindValue.Folder, 0),
            _ => (FileKindValue.Special, 0),
        };
    }

    private static (FileKindValue, long) ManagedStat(string path)
    {
        FileSystemInfo info = new FileInfo(path);
        if (info.LinkTarget != null)
        {
            info = info.ResolveLinkTarget(returnFinalTarget: true) ?? info;
        }
        if (Directory.Exists(info.FullName))
        {
            return (FileKindValue.Folder, 0);
        }
        if (!File.Exists(info.FullName))
        {
            return (FileKindValue.Missing, 0);
        }
        var attributes = File.GetAttributes(info.FullName);
        if ((attributes & FileAttributes.Device) != 0)
        {
            return (FileKindValue.Special, 0);
        }
        return (FileKindValue.RegularFile, new FileInfo(info.FullName).Length);
    }

    [DllImport("libSystem.Native", EntryPoint = "SystemNative_Stat", SetLastError = true, CharSet = CharSet.Ansi, BestFitMapping = false, ThrowOnUnmappableChar = true)]
    private static extern int SystemNativeStat(string path, [Out] byte[] status);
}
