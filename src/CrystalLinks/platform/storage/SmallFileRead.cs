using System.Text;

namespace CrystalLinks.Platform.Storage;

/// <summary>What reading a small file found: nothing there, its bytes, or why it was not read.</summary>
public sealed class SmallFileRead
{
    public enum Outcome
    {
        Missing,
        Read,
        /// <summary>A folder stands under the name.</summary>
        Folder,
        /// <summary>A FIFO, a device, a socket, or a link to one or to nothing: never read, it could block or never end.</summary>
        NotRegular,
        /// <summary>A regular file over the limit: not read at all.</summary>
        TooBig,
        /// <summary>The system would not let it be read (no permission, an I/O error).</summary>
        Unreadable,
    }

    internal SmallFileRead(string path, Outcome state, byte[]? bytes, long size, string? problem)
    {
        Path = path;
        State = state;
        Bytes = bytes ?? Array.Empty<byte>();
        Size = size;
        Problem = problem;
    }

    public string Path { get; }

    public Outcome State { get; }

    /// <summary>The file's bytes when it was read; empty otherwise.</summary>
    public byte[] Bytes { get; }

    /// <summary>The file's size in bytes when it was read or found too big.</summary>
    public long Size { get; }

    /// <summary>Why the file was not read, as the end of a sentence ("it is a FIFO, ..."); null when it was read or is missing.</summary>
    public string? Problem { get; }

    public bool Exists => State != Outcome.Missing;

    public bool WasRead => State == Outcome.Read;

    /// <summary>The bytes as UTF-8 text, without a byte-order mark.</summary>
    public string Text => Encoding.UTF8.GetString(WithoutBom.Span);

    /// <summary>The bytes without a leading UTF-8 byte-order mark.</summary>
    public ReadOnlyMemory<byte> WithoutBom => Bytes.AsSpan().StartsWith(Encoding.UTF8.Preamble) ? Bytes.AsMemory(Encoding.UTF8.Preamble.Length) : Bytes;
}
