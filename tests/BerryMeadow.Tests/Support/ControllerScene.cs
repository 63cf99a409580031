using System.Numerics;
using BerryMeadow.Content;
using BerryMeadow.Game;
using BerryMeadow.Platform;

namespace BerryMeadow.Tests.Support;

/// <summary>Games for controller tests: a bare controller with no screen, or the real "game" screen.</summary>
public static class ControllerScene
{
    /// <summary>A host with no screen and a controller that has not run its creation step.</summary>
    public static (HeadlessHost host, LevelController lm) Bare(Dictionary<string, string>? texts = null)
    {
        var host = new HeadlessHost(new HeadlessOptions { StartScene = null, UseDisk = false, LevelFolder = TestLevels.Folder, Texts = texts ?? new() });
        var lm = new GameObject("Main Camera", host.Engine).AddComponent<LevelController>();
        return (host, lm);
    }

    /// <summary>The "game" screen after its first frame; <paramref name="prefs"/> runs before it is built.</summary>
    public static HeadlessHost Game(Dictionary<string, string>? texts = null, Action<PreferencesStore>? prefs = null, Vector2? screen = null, bool debugKeys = false)
    {
        var options = new HeadlessOptions { StartScene = null, UseDisk = false, LevelFolder = TestLevels.Folder, Texts = texts ?? new(), DebugKeys = debugKeys };
        if (screen is { } s) options.ScreenSize = s;
        var host = new HeadlessHost(options);
        prefs?.Invoke(host.Engine.Prefs);
        host.Engine.BuildScene(GameContent.GameScene);
        host.RunFrames(1);
        return host;
    }

    /// <summary>A level text from key lines and grid rows.</summary>
    public static string Level(params string[] lines) => string.Join("\n", lines) + "\n";
}
