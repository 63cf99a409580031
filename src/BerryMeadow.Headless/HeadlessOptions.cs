using System.Numerics;
using BerryMeadow.Content;
using BerryMeadow.Platform;

namespace BerryMeadow.Headless;

/// <summary>How a headless game is set up.</summary>
public sealed class HeadlessOptions
{
    public int Seed = 1;

    /// <summary>Where preferences and the log go; by default a fresh temporary folder, removed afterwards.</summary>
    public string? DataFolder;

    /// <summary>False keeps the preferences in memory only.</summary>
    public bool UseDisk = true;

    public DateTime Now = new(2026, 12, 1, 12, 0, 0);
    public double FramesPerSecond = 60;
    public Vector2 ScreenSize = new(720, 1280);

    /// <summary>The screen built at start; null builds none (runtime tests make their own objects).</summary>
    public string? StartScene = GameContent.MainMenuScene;

    /// <summary>Texts added to the resource store before the scene is built, e.g. level files.</summary>
    public Dictionary<string, string> Texts = new();

    /// <summary>A folder of level files N.txt to play instead of the built-in set.</summary>
    public string? LevelFolder;

    /// <summary>False hides the built-in levels: only <see cref="Texts"/> and <see cref="LevelFolder"/> are seen.</summary>
    public bool BuiltInLevels = true;

    public bool EchoLog;

    /// <summary>Keeps every name and path the game looks up, for the test of the content contract.</summary>
    public bool RecordLookups;

    /// <summary>
    /// The advertising network; by default house adverts that never finish loading, so no advert covers a
    /// scripted game (the manager's requests still run and log).
    /// </summary>
    public IAdvertisingService? Advertising;

    /// <summary>Run after the content is installed and before the first screen is built (a replay takes its profile).</summary>
    public Action<Engine>? BeforeScene;

    /// <summary>Records every attempt at a level; with a data folder the replays are written under it.</summary>
    public bool RecordAttempts;

    /// <summary>The developers' keys act, as with the window's "--debug-keys".</summary>
    public bool DebugKeys;

    /// <summary>The language over the profile's choice (the window's --language), and the desktop's language.</summary>
    public string? Language;
    public string? DesktopLanguage;
}
