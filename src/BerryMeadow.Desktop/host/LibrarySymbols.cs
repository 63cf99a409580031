using System.Runtime.InteropServices;
using ELFSharp.ELF;
using ELFSharp.ELF.Sections;

namespace BerryMeadow.Desktop;

/// <summary>
/// Addresses of functions inside a loaded shared library that it does not export, read from the library file's own
/// symbol table (64-bit ELF, through ELFSharp) and placed where the library was loaded.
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
            var symbols = ReadSymbols(path, [exported, .. names]);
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
    public static Dictionary<string, ulong> ReadSymbols(string file, params string[] names)
    {
        var found = new Dictionary<string, ulong>();
        if (!ELFReader.TryLoad<ulong>(file, out var elf)) return found;
        using (elf)
        {
            var wanted = new HashSet<string>(names);
            foreach (var table in elf.GetSections<SymbolTable<ulong>>().Where(t => t.Type == SectionType.SymbolTable))
                foreach (var symbol in table.Entries)
                    if (symbol.Type == SymbolType.Function && symbol.Value != 0 && wanted.Contains(symbol.Name))
                        found[symbol.Name] = symbol.Value;
        }
        return found;
    }
}
