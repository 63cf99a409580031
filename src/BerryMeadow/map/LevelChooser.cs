using System.Globalization;
using System.Numerics;
using BerryMeadow.Game;
using BerryMeadow.Platform;
using BerryMeadow.Profile;

namespace BerryMeadow.Map;

/// <summary>
/// The interim level chooser on the map screen until the full scrolling map lands: one button per level
/// file along the painted trail, locked until the level before has a star, a marker on the highest open
/// level, and a vertical drag when the levels do not fit the screen. A tap on an open level raises the
/// map's level-selected event for the profile.
/// </summary>
public sealed class LevelChooser : Behaviour
{
    public static LevelChooser? Instance
    {
        get => Engine.Current.Slots.Get<LevelChooser>();
        set => Engine.Current.Slots.Set(value);
    }

    /// <summary>Every level button, by number ascending.</summary>
    public readonly List<LevelChooserButton> buttons = new();

    /// <summary>The node that holds the tiles, trail and buttons; moved up and down to scroll.</summary>
    public Transform? content;

    /// <summary>Height of the painted map in reference pixels; the screen shows 1280 of it.</summary>
    public float mapHeight = 1280;

    public Transform? marker;

    /// <summary>A soft ring that breathes behind the level the marker stands on.</summary>
    public Image? halo;

    /// <summary>Dots of the trail, each with the number of the level it leads to; dimmed while that level is locked.</summary>
    public readonly List<(Image Dot, int Leads)> trailDots = new();

    public float OverScale = 1.06f;
    public float ClickScale = 0.92f;

    /// <summary>Reference pixels the pointer must travel before a press becomes a drag.</summary>
    public float dragThreshold = 16;

    public const string NoLivesMessage = "No lives left!\nA new life is on its way.";

    /// <summary>The open level with the highest number, where the marker stands.</summary>
    public LevelChooserButton? CharacterLevel { get; private set; }

    public float scroll { get; private set; }

    private bool pressing, dragging;

    // Set after the first refresh, from which on a level that opens gets a bounce.
    private bool refreshed;
    private Vector2 pressStart;
    private float scrollStart;
    private LevelChooserButton? pressed, hovered;

    /// <summary>The store key of a level's best stars, shared with the win sequence.</summary>
    public static string StarsKey(int number) =>
        string.Format(CultureInfo.InvariantCulture, "Level.{0:000}.StarsCount", number);

    public static int LoadLevelStarsCount(int number) => PlayerPrefs.GetInt(StarsKey(number));

    /// <summary>Level 1 is always open; any other opens once the level before has at least one star.</summary>
    public static bool IsLevelLocked(int number) => number >= 2 && LoadLevelStarsCount(number - 1) == 0;

    /// <summary>How many level files there are: "Levels/1", "Levels/2", ... up to the first one missing.</summary>
    public static int CountLevelFiles(int max = 999)
    {
        int n = 0;
        while (n < max && Resources.LoadText("Levels/" + (n + 1).ToString(CultureInfo.InvariantCulture)) is not null) n++;
        return n;
    }

    protected internal override void Awake() => gameObject.engine.Slots.Set(this);

    protected internal override void OnDestroy()
    {
        var slots = gameObject.engine.Slots;
        if (ReferenceEquals(slots.Get<LevelChooser>(), this)) slots.Set<LevelChooser>(null);
    }

    // The controller hides and shows the map on every return from a level, so progress shows at once.
    protected internal override void OnEnable()
    {
        pressing = dragging = false;
        pressed = hovered = null;
        Refresh();
        if (CharacterLevel is not null) CentreOn(CharacterLevel);
    }

    public LevelChooserButton? GetLevel(int number) => buttons.Find(b => b.Number == number);

    /// <summary>Reads every level's stars and lock, then puts the marker on the highest open level.</summary>
    public void Refresh()
    {
        CharacterLevel = null;
        foreach (var b in buttons)
        {
            b.transform.localScale = Vector3.One;
            bool wasLocked = b.IsLocked;
            b.UpdateState(Math.Clamp(LoadLevelStarsCount(b.Number), 0, 3), IsLevelLocked(b.Number));
            if (!b.IsLocked) CharacterLevel = b;
            if (refreshed && wasLocked && !b.IsLocked) b.Pop();
        }
        refreshed = true;
        foreach (var (dot, leads) in trailDots)
            dot.color = IsLevelLocked(leads) ? new Color(0.55f, 0.5f, 0.45f, 0.6f) : Color.white;
        PlaceMarker();
    }

    private void PlaceMarker()
    {
        if (marker is not null) marker.gameObject.SetActive(CharacterLevel is not null);
        if (halo is not null) halo.gameObject.SetActive(CharacterLevel is not null);
        AnimateMarker();
    }

    /// <summary>Scrolls so that the level sits mid-screen, as far as the map reaches.</summary>
    public void CentreOn(LevelChooserButton level) => SetScroll(-level.transform.localPosition.Y);

