using System.Numerics;
using BerryMeadow.Platform;

namespace BerryMeadow.Map;

// The pointer over the level buttons: hover, press and tap, told to the button under the pointer.
public sealed partial class LevelMap
{
    /// <summary>Reference pixels the pointer may travel between press and release and still be a tap.</summary>
    public float tapSlop = 16;

    private MapLevel? hovered, pressed;
    private Vector2 pressScreen;
    private Vector2 lastPointer = new(float.NaN);

    protected internal override void Update() => HandlePointer();

    private void ForgetPointer()
    {
        hovered = pressed = null;
        lastPointer = new Vector2(float.NaN);
    }

    private void HandlePointer()
    {
        bool down = Input.GetMouseButtonDown(0), up = Input.GetMouseButtonUp(0);
        var m = Input.mousePosition;
        var screen = new Vector2(m.X, m.Y);
        // Nothing to tell the buttons while the pointer rests.
        if (!down && !up && screen == lastPointer) return;
        lastPointer = screen;

        bool blocked = !IsClickEnabled || engine.MapProgress.IsCovered() || Input.IsPointerOverUI;
        var over = blocked ? null : ButtonAt(screen);
        if (pressed is null && !ReferenceEquals(over, hovered))
        {
            hovered?.OnPointerExit();
            hovered = over;
            over?.OnPointerEnter();
        }
        if (down)
        {
            pressed = over;
            pressScreen = screen;
            over?.OnPointerDown();
        }
        else if (pressed is not null && Vector2.Distance(screen, pressScreen) > tapSlop * Canvas.scaleFactor)
        {
            // The press became a drag of the map: no tap when it ends.
            pressed.OnPointerExit();
            pressed = null;
            hovered = null;
        }
        if (up)
        {
            var tapped = pressed;
            pressed = null;
            hovered = over;
            if (tapped is null) return;
            if (ReferenceEquals(tapped, over)) tapped.OnPointerUpAsButton();
            else tapped.OnPointerExit();
        }
    }

    private MapLevel? ButtonAt(Vector2 screen)
    {
        var cam = Camera.main;
        if (cam is null) return null;
        var w = cam.ScreenToWorldPoint(new Vector3(screen, 0));
        var world = new Vector2(w.X, w.Y);
        foreach (var level in GetMapLevels())
            if (level.gameObject.activeInHierarchy && level.Contains(world)) return level;
        return null;
    }
}
