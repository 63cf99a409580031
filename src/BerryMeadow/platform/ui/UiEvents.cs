/*
 * Searches the canvases for the topmost target under the pointer and drives button hover, press
 * and click from it. Process runs Hit when the pointer moved, pressed or released, then looks from
 * the object found up to its Button. The hovered and pressed buttons are kept between calls, so a
 * release can be matched with an earlier press.
 */
namespace BerryMeadow.Platform;

/// <summary>Finds the interface element under the pointer and turns press-and-release into button clicks.</summary>
internal sealed class UiEvents
{
    private readonly Engine engine;
    private Button? pressed;
    private Button? hovered;

    public UiEvents(Engine engine)
    {
        this.engine = engine;
        engine.Input.overUIProbe = () => Hit(engine.CanvasSpace.ScreenToCanvas(engine.Input.pointerPosition)) is not null;
    }

    public void Process()
    {
        var input = engine.Input;
        // Only a press or a release can click, and only a move can change the hover; otherwise the interface
        // is searched only if someone asks.
        if (!input.pointerDownThisFrame && !input.pointerUpThisFrame && !input.pointerMovedThisFrame)
        {
            input.ForgetPointerOverUI();
            // No search runs on a still frame, so a button hidden under a resting pointer has to
            // lose its hover here.
            if (hovered is not null && !hovered.gameObject.activeInHierarchy) SetHovered(null);
            return;
        }
        var hit = Hit(engine.CanvasSpace.ScreenToCanvas(input.pointerPosition));
        input.pointerOverUI = hit is not null;
        var button = hit?.GetComponentInParent<Button>();
        SetHovered(button is { interactable: true } ? button : null);

        if (input.pointerDownThisFrame)
        {
            if (pressed is not null) pressed.isPressed = false;
            pressed = button is not null && button.interactable ? button : null;
            if (pressed is not null) pressed.isPressed = true;
        }
        // Runs after the press step, so a press and release within one frame still click.
        if (input.pointerUpThisFrame && pressed is not null)
        {
            var p = pressed;
            // Cleared before the listeners run, so one that throws leaves no stale press behind.
            pressed = null;
            p.isPressed = false;
            if (ReferenceEquals(p, button) && p.interactable && p.gameObject.activeInHierarchy) p.onClick.Invoke();
        }
    }

    private void SetHovered(Button? button)
    {
        if (ReferenceEquals(button, hovered)) return;
        if (hovered is not null) hovered.isHovered = false;
        hovered = button;
        if (hovered is not null) hovered.isHovered = true;
    }

    /// <summary>The topmost active pointer target at a canvas point, or null.</summary>
    public GameObject? Hit(System.Numerics.Vector2 point)
    {
        GameObject? best = null;
        int bestOrder = int.MinValue;
        foreach (var canvas in engine.Components.canvases)
        {
            // Only a lower order is skipped, so on a tie the later canvas wins: with hits at
            // orders 0, 5 and 5, the third is returned.
            if (!canvas.gameObject.activeInHierarchy || canvas.sortingOrder < bestOrder) continue;
            var found = Topmost(canvas.gameObject, point);
            if (found is not null) { best = found; bestOrder = canvas.sortingOrder; }
        }
        return best;
    }

    // Later children draw on top, so search them first.
    private static GameObject? Topmost(GameObject go, System.Numerics.Vector2 point)
    {
        if (!go.activeSelf || go.destroyed) return null;
        var kids = go.transform.children;
        for (int i = kids.Count - 1; i >= 0; i--)
        {
            // Children are tried before the parent's rectangle is checked, so one lying outside
            // its parent can still be hit.
            var f = Topmost(kids[i].gameObject, point);
            if (f is not null) return f;
        }
        var img = go.GetComponent<Image>();
        // A button counts even when its image is missing, disabled or not a raycast target.
        bool target = (img is not null && img.enabled && img.raycastTarget) || go.GetComponent<Button>() is not null;
        if (!target) return null;
        var rect = go.GetComponent<RectTransform>();
        return rect is not null && rect.Contains(point) ? go : null;
    }
}
