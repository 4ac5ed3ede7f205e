using CrystalLinks.Platform.Files;
using Microsoft.Win32.SafeHandles;

namespace CrystalLinks.Platform.Storage;

/// <summary>
/// A file of ours changed in place rather than replaced: the analytics journal, a lock. It is
/// opened only when it is a regular file of this user's that the name itself holds (never a
/// link, a folder, a FIFO or a device), without blocking, and every write goes to that handle.
/// An exclusive one holds the system's lock on the file until it is disposed or the process
/// ends, however it ends.
/// </summary>
public sealed class OwnFile : IDisposable
{
    public const string LinkReason = "it is a link, and a file of ours is never written through one; it is left alone";

    private const string NotOursReason = "it belongs to another user; it is left alone";

    private const string SpecialReasonForWrites = "it is not a regular file (a FIFO, a device or a socket); it is left alone";

    private readonly SafeFileHandle _handle;

    private OwnFile(string path, SafeFileHandle handle)
    {
        Path = path;
        _handle = handle;
    }

    public string Path { get; }

    public long Length => RandomAccess.GetLength(_handle);

    internal SafeFileHandle Handle => _handle;

    /// <summary>
    /// Opens the file for reading and writing, made when missing if create is set. exclusive
    /// takes its lock as well. Throws FileRefusedException for anything but a regular file of
    /// ours (HeldByAnother when another handle has the lock), FileNotFoundException when it is
    /// missing and not to be made, and what the disk says otherwise.
    /// </summary>
    public static OwnFile Open(string path, bool create, bool exclusive = false) => Open(path, create, exclusive, removeWhenClosed: false);

    /// <summary>removeWhenClosed is for Windows, where a lock file cannot be removed while it is held: the system removes it as the last handle closes.</summary>
    internal static OwnFile Open(string path, bool create, bool exclusive, bool removeWhenClosed)
    {
        if (path.Contains('\0'))
        {
            throw new ArgumentException("the file name holds a NUL character");
        }
        FileTestSeams.ThrowIfFaulted(path, FileTestSeams.Step.Open);
        var handle = OperatingSystem.IsWindows() ? OpenOnWindows(path, create, exclusive, removeWhenClosed) : OpenOnUnix(path, create);
        try
        {
            if (!OperatingSystem.IsWindows())
            {
                var (kind, _, ours) = NativeFiles.Status(handle);
                if (kind != NativeFiles.Kind.Regular)
                {
                    throw new FileRefusedException(path, kind == NativeFiles.Kind.Folder ? SmallFile.FolderReason : SpecialReasonForWrites);
                }
                if (!ours)
                {
                    throw new FileRefusedException(path, NotOursReason);
                }
                if (exclusive && !NativeFiles.TryLock(handle))
                {
                    throw new FileRefusedException(path, "another copy holds it", heldByAnother: true);
                }
            }
            return new OwnFile(path, handle);
        }
        catch
        {
            handle.Dispose();
            throw;
        }
    }

    public int Read(Span<byte> buffer, long offset) => RandomAccess.Read(_handle, buffer, offset);

    public void Write(ReadOnlySpan<byte> bytes, long offset)
    {
        FileTestSeams.ThrowIfFaulted(Path, FileTestSeams.Step.Write);
        RandomAccess.Write(_handle, bytes, offset);
    }

    /// <summary>The bytes after what the file holds now.</summary>
    public void Append(ReadOnlySpan<byte> bytes) => Write(bytes, Length);

    public void SetLength(long length) => RandomAccess.SetLength(_handle, length);

    public void Flush() => RandomAccess.FlushToDisk(_handle);

    /// <summary>Closes the file (and so lets its lock go). Writes nothing, so it never fails for a full disk.</summary>
    public void Dispose() => _handle.Dispose();

    private static SafeFileHandle OpenOnUnix(string path, bool create)
    {
        var handle = NativeFiles.Open(path, write: true, out int errno);
        if (handle == null && errno == NativeFiles.NoSuchEntry && create)
        {
            try
            {
                // a new name, made by .NET (which passes open's mode the way each machine wants it):
                // an entry that appears there first, a link even, makes this fail rather than be followed
                using (new FileStream(path, FileMode.CreateNew, FileAccess.Write, FileShare.ReadWrite))
                {
                }
            }
            catch (IOException) when (NativeFiles.Stands(path))
            {
                // someone made it first: it is looked at below like any file that was there
            }
            handle = NativeFiles.Open(path, write: true, out errno);
        }
        if (handle != null)
        {
            return handle;
        }
        if (errno == NativeFiles.TooManyLinks || errno == NativeFiles.TooManyLinksBsd)
        {
            throw new FileRefusedException(path, LinkReason);
        }
        if (errno == NativeFiles.IsAFolder)
        {
            throw new FileRefusedException(path, SmallFile.FolderReason);
        }
        if (errno == NativeFiles.NoReader)
        {
            throw new FileRefusedException(path, SpecialReasonForWrites);
        }
        throw NativeFiles.ErrorFor(errno, path);
    }

    private static SafeFileHandle OpenOnWindows(string path, bool create, bool exclusive, bool removeWhenClosed)
    {
        if (NativeFiles.IsLink(path))
        {
            throw new FileRefusedException(path, LinkReason);
        }
        if (Directory.Exists(path))
        {
            throw new FileRefusedException(path, SmallFile.FolderReason);
        }
        try
        {
            return File.OpenHandle(path, create ? FileMode.OpenOrCreate : FileMode.Open, FileAccess.ReadWrite, exclusive ? FileShare.None : FileShare.Read,
                removeWhenClosed ? FileOptions.DeleteOnClose : FileOptions.None);
        }
        catch (IOException e) when (exclusive && e.HResult is unchecked((int)0x80070020) or unchecked((int)0x80070021))
        {
            throw new FileRefusedException(path, "another copy holds it", heldByAnother: true);
        }
    }
}
