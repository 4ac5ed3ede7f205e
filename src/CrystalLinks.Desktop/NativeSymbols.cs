/*
 * Resolves function names to addresses in the running process, all or none: Find returns a
 * complete dictionary, or null with the reason in its out parameter. It asks the loader for
 * exports first and, on Linux, fills the gaps from disk. For that, MappingOf turns the address of
 * one known export into a file path and a base address, and ReadFunctionSymbols parses that file's
 * ELF symbol table into offsets. Find adds an offset to the load address only after the known
 * export has proved that file and memory agree.
 */
using System.Runtime.InteropServices;
using System.Text;

namespace CrystalLinks.Desktop;

/// <summary>
/// Finds functions inside the loaded native raylib library: its exports first, and on Linux
/// also the functions the library keeps to itself (the window library inside it), read from the
/// library file's own symbol table. The address found is trusted only when the library's load
/// address worked out from an export agrees with where the system mapped the file.
/// </summary>
internal static class NativeSymbols
{
    private const string LibraryName = "raylib";

    // a function that every raylib build exports: it anchors the file's addresses to memory
    private const string Anchor = "InitWindow";

    /// <summary>The addresses of the named functions, or why they cannot be had.</summary>
    public static IReadOnlyDictionary<string, IntPtr>? Find(IReadOnlyList<string> names, out string? why)
    {
        why = null;
        if (!NativeLibrary.TryLoad(LibraryName, typeof(Raylib_cs.Raylib).Assembly, null, out var handle))
        {
            why = "the raylib library is not loaded";
            return null;
        }
        var found = new Dictionary<string, IntPtr>();
        foreach (var name in names)
        {
            if (NativeLibrary.TryGetExport(handle, name, out var address))
            {
                found[name] = address;
            }
        }
        // Counts distinct names, so this shortcut needs a list without duplicates: two equal names
        // give 1 against 2 and fall through. An empty list returns an empty dictionary here.
        if (found.Count == names.Count)
        {
            return found;
        }
        // What follows depends on /proc/self/maps and the ELF format, so other systems stop here.
        if (!OperatingSystem.IsLinux())
        {
            why = "the window library's functions are not exported by this raylib build";
            return null;
        }
        if (!NativeLibrary.TryGetExport(handle, Anchor, out var anchor))
        {
            why = $"raylib exports no {Anchor}";
            return null;
        }
        try
        {
            var mapping = MappingOf(anchor);
            if (mapping == null)
            {
                why = "the raylib library file was not found among the process's mappings";
                return null;
            }
            // The anchor joins the wanted names so that a single read of the file gives both its
            // value and theirs.
            var symbols = ReadFunctionSymbols(mapping.Value.Path, names.Append(Anchor).ToHashSet());
            if (!symbols.TryGetValue(Anchor, out ulong anchorValue))
            {
                why = "the raylib library file has no symbol table";
                return null;
            }
            // Symbol values are relative to the load address: an anchor at 0x7f0000005000 with
            // value 0x5000 gives 0x7f0000000000.
            long loadAddress = anchor.ToInt64() - (long)anchorValue;
            if (loadAddress != mapping.Value.Base)
            {
                why = "the raylib library file does not match the library in memory";
                return null;
            }
            foreach (var name in names)
            {
                // An address the loader gave is kept; only the names it did not export are taken
                // from the file.
                if (found.ContainsKey(name))
                {
                    continue;
                }
                if (!symbols.TryGetValue(name, out ulong value))
                {
                    why = $"the raylib library has no {name}";
                    return null;
                }
                found[name] = new IntPtr(loadAddress + (long)value);
            }
            return found;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException or ArgumentException)
        {
            // A file cut short also ends here, since EndOfStreamException is an IOException; the
            // header checks in ReadFunctionSymbols arrive as InvalidDataException.
            why = $"the raylib library file could not be read ({e.Message})";
            return null;
        }
    }

