using System.Globalization;
using System.Runtime.InteropServices;

namespace BerryMeadow.Desktop;

/// <summary>
/// The C library's heap as the game uses it. The faces of a language with letters the first faces lack are made on
/// workers, and the C library kept what their large blocks left when freed in those workers' arenas: a Russian board
/// held about 8 MB more than an English one (the window benchmark's --languages). Blocks from 256 KB up are mapped on
/// their own, so freeing one gives it back to the system; the threshold would otherwise rise with every such free.
/// The arena count is asked for too, though the runtime's own threads have usually fixed it before the game starts.
/// Set before the first worker starts, unless the player has set the C library's own variable.
/// </summary>
public static partial class NativeHeap
{
    public const string Variable = "MALLOC_ARENA_MAX";

    /// <summary>The arena count chosen by measurement.</summary>
    public const int Arenas = 1;

    // The C library's mallopt parameters: the arena count, and the size from which a block is mapped on its own.
    private const int ArenaMax = -8, MmapThreshold = -3;

    /// <summary>Blocks from this size up are mapped on their own and given back to the system when freed.</summary>
    public const int OwnMappingFrom = 256 * 1024;

    /// <summary>Limits the arenas unless the variable is set; returns the line for the log.</summary>
    public static string Choose(Func<string, string?> environment)
    {
        if (environment(Variable) is { } set) return $"C heap: {Variable}={set} as set outside the game";
        if (!OperatingSystem.IsLinux()) return "C heap: its arenas left to the C library";
        try
        {
            if (MallOpt(MmapThreshold, OwnMappingFrom) == 1 && MallOpt(ArenaMax, Arenas) == 1)
                return $"C heap: blocks from {OwnMappingFrom / 1024} KB mapped on their own, at most {Arenas.ToString(CultureInfo.InvariantCulture)} new arena (the player set no {Variable})";
        }
        catch (EntryPointNotFoundException)
        {
            // A C library without mallopt (not glibc) has its own way with arenas.
        }
        return "C heap: its arenas left to the C library";
    }

    [LibraryImport("libc", EntryPoint = "mallopt")]
    private static partial int MallOpt(int parameter, int value);
}
