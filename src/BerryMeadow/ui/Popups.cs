using System.Collections.Frozen;
using System.Collections.Immutable;
using BerryMeadow.Game;
using BerryMeadow.Platform;

namespace BerryMeadow.UI;

/// <summary>
/// Where each popup of the game hangs ("CanvasGlobal" over map and levels, "Canvas" inside a level), which popup
/// behaviour it carries, and how handlers reach them by name. A popup the content does not build is a fault of
/// the content: looking it up throws with its name rather than doing nothing.
/// </summary>
public sealed class Popups : ILevelPopups
{
    private readonly Engine engine;

    public Popups(Engine engine) => this.engine = engine;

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
        ["ResumeOffer"] = Global,
    }.ToFrozenDictionary();

    /// <summary>
    /// The one popup behaviour each popup carries: its own kind, or the plain <see cref="Popup"/> for one with
    /// no buttons or state of its own.
    /// </summary>
    public static readonly FrozenDictionary<string, Type> Kinds = new Dictionary<string, Type>
    {
        ["MenuPlay"] = typeof(LevelPopup),
        ["PrePlay"] = typeof(PrePlayPopup),
        ["MenuPause"] = typeof(PausePopup),
        ["PreFailed"] = typeof(ContinueOfferPopup),
        ["MenuFailed"] = typeof(FailedPopup),
        ["MenuComplete"] = typeof(CompletePopup),
        ["GemsShop"] = typeof(GemShopPopup),
        ["LiveShop"] = typeof(LifeShopPopup),
        ["BoostShop"] = typeof(BoostShopPopup),
        ["BoostInfo"] = typeof(Popup),
        ["Settings"] = typeof(SettingsPopup),
        ["Tutorial"] = typeof(TutorialPopup),
        ["Reward"] = typeof(Popup),
        [Rate] = typeof(RatePopup),
        ["MenuPreGameOver"] = typeof(PreGameOverPopup),
        ["MenuGameOver"] = typeof(Popup),
        ["ResumeOffer"] = typeof(ResumeOfferPopup),
    }.ToFrozenDictionary();

    /// <summary>The popups that the back key closes; the pause popup and the continue offer are left alone.</summary>
    public static readonly FrozenSet<string> BackKeyCloses = new HashSet<string>
    {
        "MenuPlay", "Settings", "BoostInfo", "GemsShop", "LiveShop", "BoostShop", "Reward",
    }.ToFrozenSet();

    /// <summary>The popup of that name under its canvas, shown or hidden; null when this screen has none.</summary>
    public GameObject? TryFind(string name)
    {
        string canvas = Canvases.TryGetValue(name, out var c) ? c : Global;
        return CanvasRoot(canvas)?.transform.Find(name)?.gameObject;
    }

    /// <summary>
    /// The active canvas of that name ("CanvasGlobal" or "Canvas"), as a scene search finds it. Screens ask for it
    /// several times a frame, so the one found is kept while it stays an active root object of that name; a canvas
    /// destroyed, hidden or moved is searched for again.
    /// </summary>
    public GameObject? CanvasRoot(string canvas)
    {
        if (canvas is not (Global or Level)) return engine.Search.Find(canvas);
        ref var kept = ref canvas == Global ? ref globalRoot : ref levelRoot;
        if (kept is { destroyed: false, activeSelf: true } k && k.transform.parent is null && k.name == canvas) return k;
        return kept = engine.Search.Find(canvas);
    }

    private GameObject? globalRoot, levelRoot;

    /// <summary>The popup of that name; throws when the content did not build it.</summary>
    public GameObject Find(string name) =>
        TryFind(name) ?? throw new InvalidOperationException(
            $"There is no popup \"{name}\" under \"{(Canvases.TryGetValue(name, out var c) ? c : Global)}\".");

    /// <summary>
    /// The behaviour of the popup of that name as its kind; throws when the table gives the popup another kind or
    /// the content did not build it so.
    /// </summary>
    public T Get<T>(string name) where T : Popup
    {
        if (Kinds.TryGetValue(name, out var kind) && !typeof(T).IsAssignableFrom(kind))
            throw new InvalidOperationException($"The popup \"{name}\" is a {kind.Name}, not a {typeof(T).Name}.");
        var popup = Find(name);
        return popup.GetComponent<T>() ?? throw new InvalidOperationException(
            $"The popup \"{name}\" carries {popup.GetComponent<Popup>()?.GetType().Name ?? "no popup behaviour"}, not a {typeof(T).Name}.");
    }

    public GameObject Show(string name)
    {
        var popup = Find(name);
        popup.SetActive(true);
        return popup;
    }

    public bool IsOpen(string name) => TryFind(name) is { activeSelf: true };

    /// <summary>
    /// The dialog drawn on top: the last shown popup of the table under "CanvasGlobal", else under "Canvas". Praise
    /// words and notices that are not in the table do not count.
    /// </summary>
    public Popup? Topmost()
    {
        foreach (var canvas in new[] { Global, Level })
        {
            var root = CanvasRoot(canvas);
            if (root is null || !root.activeInHierarchy) continue;
            var kids = root.transform.Children;
            for (int i = kids.Count - 1; i >= 0; i--)
            {
                var go = kids[i].gameObject;
                if (go.activeSelf && Canvases.ContainsKey(go.name) && go.GetComponent<Popup>() is { } popup) return popup;
            }
        }
        return null;
    }

    /// <summary>
    /// Registers something drawn over every popup (an advert card, the store's payment dialog) that answers the
    /// keys itself while it is up: the keyboard ring and the board's cursor leave the keys to it.
    /// </summary>
    public void AddOverlay(Func<bool> shown) => overlays.Add(shown);

    /// <summary>True while a registered overlay is up.</summary>
    public bool OverlayShown
    {
        get
        {
            foreach (var shown in overlays)
                if (shown()) return true;
            return false;
        }
    }

    private readonly List<Func<bool>> overlays = new();

    /// <summary>The frame in which a popup last took the back key, so the screen behind does not act on it too.</summary>
    public long BackKeyTakenFrame { get; internal set; } = -1;

    public bool BackKeyTakenThisFrame => BackKeyTakenFrame == engine.Time.frameCount;

    public void TakeBackKey() => BackKeyTakenFrame = engine.Time.frameCount;

    public bool AnyOpen => Topmost() is not null;

    /// <summary>The popups under "CanvasGlobal", which hang over the level, by name.</summary>
    public static readonly ImmutableArray<string> OverLevel =
        [.. Canvases.Where(p => p.Value == Global).Select(p => p.Key).Order(StringComparer.Ordinal)];

    IReadOnlyList<string> ILevelPopups.OverLevel => OverLevel;
}

/// <summary>Where a running game keeps its popups' registry.</summary>
public static class PopupsOfEngine
{
    extension(Engine engine)
    {
        public Popups Popups => engine.Slots.Get<Popups>() ?? MakePopups(engine);

        /// <summary>The keyboard's cursor on the board, while one exists.</summary>
        public BoardCursor? BoardCursor => engine.Slots.Get<BoardCursor>();
    }

    // Made apart, so the getter captures nothing and a frame that asks allocates nothing.
    private static Popups MakePopups(Engine engine)
    {
        var made = new Popups(engine);
        engine.Slots.Set(made);
        engine.Slots.Set<ILevelPopups>(made);
        return made;
    }
}
