using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace CrystalLinks.Platform.Files;

/// <summary>
/// The few Unix calls .NET does not offer: an open that never blocks and, for writing, never
/// follows a link (a FIFO opened by .NET waits for a writer for ever, and a link opened for
/// writing writes wherever it points); the kind and size of what the open handle names, asked
/// of the handle itself so nothing can be swapped in between; and flock, the lock the system
/// drops with the last handle, however the process ends.
/// </summary>
internal static class NativeFiles
{
    private const int TypeMask = 0xF000;
    private const int RegularType = 0x8000;
    private const int FolderType = 0x4000;

    // the runtime's native shim keeps this layout on every Unix: Flags, Mode, Uid, Gid, Size, ...
    private const int ModeOffset = 4;
    private const int UidOffset = 8;
    private const int SizeOffset = 16;
    private const int DeviceOffset = 88;
    private const int InodeOffset = 104;

    private const int LockExclusive = 2;
    private const int LockNoWait = 4;

    private static readonly bool _mac = OperatingSystem.IsMacOS() || OperatingSystem.IsIOS() || OperatingSystem.IsTvOS() || OperatingSystem.IsMacCatalyst() || OperatingSystem.IsFreeBSD();

    // open(2) flags differ between Linux (and between its machines) and the BSD family
    private static readonly int _readOnly = 0;
    private static readonly int _readWrite = 2;
    private static readonly int _noBlock = _mac ? 0x4 : 0x800;
    private static readonly int _closeOnExec = _mac ? (OperatingSystem.IsFreeBSD() ? 0x100000 : 0x1000000) : 0x80000;
    private static readonly int _noFollow = _mac ? 0x100
        : RuntimeInformation.OSArchitecture is Architecture.Arm64 or Architecture.Arm or Architecture.Armv6 ? 0x8000 : 0x20000;

    // errno values: the same on Linux and the BSD family, except where two are given
    public const int NoSuchEntry = 2;
    public const int PermissionDenied = 13;
    public const int IsAFolder = 21;
    public const int NoReader = 6;
    public const int TooManyLinksBsd = 31;
    public static readonly int TooManyLinks = _mac ? 62 : 40;
    public static readonly int WouldBlock = _mac ? 35 : 11;

    public enum Kind
    {
        Regular,
        Folder,
        /// <summary>A FIFO, a device or a socket.</summary>
        Special,
    }

    /// <summary>
    /// Opens what is there without blocking, for reading (following a link, as a reader may) or
    /// for reading and writing (never through a link). It never makes a file: open's mode is read
    /// from where a variadic argument goes, which differs between machines, so a file is made by
    /// .NET first. Returns the errno on failure.
    /// </summary>
    public static SafeFileHandle? Open(string path, bool write, out int errno)
    {
        int flags = _noBlock | _closeOnExec | (write ? _readWrite | _noFollow : _readOnly);
        int fd = SystemOpen(path, flags, 0);
        errno = fd < 0 ? Marshal.GetLastPInvokeError() : 0;
        return fd < 0 ? null : new SafeFileHandle(fd, ownsHandle: true);
    }

    /// <summary>What the open handle names, its size, and whether this user owns it.</summary>
    public static (Kind Kind, long Size, bool Ours) Status(SafeFileHandle handle)
    {
        var status = new byte[256];
        if (SystemNativeFStat(handle, status) != 0)
        {
            throw ErrorFor(Marshal.GetLastPInvokeError(), "the open file");
        }
        int type = BitConverter.ToInt32(status, ModeOffset) & TypeMask;
        var kind = type switch
        {
            RegularType => Kind.Regular,
            FolderType => Kind.Folder,
            _ => Kind.Special,
        };
        return (kind, BitConverter.ToInt64(status, SizeOffset), BitConverter.ToUInt32(status, UidOffset) == SystemGetEffectiveUser());
    }

    /// <summary>Whether the name still stands for the file the handle has open (not deleted, nor replaced since it was opened).</summary>
    public static bool StillNamedBy(SafeFileHandle handle, string path)
    {
        var open = new byte[256];
        var named = new byte[256];
        if (SystemNativeFStat(handle, open) != 0 || SystemNativeLStat(path, named) != 0)
        {
            return false;
        }
        return BitConverter.ToInt64(open, DeviceOffset) == BitConverter.ToInt64(named, DeviceOffset)
            && BitConverter.ToInt64(open, InodeOffset) == BitConverter.ToInt64(named, InodeOffset);
    }

    /// <summary>Takes the handle's exclusive lock if no other handle holds it; false when one does.</summary>
    public static bool TryLock(SafeFileHandle handle)
    {
        if (SystemFlock(handle, LockExclusive | LockNoWait) == 0)
        {
            return true;
        }
        int errno = Marshal.GetLastPInvokeError();
        return errno == WouldBlock ? false : throw ErrorFor(errno, "the lock");
    }

    /// <summary>Whether anything but a folder stands under the name: a file of any kind, or a link, even one to nothing.</summary>
    internal static bool Stands(string path) => File.Exists(path) || IsLink(path);

    /// <summary>Whether a link stands under the name, whatever it points to.</summary>
    internal static bool IsLink(string path)
    {
        try
        {
            return new FileInfo(path).LinkTarget != null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            return false;
        }
    }

    /// <summary>The exception .NET itself would throw for the errno.</summary>
    public static Exception ErrorFor(int errno, string path)
    {
        var message = $"{Marshal.GetPInvokeErrorMessage(errno)} : '{path}'";
        return errno switch
        {
            PermissionDenied or 1 => new UnauthorizedAccessException(message),
            NoSuchEntry => new FileNotFoundException(message, path),
            _ => new IOException(message, errno),
        };
    }

    [DllImport("libc", EntryPoint = "open", SetLastError = true, CharSet = CharSet.Ansi, BestFitMapping = false, ThrowOnUnmappableChar = true)]
    private static extern int SystemOpen(string path, int flags, int mode);

    [DllImport("libc", EntryPoint = "flock", SetLastError = true)]
    private static extern int SystemFlock(SafeFileHandle handle, int operation);

    [DllImport("libc", EntryPoint = "geteuid")]
    private static extern uint SystemGetEffectiveUser();

    [DllImport("libSystem.Native", EntryPoint = "SystemNative_LStat", SetLastError = true, CharSet = CharSet.Ansi, BestFitMapping = false, ThrowOnUnmappableChar = true)]
    private static extern int SystemNativeLStat(string path, [Out] byte[] status);

    [DllImport("libSystem.Native", EntryPoint = "SystemNative_FStat", SetLastError = true)]
    private static extern int SystemNativeFStat(SafeFileHandle handle, [Out] byte[] status);
}
