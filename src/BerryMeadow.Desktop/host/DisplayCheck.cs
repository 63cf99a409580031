using System.Runtime.InteropServices;

namespace BerryMeadow.Desktop;

/// <summary>
/// Finds out, before a window is opened, whether there is a display to open it on: the window library itself would
/// only print warnings and then crash.
/// </summary>
public static partial class DisplayCheck
{
    public const string NoDisplay = "Berry Meadow needs a graphical display; none was found (DISPLAY/WAYLAND_DISPLAY unset)";

    /// <summary>Null when a display can be used, else the one line to tell the user.</summary>
    public static string? Problem(Func<string, string?> environment)
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return null;
        var x = environment("DISPLAY");
        var wayland = environment("WAYLAND_DISPLAY");
        if (string.IsNullOrEmpty(x) && string.IsNullOrEmpty(wayland)) return NoDisplay;
        // The window library speaks X11 (also through XWayland), so an X display must answer.
        if (string.IsNullOrEmpty(x))
            return $"Berry Meadow needs an X11 display; only WAYLAND_DISPLAY={wayland} is set (start it with XWayland's DISPLAY)";
        return CanOpenX(x) ? null : $"Berry Meadow needs a graphical display; the display DISPLAY={x} cannot be opened";
    }

    private static bool CanOpenX(string display)
    {
        try
        {
            // The X library prints its own complaint ("Authorization required, ...") on a display it cannot open; the
            // user is told in one line below, so its standard error goes nowhere while it tries.
            int saved = dup(2), nowhere = open("/dev/null", 1);
            if (saved >= 0 && nowhere >= 0) dup2(nowhere, 2);
            IntPtr handle;
            try { handle = XOpenDisplay(display); }
            finally
            {
                if (saved >= 0 && nowhere >= 0) dup2(saved, 2);
                if (nowhere >= 0) close(nowhere);
                if (saved >= 0) close(saved);
            }
            if (handle == IntPtr.Zero) return false;
            XCloseDisplay(handle);
            return true;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // Without the X library the window cannot tell either; let it try.
            return true;
        }
    }

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial IntPtr XOpenDisplay(string name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);

    [LibraryImport("libc", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int open(string path, int flags);

    [LibraryImport("libc")]
    private static partial int dup(int fd);

    [LibraryImport("libc")]
    private static partial int dup2(int from, int to);

    [LibraryImport("libc")]
    private static partial int close(int fd);
}
