using BerryMeadow.Game;
using BerryMeadow.Platform;
using BerryMeadow.Tests.Support;

namespace BerryMeadow.Tests.Rules;

/// <summary>The "game" screen with a small level prepared through the development route, board not needed.</summary>
internal static class RulesScene
{
    public static LevelController Lm => Engine.Current.Level;

    public static string Level(int mode = 0, int limitType = 0, int limit = 10, string stars = "1000/2000/3000",
        string extra = "", string row = "10 10 10") =>
        ControllerScene.Level($"MODE {mode}", "SIZE 3/3", $"LIMIT {limitType}/{limit}", "COLOR LIMIT 4", $"STARS {stars}", extra,
            row, "10 10 10", "10 10 10");

    /// <summary>Opens level <paramref name="number"/> made of the given text; the display is shown.</summary>
    public static HeadlessHost Open(string level, int number = 1, Action<PreferencesStore>? prefs = null)
    {
        var host = ControllerScene.Game(new Dictionary<string, string> { ["Levels/" + number] = level }, store =>
        {
            store.SetInt("OpenLevel", number);
            store.SetInt("OpenLevelTest", 1);
            prefs?.Invoke(store);
        });
        host.RunFrames(2);
        // Without the goal popup's hand-over the board is never built and no countdown runs.
        host.Engine.Search.Find("Canvas")?.transform.Find("PrePlay")?.gameObject.SetActive(false);
        return host;
    }

    public static GameObject Find(HeadlessHost host, string path) => host.Engine.Search.Find(path) ?? throw new InvalidOperationException("No " + path);

    public static int Count(this HeadlessHost host, string clip) => host.SoundsPlayed.Count(s => s == clip);
}