    /// <summary>The file mapped at the address and where its first byte sits in memory.</summary>
    private static (string Path, long Base)? MappingOf(IntPtr address)
    {
        // Takes two passes, because a library is mapped in several pieces: the first finds the
        // file whose piece holds the address, the second that file's piece at offset 0, where its
        // first byte lies.
        long at = address.ToInt64();
        string? path = null;
        foreach (var line in File.ReadLines("/proc/self/maps"))
        {
            // start-end perms offset dev inode path
            var parts = line.Split(' ', 6, StringSplitOptions.RemoveEmptyEntries);
            // Anonymous memory has no path and gives only five fields.
            if (parts.Length < 6)
            {
                continue;
            }
            var range = parts[0].Split('-');
            long start = Convert.ToInt64(range[0], 16);
            long end = Convert.ToInt64(range[1], 16);
            // The end of a range is exclusive: it may be the start of the next mapping.
            if (at >= start && at < end)
            {
                path = parts[5].Trim();
                break;
            }
        }
        // Kernel entries such as [vdso] have a name but no file to open.
        if (path == null || !path.StartsWith('/'))
        {
            return null;
        }
        foreach (var line in File.ReadLines("/proc/self/maps"))
        {
            var parts = line.Split(' ', 6, StringSplitOptions.RemoveEmptyEntries);
            if (parts.Length == 6 && parts[5].Trim() == path && Convert.ToInt64(parts[2], 16) == 0)
            {
                return (path, Convert.ToInt64(parts[0].Split('-')[0], 16));
            }
        }
        return null;
    }

    /// <summary>The values of the named function symbols in a 64-bit little-endian ELF file's symbol table.</summary>
    private static Dictionary<string, ulong> ReadFunctionSymbols(string path, HashSet<string> wanted)
    {
        // Holds only the names that were found; the caller checks for the missing ones.
        var result = new Dictionary<string, ulong>();
        using var file = File.OpenRead(path);
        using var reader = new BinaryReader(file);
        var ident = reader.ReadBytes(16);
        if (ident.Length < 16 || ident[0] != 0x7F || ident[1] != 'E' || ident[2] != 'L' || ident[3] != 'F' || ident[4] != 2 || ident[5] != 1)
        {
            throw new InvalidDataException("not a 64-bit little-endian ELF file");
        }
        // In a 64-bit ELF header the section table's offset is at 0x28, and the size and number of
        // its entries are at 0x3A and 0x3C.
        file.Position = 0x28;
        long sectionTable = (long)reader.ReadUInt64();
        file.Position = 0x3A;
        int entrySize = reader.ReadUInt16();
        int count = reader.ReadUInt16();
        if (entrySize < 64 || count == 0)
        {
            throw new InvalidDataException("no section table");
        }
        var sections = new (uint Type, long Offset, long Size, uint Link, long EntrySize)[count];
        for (int i = 0; i < count; i++)
        {
            // Seeks by the file's own entry size, which may exceed the 64 bytes read below. The
            // reads with unused results step over fields to keep the position right.
            file.Position = sectionTable + (long)i * entrySize;
            reader.ReadUInt32();
            uint type = reader.ReadUInt32();
            reader.ReadUInt64();
            reader.ReadUInt64();
            long offset = (long)reader.ReadUInt64();
            long size = (long)reader.ReadUInt64();
            uint link = reader.ReadUInt32();
            reader.ReadUInt32();
            reader.ReadUInt64();
            long entry = (long)reader.ReadUInt64();
            sections[i] = (type, offset, size, link, entry);
        }
        const uint symbolTable = 2;
        // A full symbol entry takes 24 bytes. The table of exports has another section type and is
        // not read, so a stripped library yields nothing here.
        foreach (var table in sections.Where(s => s.Type == symbolTable && s.EntrySize >= 24))
        {
            if (table.Link >= count)
            {
                continue;
            }
            // A symbol table's link is the index of the section holding its names, which may come
            // later in the file; hence all sections are read first.
            var strings = sections[table.Link];
            file.Position = strings.Offset;
            var names = reader.ReadBytes((int)Math.Min(strings.Size, int.MaxValue));
            file.Position = table.Offset;
            var entries = reader.ReadBytes((int)Math.Min(table.Size, int.MaxValue));
            for (long e = 0; e + 24 <= entries.Length; e += table.EntrySize)
            {
                int nameAt = BitConverter.ToInt32(entries, (int)e);
                byte info = entries[e + 4];
                ulong value = BitConverter.ToUInt64(entries, (int)e + 8);
                const int function = 2;
                // The low four bits of info are the symbol's type and the high four its binding,
                // so a local function (0x02) passes like a global one (0x12), while a data object
                // (0x11) does not. Value 0 marks a function imported from elsewhere, and name
                // offset 0 an empty name.
                if ((info & 0xF) != function || value == 0 || nameAt <= 0 || nameAt >= names.Length)
                {
                    continue;
                }
                // Names end with a zero byte; without one, the name runs to the end of the table.
                int endAt = Array.IndexOf(names, (byte)0, nameAt);
                var name = Encoding.ASCII.GetString(names, nameAt, (endAt < 0 ? names.Length : endAt) - nameAt);
                if (wanted.Contains(name))
                {
                    // Local functions in different source files may share a name; the first entry
                    // wins.
                    result.TryAdd(name, value);
                }
            }
        }
        return result;
    }
}
