using System.Numerics;
using BerryMeadow.Content;
using BerryMeadow.Platform;
using BerryMeadow.Profile;
using BerryMeadow.Tests.Support;

namespace BerryMeadow.Tests.Profile;

/// <summary>
/// A data folder that outlives the games started on it, so a test can quit the game and start it again
/// later on the wall clock, with preferences prepared before the first screen is built.
/// </summary>
internal sealed class SaveFolder : IDisposable
{
    public static readonly DateTime Noon = new(2026, 12, 1, 12, 0, 0);

    public readonly string Path = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "berrymeadow-profile-" + Guid.NewGuid().ToString("N"));

    public string PrefsFile => System.IO.Path.Combine(Path, "preferences.json");

    /// <summary>Starts the game at the given local time; <paramref name="stored"/> writes preferences before any screen exists.</summary>
    public HeadlessHost Start(DateTime? now = null, Action<PreferencesStore>? stored = null, string scene = GameContent.MainMenuScene,
        bool debugKeys = false)
    {
        var host = new HeadlessHost(new HeadlessOptions
        {
            DataFolder = Path,
            Now = now ?? Noon,
            StartScene = null,
            LevelFolder = TestLevels.Folder,
            DebugKeys = debugKeys,
        });
        if (stored is not null)
        {
            stored(host.Engine.Prefs);
            host.Engine.Prefs.Save();
        }
        host.Engine.BuildScene(scene);
        return host;
    }

    /// <summary>Quits the game the way the window does when it closes.</summary>
    public static void Quit(HeadlessHost host)
    {
        host.Engine.MakeCurrent();
        host.Engine.SendApplicationQuit();
        host.Dispose();
    }

    /// <summary>What a fresh start would read from the file now.</summary>
    public PreferencesStore OnDisk() => new(PrefsFile, new LogBook(null, null), new ManualClock(Noon));

    /// <summary>The lives countdown of the screen shown: the menu's, or the map's on the game screen.</summary>
    public static LivesTimer Counter(HeadlessHost host)
    {
        host.Engine.MakeCurrent();
        var label = host.Engine.Search.Find("CanvasLives/LifePanel/LifeTimer") ?? host.Engine.Search.Find("LevelsMap/CanvasMap/LifePanel/LifeTimer");
        return label?.GetComponent<LivesTimer>() ?? throw new InvalidOperationException("No lives countdown is shown");
    }

    /// <summary>A lives countdown of its own, in place of the screen's, made after the profile's settings changed.</summary>
    public static LivesTimer AddCounter(HeadlessHost host)
    {
        Counter(host).gameObject.SetActive(false);
        var canvas = UiFactory.Canvas(host.Engine, "CanvasOwnCountdown", 5);
        var label = UiFactory.Label(canvas.transform, "LifeTimer", Vector2.Zero, new Vector2(200, 60), "", 30);
        return label.gameObject.AddComponent<LivesTimer>();
    }

    public void Dispose()
    {
        if (Directory.Exists(Path))
        {
            try { Directory.Delete(Path, recursive: true); }
            catch (IOException) { }
        }
    }
}
