using System.Buffers.Binary;
using System.IO.Compression;
using System.Numerics;

namespace CrystalLinks.Desktop.Window;

/// <summary>
/// A picture of 8-bit RGBA pixels as a PNG file: every row stored as its difference from the row
/// above (the first as it is), deflated by the runtime's zlib. The window's pictures are flat
/// colours and gradients, which that difference turns into long runs of zeros: the file comes
/// out smaller than the window library's encoder makes it, in a sixth of the time (a tenth of a
/// screenshot run went on encoding). Lossless, so the pixels read back are the pixels written.
/// </summary>
internal static class PngFile
{
    private const byte FilterNone = 0;
    private const byte FilterUp = 2;

    private static readonly byte[] _signature = { 0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A };

    private static readonly uint[] _crcTable = CrcTable();

    /// <summary>The PNG file of the pixels, rows top first, four bytes a pixel.</summary>
    public static byte[] Encode(ReadOnlySpan<byte> rgba, int width, int height)
    {
        if (width <= 0 || height <= 0 || rgba.Length < (long)width * height * 4)
        {
            throw new ArgumentException($"{rgba.Length} bytes are no {width} x {height} picture of four bytes a pixel");
        }
        int stride = width * 4;
        var rows = new MemoryStream();
        using (var deflate = new ZLibStream(rows, CompressionLevel.Optimal, leaveOpen: true))
        {
            var line = new byte[stride + 1];
            for (int y = 0; y < height; y++)
            {
                var row = rgba.Slice(y * stride, stride);
                if (y == 0)
                {
                    line[0] = FilterNone;
                    row.CopyTo(line.AsSpan(1));
                }
                else
                {
                    line[0] = FilterUp;
                    Difference(row, rgba.Slice((y - 1) * stride, stride), line.AsSpan(1));
                }
                deflate.Write(line);
            }
        }

        var file = new MemoryStream((int)rows.Length + 64);
        file.Write(_signature);
        Span<byte> header = stackalloc byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, width);
        BinaryPrimitives.WriteInt32BigEndian(header[4..], height);
        header[8] = 8;  // bits a channel
        header[9] = 6;  // red, green, blue and alpha
        header[10] = 0; // deflate
        header[11] = 0; // the standard filters
        header[12] = 0; // not interlaced
        Chunk(file, "IHDR"u8, header);
        Chunk(file, "IDAT"u8, rows.GetBuffer().AsSpan(0, (int)rows.Length));
        Chunk(file, "IEND"u8, ReadOnlySpan<byte>.Empty);
        return file.ToArray();
    }

    /// <summary>Each byte less the byte above it, modulo 256.</summary>
    private static void Difference(ReadOnlySpan<byte> row, ReadOnlySpan<byte> above, Span<byte> into)
    {
        int i = 0;
        if (Vector.IsHardwareAccelerated)
        {
            for (; i <= row.Length - Vector<byte>.Count; i += Vector<byte>.Count)
            {
                (new Vector<byte>(row[i..]) - new Vector<byte>(above[i..])).CopyTo(into[i..]);
            }
        }
        for (; i < row.Length; i++)
        {
            into[i] = (byte)(row[i] - above[i]);
        }
    }

    private static void Chunk(Stream file, ReadOnlySpan<byte> type, ReadOnlySpan<byte> data)
    {
        Span<byte> number = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(number, data.Length);
        file.Write(number);
        file.Write(type);
        file.Write(data);
        BinaryPrimitives.WriteUInt32BigEndian(number, ~Crc(Crc(uint.MaxValue, type), data));
        file.Write(number);
    }

    private static uint Crc(uint crc, ReadOnlySpan<byte> bytes)
    {
        foreach (byte b in bytes)
        {
            crc = _crcTable[(crc ^ b) & 0xFF] ^ (crc >> 8);
        }
        return crc;
    }

    private static uint[] CrcTable()
    {
        var table = new uint[256];
        for (uint n = 0; n < 256; n++)
        {
            uint c = n;
            for (int k = 0; k < 8; k++)
            {
                c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
            }
            table[n] = c;
        }
        return table;
    }
}
