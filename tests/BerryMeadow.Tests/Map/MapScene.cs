/*
 * Sets up the game on its level map for the map tests and reads back what they compare. Open must
 * come first: it writes the stored stars and lives before the game starts, and most of the other
 * helpers then look the map up through Engine.Current. Positions are cut down to X and Y so that
 * levels, marker and camera can be compared directly.
 */
using System.Numerics;
using BerryMeadow.Game;
using BerryMeadow.Map;
using BerryMeadow.Platform;
using BerryMeadow.Tests.Support;

namespace BerryMeadow.Tests.Map;

/// <summary>The game screen on the level map, with stars stored per level ("1,0,2": level 1 one star, ...).</summary>
public static class MapScene
{
    /// <summary>
    /// Entry i of the list goes to level i + 1, and an empty string stores no stars. Empty entries
    /// are dropped, so "1,,2" would give level 2 the two stars; write a 0 to skip a level.
    /// </summary>
    public static HeadlessHost Open(string stars = "", int lives = 5, Dictionary<string, string>? texts = null) =>
        ControllerScene.Game(texts, store =>
        {
            store.SetInt("Lauched", 1);
            store.SetInt("Lifes", lives);
            var counts = stars.Split(',', StringSplitOptions.RemoveEmptyEntries);
            for (int i = 0; i < counts.Length; i++) store.SetInt(PreferencesMapProgressManager.GetLevelKey(i + 1), int.Parse(counts[i]));
        });

    /// <summary>Level files 1 to n, all alike.</summary>
    public static Dictionary<string, string> Files(int n, string mode = "MODE 0", string limit = "LIMIT 0/20") =>
        Enumerable.Range(1, n).ToDictionary(i => "Levels/" + i, _ => ControllerScene.Level(mode, "SIZE 3/3", limit));

    /// <summary>
    /// Looked up afresh on every use, so it follows the current engine; without a map it throws
    /// instead of handing a null to the test.
    /// </summary>
    public static LevelMap Meadow => Engine.Current.MapProgress.Map ?? throw new InvalidOperationException("No level map");

    public static MapLevel Level(int n) => Meadow.GetLevel(n) ?? throw new InvalidOperationException($"No level {n}");

    public static Vector2 At(int n)
    {
        var p = Level(n).transform.position;
        return new Vector2(p.X, p.Y);
    }

    public static Vector2 Marker
    {
        get
        {
            var p = Meadow.WaypointsMover.transform.position;
            return new Vector2(p.X, p.Y);
        }
    }

    public static Vector2 CameraAt(HeadlessHost host)
    {
        var p = host.Engine.MainCamera!.transform.position;
        return new Vector2(p.X, p.Y);
    }

    /// <summary>
    /// A level is listed only if it is locked and its lock is also showing, so a lock that fails to
    /// appear shows up as a missing number, as in "3,5" for "3,4,5".
    /// </summary>
    public static string Locked() =>
        string.Join(",", Meadow.GetMapLevels().Where(l => l.IsLocked && l.Lock!.activeSelf).Select(l => l.Number));

    /// <summary>Opens a popup of "CanvasGlobal" by name, making an empty one when the game has none yet.</summary>
    public static void OpenPopup(HeadlessHost host, string name)
    {
        var global = host.Engine.Search.Find("CanvasGlobal")!.transform;
        var popup = global.Find(name)?.gameObject ?? new GameObject(name, global);
        popup.SetActive(true);
    }

    public static bool IsOn(GameState state) => Engine.Current.Level.GameStatus == state;
}
