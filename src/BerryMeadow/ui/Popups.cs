using System.Collections.Frozen;
using BerryMeadow.Platform;

namespace BerryMeadow.UI;

/// <summary>
/// Where each popup of the game hangs ("CanvasGlobal" over map and levels, "Canvas" inside a level) and how
/// handlers reach them by name. A popup the content does not build is a fault of the content: looking it up
/// throws with its name rather than doing nothing.
/// </summary>
public static class Popups
{
    public const string Global = "CanvasGlobal";
    public const string Level = "Canvas";

    /// <summary>The rate prompt's object name (it is made from the resource "Prefabs/Rate").</summary>
    public const string Rate = "Rate";

    /// <summary>Every popup by name, with the canvas it lives under.</summary>
    public static readonly FrozenDictionary<string, string> Canvases = new Dictionary<string, string>
    {
        ["MenuPlay"] = Global,
        ["PrePlay"] = Level,
        ["MenuPause"] = Global,
        ["PreFailed"] = Global,
        ["MenuFailed"] = Global,
        ["MenuComplete"] = Global,
        ["GemsShop"] = Global,
        ["LiveShop"] = Global,
        ["BoostShop"] = Global,
        ["BoostInfo"] = Global,
        ["Settings"] = Global,
        ["Tutorial"] = Global,
        ["Reward"] = Global,
        [Rate] = Global,
        ["MenuPreGameOver"] = Global,
        ["MenuGameOver"] = Level,
    }.ToFrozenDictionary();

    /// <summary>The popups that the back key closes; the pause popup and the continue offer are left alone.</summary>
    public static readonly FrozenSet<string> BackKeyCloses = new HashSet<string>
    {
        "MenuPlay", "Settings", "BoostInfo", "GemsShop", "LiveShop", "BoostShop", "Reward",
    }.ToFrozenSet();

    /// <summary>The popup of that name under its canvas, shown or hidden; null when this screen has none.</summary>
    public static GameObject? TryFind(string name)
    {
        string canvas = Canvases.TryGetValue(name, out var c) ? c : Global;
        return Engine.Current.Search.Find(canvas)?.transform.Find(name)?.gameObject;
    }

    /// <summary>The popup of that name; throws when the content did not build it.</summary>
    public static GameObject Find(string name) =>
        TryFind(name) ?? throw new InvalidOperationException(
            $"There is no popup \"{name}\" under \"{(Canvases.TryGetValue(name, out var c) ? c : Global)}\".");

    public static GameObject Show(string name)
    {
        var popup = Find(name);
        popup.SetActive(true);
        return popup;
    }

    public static bool IsOpen(string name) => TryFind(name) is { activeSelf: true };

    /// <summary>
    /// The dialog drawn on top: the last shown popup of the table under "CanvasGlobal", else under "Canvas". Praise
    /// words and notices that also carry a popup controller do not count.
    /// </summary>
    public static PopupController? Topmost()
    {
        foreach (var canvas in new[] { Global, Level })
        {
            var root = Engine.Current.Search.Find(canvas);
            if (root is null || !root.activeInHierarchy) continue;
            var kids = root.transform.Children;
            for (int i = kids.Count - 1; i >= 0; i--)
            {
                var go = kids[i].gameObject;
                if (go.activeSelf && Canvases.ContainsKey(go.name) && go.GetComponent<PopupController>() is { } popup) return popup;
            }
        }
        return null;
    }

    /// <summary>
    /// Registers something drawn over every popup (an advert card, the store's payment dialog) that answers the
    /// keys itself while it is up: the keyboard ring and the board's cursor leave the keys to it.
    /// </summary>
    public static void AddOverlay(Func<bool> shown) => Engine.Current.Slots.GetOrAdd<Overlays>().shown.Add(shown);

    /// <summary>True while a registered overlay is up.</summary>
    public static bool OverlayShown
    {
        get
        {
            var overlays = Engine.Current.Slots.Get<Overlays>();
            if (overlays is null) return false;
            foreach (var shown in overlays.shown)
                if (shown()) return true;
            return false;
        }
    }

    private sealed class Overlays
    {
        public readonly List<Func<bool>> shown = new();
    }

    /// <summary>The frame in which a popup last took the back key, so the screen behind does not act on it too.</summary>
    public static long BackKeyTakenFrame
    {
        get => Engine.Current.Slots.GetOrAdd<BackKey>().frame;
        internal set => Engine.Current.Slots.GetOrAdd<BackKey>().frame = value;
    }

    public static bool BackKeyTakenThisFrame => BackKeyTakenFrame == Engine.Current.Time.frameCount;

    private sealed class BackKey
    {
        public long frame = -1;
    }
}
