using System.Globalization;
using System.Runtime.InteropServices;

namespace BerryMeadow.Desktop;

/// <summary>
/// The C library's heap as the game uses it. The faces of a language with letters the first faces lack are made on
/// workers, and each worker that allocates gets an arena of its own in the C library, which keeps what was freed in
/// it: a Russian window held about 10 MB more than an English one in two such arenas (the window benchmark's
/// --languages). The game's native allocations are few and mostly on the window's thread, so one arena costs no
/// measurable time. Set before the first worker starts, unless the player has set the C library's own variable.
/// </summary>
public static partial class NativeHeap
{
    public const string Variable = "MALLOC_ARENA_MAX";

    /// <summary>The arena count chosen by measurement.</summary>
    public const int Arenas = 1;

    // The C library's mallopt parameter for the arena count.
    private const int ArenaMax = -8;

    /// <summary>Limits the arenas unless the variable is set; returns the line for the log.</summary>
    public static string Choose(Func<string, string?> environment)
    {
        if (environment(Variable) is { } set) return $"C heap: {Variable}={set} as set outside the game";
        if (!OperatingSystem.IsLinux()) return "C heap: its arenas left to the C library";
        try
        {
            if (MallOpt(ArenaMax, Arenas) == 1)
                return $"C heap: {Arenas.ToString(CultureInfo.InvariantCulture)} arena for this process (the player set no {Variable})";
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