    private void SetScroll(float value)
    {
        float lowest = -MathF.Max(0, mapHeight - Canvas.Reference.Y);
        scroll = Math.Clamp(value, lowest, 0);
        if (content is not null) content.localPosition = new Vector3(0, scroll, 0);
    }

    protected internal override void Update()
    {
        AnimateMarker();
        HandlePointer();
    }

    private void AnimateMarker()
    {
        if (CharacterLevel is null) return;
        var at = CharacterLevel.transform.localPosition;
        float t = Time.unscaledTime;
        if (marker is not null) marker.localPosition = at + new Vector3(0, 104 + 6 * MathF.Sin(t * 3.2f), 0);
        if (halo is not null)
        {
            float phase = t * 0.8f % 1f;
            halo.transform.localPosition = at;
            halo.transform.localScale = new Vector3(1 + 0.35f * phase, 1 + 0.35f * phase, 1);
            halo.color = new Color(1f, 0.95f, 0.6f, 0.8f * (1 - phase));
        }
    }

    private void HandlePointer()
    {
        var m = Input.mousePosition;
        var p = Canvas.ScreenToCanvas(new Vector2(m.X, m.Y));
        if (Input.GetMouseButtonDown(0))
        {
            pressing = !Input.IsPointerOverUI && CanChoose();
            dragging = false;
            pressStart = p;
            scrollStart = scroll;
            if (hovered is not null) hovered.transform.localScale = Vector3.One;
            hovered = null;
            pressed = pressing ? ButtonAt(p) : null;
            if (pressed is not null) pressed.transform.localScale = new Vector3(ClickScale, ClickScale, 1);
        }
        else if (pressing && Input.GetMouseButton(0))
        {
            if (!dragging && MathF.Abs(p.Y - pressStart.Y) > dragThreshold && mapHeight > Canvas.Reference.Y)
            {
                dragging = true;
                Release();
            }
            if (dragging) SetScroll(scrollStart + (p.Y - pressStart.Y));
        }
        if (pressing && Input.GetMouseButtonUp(0))
        {
            pressing = false;
            var tapped = pressed;
            Release();
            if (dragging || tapped is null || !tapped.Contains(p)) return;
            OnLevelSelected(tapped.Number);
            return;
        }
        if (!pressing) Hover(p);
    }

    // A desktop pointer resting on an open level lifts it a little.
    private void Hover(Vector2 p)
    {
        var over = ButtonAt(p);
        if (over is { IsLocked: true } || (over is not null && !CanChoose())) over = null;
        if (ReferenceEquals(over, hovered)) return;
        if (hovered is not null) hovered.transform.localScale = Vector3.One;
        hovered = over;
        if (over is not null) over.transform.localScale = new Vector3(OverScale, OverScale, 1);
    }

    private void Release()
    {
        if (pressed is not null) pressed.transform.localScale = Vector3.One;
        pressed = null;
    }

    private LevelChooserButton? ButtonAt(Vector2 canvasPoint)
    {
        foreach (var b in buttons)
            if (b.gameObject.activeInHierarchy && b.Contains(canvasPoint)) return b;
        return null;
    }

    /// <summary>Levels are chosen only on the map, with no popup over it.</summary>
    private static bool CanChoose()
    {
        var lm = LevelManager.THIS;
        if (lm == null || lm.GameStatus != GameState.Map) return false;
        var global = GameObject.Find("CanvasGlobal");
        if (global == null) return true;
        foreach (var child in global.transform.Children)
            if (child.gameObject.ActiveSelf) return false;
        return true;
    }

    /// <summary>A tapped level: a locked one only wobbles; an open one goes to the profile.</summary>
    public void OnLevelSelected(int number)
    {
        if (IsLevelLocked(number))
        {
            GetLevel(number)?.Shake();
            return;
        }
        InitScript.RaiseLevelSelected(this, number);
        var global = GameObject.Find("CanvasGlobal");
        if (global?.transform.Find("MenuPlay") is null) PlayFromMap(number);
    }

    /// <summary>
    /// Seam: stands in for the level popup's play button while there is no such popup: spends a life and
    /// prepares the level the profile stored, or says there is no life to spend.
    /// </summary>
    public static void PlayFromMap(int number)
    {
        var lm = LevelManager.THIS;
        var profile = InitScript.Instance;
        if (lm == null || profile == null || lm.GameStatus != GameState.Map) return;
        // The profile stores the level only when it takes the choice.
        if (PlayerPrefs.GetInt("OpenLevel") != number) return;
        SoundBase.TryPlay(SoundNames.Click);
        // The profile has just read the file; one that cannot be played says why and costs no life.
        if (!lm.levelLoaded) return;
        if (profile.GetLife() < 1)
        {
            var shop = GameObject.Find("CanvasGlobal")?.transform.Find("LiveShop");
            if (shop is not null) shop.gameObject.SetActive(true);
            else lm.ShowLevelMessage(NoLivesMessage);
            return;
        }
        profile.SpendLife(1);
        lm.gameStatus = GameState.PrepareGame;
    }
}
