using System.Text;
using CrystalLinks.Platform.Files;
using CrystalLinks.Platform.Text;
using Microsoft.Win32.SafeHandles;

namespace CrystalLinks.Platform.Storage;

/// <summary>
/// The one way the game and its tools read and write their small files: settings, the tools'
/// settings, the services' keys, the locks, the analytics journal, the renderer note, the
/// renumbering plan and the level files. A file is opened without blocking and, for writing,
/// never through a link; what it is (a regular file, a folder, a FIFO, a device) and its size are
/// asked of the open handle, so nothing can be swapped in between the look and the read; it is
/// read within its limit; a file that is replaced is written whole beside it and renamed over it;
/// a file changed in place (the journal, a lock) must be a regular file of this user's. Anything
/// else is refused with a reason, and the caller carries on as for a file it cannot read.
/// </summary>
public static class SmallFile
{
    /// <summary>Reasons a reader gives, the same for every file.</summary>
    public const string FolderReason = "it is a folder, not a file";

    public const string SpecialReason = "it is not a regular file (a FIFO, a device or a socket)";

    private static readonly UTF8Encoding _utf8NoBom = new(encoderShouldEmitUTF8Identifier: false);

    /// <summary>Reads the whole file when it is a regular file of at most limit bytes; never blocks and never throws for what the disk holds.</summary>
    public static SmallFileRead Read(string path, long limit)
    {
        SafeFileHandle? handle;
        try
        {
            handle = OpenToRead(path, out var refused);
            if (refused != null)
            {
                return refused;
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            return Unreadable(path, e);
        }
        if (handle == null)
        {
            return NativeFiles.IsLink(path)
                ? new SmallFileRead(path, SmallFileRead.Outcome.NotRegular, null, 0, "it is a link to nothing")
                : new SmallFileRead(path, SmallFileRead.Outcome.Missing, null, 0, null);
        }
        using (handle)
        {
            try
            {
                var (kind, size) = KindOf(handle);
                switch (kind)
                {
                    case NativeFiles.Kind.Folder:
                        return new SmallFileRead(path, SmallFileRead.Outcome.Folder, null, 0, FolderReason);
                    case NativeFiles.Kind.Special:
                        return new SmallFileRead(path, SmallFileRead.Outcome.NotRegular, null, 0, SpecialReason);
                }
                if (size > limit)
                {
                    return TooBig(path, size, limit);
                }
                var bytes = ReadAtMost(handle, size, limit);
                // it may have grown between the look and the read
                return bytes.Length > limit ? TooBig(path, bytes.Length, limit) : new SmallFileRead(path, SmallFileRead.Outcome.Read, bytes, bytes.Length, null);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
            {
                return Unreadable(path, e);
            }
        }
    }

    /// <summary>
    /// Replaces the file with the text (UTF-8, no byte-order mark): written to a temporary file
    /// beside it, flushed, then renamed over it, so a kill leaves the old file or the new one and a
    /// link in its place is replaced, never written through. The folder is made when missing.
    /// Throws what the disk says (IOException, UnauthorizedAccessException).
    /// </summary>
    public static void Replace(string path, string text) => Replace(path, _utf8NoBom.GetBytes(text));

    public static void Replace(string path, byte[] bytes)
    {
        var full = Path.GetFullPath(path);
        var temp = AtomicFile.WriteTemporary(full, bytes);
        try
        {
            File.Move(temp, full, overwrite: true);
        }
        finally
        {
            AtomicFile.Release(temp);
            if (File.Exists(temp))
            {
                File.Delete(temp);
            }
        }
    }

    /// <summary>A size in the units a person reads: "256 KiB", "16 MiB", "300 bytes".</summary>
    public static string Size(long bytes) => bytes switch
    {
        >= 1024 * 1024 when bytes % (1024 * 1024) == 0 => Invariant.Format("{0} MiB", bytes / (1024 * 1024)),
        >= 1024 when bytes % 1024 == 0 => Invariant.Format("{0} KiB", bytes / 1024),
        _ => Invariant.Format("{0:N0} bytes", bytes),
    };

    /// <summary>Why a write failed, in a player's words: the system's own message names a file that tells them nothing.</summary>
    public static string Describe(Exception e) => e switch
    {
        FileRefusedException refused => refused.Reason,
        UnauthorizedAccessException => "permission denied",
        IOException { HResult: 28 or unchecked((int)0x80070070) or unchecked((int)0x80070027) } => "the disk is full",
        IOException { HResult: 30 } => "a read-only file system",
        _ => e.Message.Split('\n')[0].Trim(),
    };

    /// <summary>
    /// The open handle for reading; null when nothing is there, or when what is there cannot be
    /// opened as a file (then refused says why). Never blocks on a FIFO.
    /// </summary>
    private static SafeFileHandle? OpenToRead(string path, out SmallFileRead? refused)
    {
        refused = null;
        if (path.Contains('\0'))
        {
            throw new ArgumentException("the file name holds a NUL character");
        }
        if (OperatingSystem.IsWindows())
        {
            if (Directory.Exists(path))
            {
                refused = new SmallFileRead(path, SmallFileRead.Outcome.Folder, null, 0, FolderReason);
                return null;
            }
            return File.Exists(path) ? File.OpenHandle(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete) : null;
        }
        var handle = NativeFiles.Open(path, write: false, out int errno);
        if (handle != null)
        {
            return handle;
        }
        if (errno == NativeFiles.NoReader)
        {
            // a socket cannot be opened at all
            refused = new SmallFileRead(path, SmallFileRead.Outcome.NotRegular, null, 0, SpecialReason);
            return null;
        }
        return errno is NativeFiles.NoSuchEntry or 20 ? null : throw NativeFiles.ErrorFor(errno, path);
    }

    /// <summary>What the handle names and its size. On Windows a path that opened as a file is one.</summary>
    internal static (NativeFiles.Kind Kind, long Size) KindOf(SafeFileHandle handle)
    {
        if (OperatingSystem.IsWindows())
        {
            return (NativeFiles.Kind.Regular, RandomAccess.GetLength(handle));
        }
        var (kind, size, _) = NativeFiles.Status(handle);
        return (kind, size);
    }

    /// <summary>Up to limit + 1 bytes of the file: one more than allowed is enough to refuse it.</summary>
    private static byte[] ReadAtMost(SafeFileHandle handle, long size, long limit)
    {
        var buffer = new byte[(int)Math.Clamp(size + 1, 1, Math.Min(limit + 1, Array.MaxLength))];
        long total = 0;
        while (true)
        {
            if (total == buffer.Length)
            {
                if (buffer.Length > limit)
                {
                    break;
                }
                Array.Resize(ref buffer, (int)Math.Min(Math.Min(limit + 1, Array.MaxLength), buffer.Length * 2L));
            }
            int read = RandomAccess.Read(handle, buffer.AsSpan((int)total), total);
            if (read == 0)
            {
                break;
            }
            total += read;
        }
        Array.Resize(ref buffer, (int)total);
        return buffer;
    }

    private static SmallFileRead TooBig(string path, long size, long limit) =>
        new(path, SmallFileRead.Outcome.TooBig, null, size, Invariant.Format("it is {0:N0} bytes, more than the {1} it may hold", size, Size(limit)));

    private static SmallFileRead Unreadable(string path, Exception e) =>
        new(path, SmallFileRead.Outcome.Unreadable, null, 0, $"the system will not let it be read ({Describe(e)})");
}
