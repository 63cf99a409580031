using System.Buffers.Binary;
using System.Runtime.InteropServices;

namespace BerryMeadow.Desktop;

/// <summary>
/// Addresses of functions inside a loaded shared library that it does not export, read from the library file's own
/// symbol table (64-bit little-endian ELF) and placed where the library was loaded, as /proc/self/maps shows.
/// </summary>
public static class LibrarySymbols
{
    /// <summary>
    /// The addresses of the named functions in the loaded library whose file name starts with
    /// <paramref name="fileName"/>, placed by <paramref name="exported"/> (a function the library exports, whose
    /// address the loader gives); empty when the file, its symbol table or the exported function cannot be found.
    /// </summary>
    public static Dictionary<string, nint> Find(string fileName, string exported, params string[] names)
    {
        var addresses = new Dictionary<string, nint>();
        if (!OperatingSystem.IsLinux()) return addresses;
        try
        {
            var path = LoadedFile(fileName);
            if (path is null || !NativeLibrary.TryLoad(path, out var handle)) return addresses;
            if (!NativeLibrary.TryGetExport(handle, exported, out var exportedAt)) return addresses;
            var symbols = ReadSymbols(File.ReadAllBytes(path), [exported, .. names]);
            if (!symbols.TryGetValue(exported, out var known)) return addresses;
            // Both come from one table, so the load offset found from the exported function holds for the others.
            foreach (var name in names)
                if (symbols.TryGetValue(name, out var value)) addresses[name] = exportedAt - (nint)known + (nint)value;
            return addresses;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException
                                      or IndexOutOfRangeException or OverflowException)
        {
            return addresses;
        }
    }

    private static string? LoadedFile(string fileName)
    {
        foreach (var line in File.ReadLines("/proc/self/maps"))
        {
            int slash = line.IndexOf('/', StringComparison.Ordinal);
            if (slash < 0) continue;
            var path = line[slash..];
            if (Path.GetFileName(path).StartsWith(fileName, StringComparison.Ordinal)) return path;
        }
        return null;
    }

    /// <summary>The values of the named functions in the file's full symbol table (not only the exported one).</summary>
    public static Dictionary<string, ulong> ReadSymbols(ReadOnlySpan<byte> elf, params string[] names)
    {
        var found = new Dictionary<string, ulong>();
        // "\x7fELF", 64-bit, little-endian.
        if (elf.Length < 64 || elf[0] != 0x7f || elf[1] != (byte)'E' || elf[2] != (byte)'L' || elf[3] != (byte)'F'
            || elf[4] != 2 || elf[5] != 1) return found;
        ulong sectionTable = BinaryPrimitives.ReadUInt64LittleEndian(elf[0x28..]);
        int entrySize = BinaryPrimitives.ReadUInt16LittleEndian(elf[0x3A..]);
        int count = BinaryPrimitives.ReadUInt16LittleEndian(elf[0x3C..]);
        var wanted = new HashSet<string>(names);
        for (int s = 0; s < count; s++)
        {
            var section = elf[checked((int)sectionTable + s * entrySize)..];
            uint type = BinaryPrimitives.ReadUInt32LittleEndian(section[4..]);
            if (type != 2) continue; // SHT_SYMTAB
            int offset = checked((int)BinaryPrimitives.ReadUInt64LittleEndian(section[0x18..]));
            int size = checked((int)BinaryPrimitives.ReadUInt64LittleEndian(section[0x20..]));
            int link = (int)BinaryPrimitives.ReadUInt32LittleEndian(section[0x28..]);
            var strings = elf[checked((int)sectionTable + link * entrySize)..];
            int stringsAt = checked((int)BinaryPrimitives.ReadUInt64LittleEndian(strings[0x18..]));
            for (int at = offset; at + 24 <= offset + size; at += 24)
            {
                var symbol = elf[at..];
                ulong value = BinaryPrimitives.ReadUInt64LittleEndian(symbol[8..]);
                if (value == 0 || (symbol[4] & 0xf) != 2) continue; // STT_FUNC
                var name = NameAt(elf, stringsAt + (int)BinaryPrimitives.ReadUInt32LittleEndian(symbol));
                if (wanted.Contains(name)) found[name] = value;
            }
        }
        return found;
    }

    private static string NameAt(ReadOnlySpan<byte> elf, int at)
    {
        int end = elf[at..].IndexOf((byte)0);
        return System.Text.Encoding.ASCII.GetString(elf.Slice(at, end < 0 ? 0 : end));
    }
}
