using System.Globalization;
using System.Runtime.InteropServices;

namespace BerryMeadow.Desktop;

/// <summary>
/// The thread count of the software rasteriser (Mesa's llvmpipe: the driver of a machine without a graphics card, and
/// of Xvfb). Left to itself it starts a thread per core and wakes them all for every painted frame, though the game
/// paints small areas: waking and parking them cost more than the painting. Before the window opens the game sets
/// the driver's variable for its own process to the count measured best (`benchmarks/window/run --threads`), unless
/// the player has set it; a hardware driver ignores it.
/// </summary>
public static partial class RasteriserThreads
{
    public const string Variable = "LP_NUM_THREADS";

    /// <summary>The count chosen by measurement.</summary>
    public const int Chosen = 2;

    /// <summary>Sets the variable unless it is set; returns the line for the log.</summary>
    public static string Choose(Func<string, string?> environment)
    {
        if (environment(Variable) is { } set) return $"Software rasteriser: {Variable}={set} as set outside the game";
        if (!OperatingSystem.IsLinux()) return "Software rasteriser: its thread count left to the driver";
        if (SetEnv(Variable, Chosen.ToString(CultureInfo.InvariantCulture), 0) != 0)
            return $"Software rasteriser: {Variable} could not be set; its thread count left to the driver";
        return $"Software rasteriser: {Variable}={Chosen} set for this process (the player set none)";
    }

    // The runtime's own Environment.SetEnvironmentVariable changes only its managed copy; the driver reads the C library's.
    [LibraryImport("libc", EntryPoint = "setenv", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int SetEnv(string name, string value, int overwrite);
}
