using System.Text.Json;
using System.Text.Json.Serialization;

namespace BerryMeadow.Desktop;

/// <summary>Where the window was and how big, in screen pixels, and whether it was fullscreen.</summary>
public sealed record WindowPlacement(int X, int Y, int Width, int Height, bool Fullscreen);

/// <summary>The placement's JSON, made by the source generator (no reflection, so the window can be compiled ahead of time).</summary>
[JsonSerializable(typeof(WindowPlacement))]
internal sealed partial class WindowPlacementJson : JsonSerializerContext;

/// <summary>A monitor's area on the desktop, in screen pixels.</summary>
public readonly record struct MonitorArea(int X, int Y, int Width, int Height);

/// <summary>
/// The window's place, kept in "window.json" in the state folder, so the game opens where the player left it. A file
/// that cannot be read is ignored (with a log line), and a place on a monitor that is gone is brought back onto one.
/// </summary>
public static class WindowState
{
    public const string FileName = "window.json";

    /// <summary>The smallest window the game allows (small enough for a 400 x 300 landscape window).</summary>
    public const int MinWidth = 270, MinHeight = 240;

    /// <summary>Moves a place kept by an older build beside the profile into the state folder, unless one is there.</summary>
    public static void Adopt(string? oldFolder, string? folder, Action<string> log)
    {
        if (oldFolder is null || folder is null || oldFolder == folder) return;
        var old = Path.Combine(oldFolder, FileName);
        var path = Path.Combine(folder, FileName);
        if (!File.Exists(old) || File.Exists(path)) return;
        try
        {
            File.Move(old, path);
            log($"Window state moved from {old} to {path}");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log($"Window state {old} could not be moved to {path}: {e.Message}");
        }
    }

    public static WindowPlacement? Read(string? folder, Action<string> log)
    {
        if (folder is null) return null;
        var path = Path.Combine(folder, FileName);
        if (!File.Exists(path)) return null;
        try
        {
            var p = JsonSerializer.Deserialize(File.ReadAllText(path), WindowPlacementJson.Default.WindowPlacement);
            if (p is null || p.Width <= 0 || p.Height <= 0) throw new JsonException("no size");
            return p;
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException or NotSupportedException)
        {
            log($"Window state {path} could not be read ({e.Message}); the window opens at its usual place.");
            return null;
        }
    }

    public static void Write(string? folder, WindowPlacement placement, Action<string> log)
    {
        if (folder is null) return;
        var path = Path.Combine(folder, FileName);
        var tmp = path + ".tmp";
        try
        {
            File.WriteAllText(tmp, JsonSerializer.Serialize(placement, WindowPlacementJson.Default.WindowPlacement));
            File.Move(tmp, path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log($"Window state could not be saved to {path}: {e.Message}");
        }
    }

    /// <summary>
    /// The placement brought onto the monitor it overlaps most (the first when it overlaps none), no larger than that
    /// monitor and no smaller than the game's minimum.
    /// </summary>
    public static WindowPlacement Clamp(WindowPlacement p, IReadOnlyList<MonitorArea> monitors)
    {
        if (monitors.Count == 0) return p;
        var best = monitors[0];
        long bestOverlap = -1;
        foreach (var m in monitors)
        {
            long w = Math.Max(0, Math.Min(p.X + p.Width, m.X + m.Width) - Math.Max(p.X, m.X));
            long h = Math.Max(0, Math.Min(p.Y + p.Height, m.Y + m.Height) - Math.Max(p.Y, m.Y));
            if (w * h <= bestOverlap) continue;
            bestOverlap = w * h;
            best = m;
        }
        int width = Math.Clamp(p.Width, Math.Min(MinWidth, best.Width), best.Width);
        int height = Math.Clamp(p.Height, Math.Min(MinHeight, best.Height), best.Height);
        int x = Math.Clamp(p.X, best.X, best.X + best.Width - width);
        int y = Math.Clamp(p.Y, best.Y, best.Y + best.Height - height);
        return p with { X = x, Y = y, Width = width, Height = height };
    }
}
