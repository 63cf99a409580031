using System.Runtime.InteropServices;

namespace BerryMeadow.Desktop;

/// <summary>
/// The game reads keys, never typed text, so the X input method the window library opens needs no compose table.
/// Given an empty one, opening the window skips parsing the locale's Compose file (thousands of lines, 15 to 25 ms of
/// every start, measured). A compose file the player names in XCOMPOSEFILE stays in force.
/// </summary>
public static partial class ComposeTable
{
    public const string Variable = "XCOMPOSEFILE", Empty = "/dev/null";

    /// <summary>Call before the window library opens its window, and before other threads read the environment.</summary>
    public static void LeaveEmpty() => LeaveEmpty(Environment.GetEnvironmentVariable, SetForProcess);

    /// <summary>Sets <see cref="Variable"/> to <see cref="Empty"/> through <paramref name="set"/> unless it has a value.</summary>
    public static void LeaveEmpty(Func<string, string?> environment, Action<string, string> set)
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return;
        if (!string.IsNullOrEmpty(environment(Variable))) return;
        set(Variable, Empty);
    }

    // The runtime keeps a copy of the environment; the X library reads the process's own.
    private static void SetForProcess(string name, string value)
    {
        try { setenv(name, value, 0); }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { }
    }

    [LibraryImport("libc", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int setenv(string name, string value, int overwrite);
}
