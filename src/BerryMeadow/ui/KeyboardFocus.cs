using System.Numerics;
using BerryMeadow.Game;
using BerryMeadow.Platform;

namespace BerryMeadow.UI;

/// <summary>
/// Dialogs without the mouse: Tab or the arrow keys move a visible ring between the buttons of the dialog on
/// top (or of the main menu when none is open), Enter or Space presses the one in the ring. The ring shows
/// once a key is used and hides again when the pointer moves. A gamepad's A and B and its arrows are those keys; in
/// a level the ring marks the boost its shoulder buttons chose.
/// </summary>
public class KeyboardFocus : Behaviour
{
    /// <summary>The ring drawn around the focused button.</summary>
    public RectTransform? ring;

    /// <summary>How far the ring stands off the button's edge, in reference pixels.</summary>
    public float margin = 14;

    private GameObject? scope;

    // The dialog as it stood last frame: the Enter that opened a dialog does not press its button too.
    private GameObject? openedBefore;
    private Button? focused;
    private bool visible;
    private readonly List<Button> buttons = new();

    /// <summary>The button in the ring, or null.</summary>
    public Button? Focused => visible ? focused : null;

    protected internal override void Update()
    {
        var current = Scope();
        if (!ReferenceEquals(current, scope))
        {
            scope = current;
            SetFocus(null);
        }
        if (scope is null || engine.Popups.OverlayShown)
        {
            Show(false);
            openedBefore = null;
            if (!engine.Popups.OverlayShown) RingChosenBoost();
            return;
        }
        // A dialog over the level takes the pad's buttons: no boost stays chosen behind it.
        if (engine.Level?.Boosts is { } boosts) boosts.PadBoosts.index = -1;
        if (Input.GetMouseButtonDown(0) || Input.pointerMovedThisFrame) Show(false);

        int step = Input.GetKeyDown(Key.Tab) || Input.GetKeyDown(Key.Right) || Input.GetKeyDown(Key.Down) ? 1
            : Input.GetKeyDown(Key.Left) || Input.GetKeyDown(Key.Up) ? -1 : 0;
        if (step != 0)
        {
            Collect();
            if (buttons.Count > 0)
            {
                int i = focused is null ? -1 : buttons.IndexOf(focused);
                // The first key shows the ring on the dialog's main button rather than moving it.
                SetFocus(!visible || i < 0 ? Default() : buttons[(i + step + buttons.Count) % buttons.Count]);
                Show(true);
            }
        }
        else if ((Input.GetKeyDown(Key.Enter) || Input.GetKeyDown(Key.Space)) && visible && focused is { interactable: true }
                 && focused.gameObject.activeInHierarchy)
        {
            focused.onClick.Invoke();
        }
        else if (Input.GetKeyDown(Key.Enter) && !visible && openedBefore == scope && engine.Popups.Topmost() is not null)
        {
            // Enter with no ring shown presses the dialog's main button (Play on the level popup), as if it were focused.
            Collect();
            if (buttons.Count > 0 && Default() is { interactable: true } main) main.onClick.Invoke();
        }
        openedBefore = scope;
        if (focused is not null && (!focused.gameObject.activeInHierarchy || !focused.interactable)) SetFocus(null);
        Place();
    }

    /// <summary>The dialog the keys act on: the popup on top, the menu's quit question, or the main menu itself.</summary>
    private GameObject? Scope()
    {
        var popup = engine.Popups.Topmost();
        if (popup is not null) return popup.gameObject;
        var global = engine.Popups.CanvasRoot(Popups.Global);
        if (global?.transform.Find("ExitPanel") is { } exit && exit.gameObject.ActiveSelf) return exit.gameObject;
        return global?.transform.Find("MainMenu") is { } menu && menu.gameObject.activeInHierarchy ? menu.gameObject : null;
    }

    // The dialog's buttons in reading order: rows from the top, left to right in a row.
    private void Collect()
    {
        buttons.Clear();
        if (scope is null) return;
        foreach (var b in scope.GetComponentsInChildren<Button>())
            if (b.interactable && b.gameObject.activeInHierarchy) buttons.Add(b);
        buttons.Sort((a, b) =>
        {
            var pa = Centre(a);
            var pb = Centre(b);
            if (MathF.Abs(pa.Y - pb.Y) > 30) return pb.Y.CompareTo(pa.Y);
            return pa.X.CompareTo(pb.X);
        });
    }

    // The main action of a dialog: its play, next or resume button when it has one, else the first after the corner buttons.
    private Button Default()
    {
        foreach (var b in buttons)
            if (b.name is "Play" or "Next" or "Buy" or "Rate" or "NoQUIT") return b;
        foreach (var b in buttons)
            if (b.name is not ("Close" or "Info" or "BoostInfo")) return b;
        return buttons[0];
    }

    private void SetFocus(Button? b)
    {
        if (focused is not null) focused.isFocused = false;
        focused = b;
        if (focused is not null) focused.isFocused = visible;
    }

    private void Show(bool on)
    {
        visible = on;
        if (focused is not null) focused.isFocused = on;
        ring?.gameObject.SetActive(on && focused is not null);
    }

    private void Place()
    {
        if (ring is null) return;
        bool on = visible && focused is not null;
        if (ring.gameObject.ActiveSelf != on) ring.gameObject.SetActive(on);
        if (!on) return;
        var (centre, size) = focused!.GetComponent<RectTransform>()!.CanvasRect();
        ring.transform.localPosition = new Vector3(centre, 0);
        ring.sizeDelta = size * 1.05f + new Vector2(margin * 2, margin * 2);
    }

    // In play the ring marks the boost a pad's shoulder buttons chose.
    private void RingChosenBoost()
    {
        var lm = engine.Level;
        var rect = lm?.Boosts.PadBoosts.Chosen(lm.Boosts.InGameBoosts)?.GetComponent<RectTransform>();
        if (ring is null || rect is null) return;
        ring.gameObject.SetActive(true);
        var (centre, size) = rect.CanvasRect();
        ring.transform.localPosition = new Vector3(centre, 0);
        ring.sizeDelta = size * 1.05f + new Vector2(margin * 2, margin * 2);
    }

    private static Vector2 Centre(Button b) => b.GetComponent<RectTransform>()?.CanvasRect().centre ?? Vector2.Zero;
}
