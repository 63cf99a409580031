using System.Numerics;
using Raylib_cs;

namespace BerryMeadow.Desktop;

/// <summary>
/// Fullscreen on F11 and Alt+Enter (a borderless window over the whole monitor, so nothing is stretched and no video
/// mode changes), and the window's place restored at start and kept at exit.
/// </summary>
public sealed class WindowModes
{
    private readonly string? folder;
    private readonly Action<string> log;
    private WindowPlacement windowed;

    public WindowModes(string? folder, Action<string> log)
    {
        this.folder = folder;
        this.log = log;
        windowed = Current(fullscreen: false);
    }

    public bool Fullscreen { get; private set; }

    /// <summary>True while Alt is held: Enter then belongs to the window, not to the game.</summary>
    public static bool AltHeld => Raylib.IsKeyDown(KeyboardKey.LeftAlt) || Raylib.IsKeyDown(KeyboardKey.RightAlt);

    /// <summary>Puts the window where it was last time, clamped to a monitor that exists now.</summary>
    public void Restore()
    {
        var saved = WindowState.Read(folder, log);
        if (saved is null) return;
        var p = WindowState.Clamp(saved, Monitors());
        Raylib.SetWindowSize(p.Width, p.Height);
        Raylib.SetWindowPosition(p.X, p.Y);
        windowed = p with { Fullscreen = false };
        log($"Window restored at {p.X},{p.Y} size {p.Width}x{p.Height}{(p.Fullscreen ? ", fullscreen" : "")}");
        if (p.Fullscreen) Toggle();
    }

    /// <summary>F11 or Alt+Enter switches between the window and fullscreen.</summary>
    public void Update(KeyEvents keys)
    {
        if (keys.WentDown(KeyboardKey.F11) || keys.AltEnter) Toggle();
    }

    public void Toggle()
    {
        if (!Fullscreen) windowed = Current(fullscreen: false);
        Raylib.ToggleBorderlessWindowed();
        Fullscreen = !Fullscreen;
        if (!Fullscreen)
        {
            Raylib.SetWindowSize(windowed.Width, windowed.Height);
            Raylib.SetWindowPosition(windowed.X, windowed.Y);
        }
        int monitor = Raylib.GetCurrentMonitor();
        log(Fullscreen ? $"Fullscreen on a {Raylib.GetMonitorWidth(monitor)}x{Raylib.GetMonitorHeight(monitor)} monitor" : "Windowed");
    }

    /// <summary>Keeps the window's place: the windowed place, with the fullscreen flag.</summary>
    public void Save()
    {
        var p = Fullscreen ? windowed : Current(fullscreen: false);
        WindowState.Write(folder, p with { Fullscreen = Fullscreen }, log);
    }

    private static WindowPlacement Current(bool fullscreen)
    {
        Vector2 pos = Raylib.GetWindowPosition();
        return new WindowPlacement((int)pos.X, (int)pos.Y, Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), fullscreen);
    }

    private static List<MonitorArea> Monitors()
    {
        var list = new List<MonitorArea>();
        for (int i = 0; i < Raylib.GetMonitorCount(); i++)
        {
            var at = Raylib.GetMonitorPosition(i);
            list.Add(new MonitorArea((int)at.X, (int)at.Y, Raylib.GetMonitorWidth(i), Raylib.GetMonitorHeight(i)));
        }
        return list;
    }
}
