using System.Numerics;
using BerryMeadow.Platform;

namespace BerryMeadow.Map;

/// <summary>
/// The desktop's ways round the map: the mouse wheel, the arrow keys and Page Up / Page Down scroll it,
/// Home brings the marker back into view and Enter opens the marker's level. Scrolling eases to its
/// target through the map camera, so the bounds hold; nothing moves while a popup is open.
/// </summary>
public sealed class MapKeys : Behaviour
{
    public LevelMap Map = null!;

    /// <summary>World units per wheel notch, and per second while an arrow key is held.</summary>
    public float wheelStep = 1.6f, arrowSpeed = 9f;

    /// <summary>Share of the view that Page Up / Page Down move.</summary>
    public float pageShare = 0.8f;

    private float? targetY;

    protected internal override void OnDisable() => targetY = null;

    protected internal override void Update()
    {
        var mapCamera = Map.MapCamera;
        if (mapCamera is null || !mapCamera.isActiveAndEnabled) return;
        if (engine.MapProgress.IsCovered())
        {
            targetY = null;
            return;
        }
        var cam = mapCamera.Camera;
        float y = cam.transform.position.Y;
        float view = 2 * cam.orthographicSize;

        float move = Input.mouseScrollDelta * wheelStep;
        if (Input.GetKeyDown(Key.PageUp)) move += view * pageShare;
        if (Input.GetKeyDown(Key.PageDown)) move -= view * pageShare;
        if (move != 0) targetY = (targetY ?? y) + move;
        if (Input.GetKeyDown(Key.Home) && Map.CharacterLevel is not null) targetY = Map.WaypointsMover.transform.position.Y;
        if (Input.GetKeyDown(Key.Enter) && Map.CharacterLevel is not null) engine.MapProgress.OnLevelSelected(Map.CharacterLevel.Number);

        float held = (Input.GetKey(Key.Up) ? 1 : 0) - (Input.GetKey(Key.Down) ? 1 : 0);
        if (held != 0)
        {
            targetY = null;
            mapCamera.deltaV = Vector2.Zero;
            mapCamera.SetPosition(new Vector2(cam.transform.position.X, y + held * arrowSpeed * Time.unscaledDeltaTime));
            return;
        }
        // A finger on the map takes over from the keys.
        if (mapCamera.touched) targetY = null;
        if (targetY is not float target) return;

        // The target itself stays inside the map, so the ease ends where the camera can be.
        target = mapCamera.ApplyBounds(new Vector2(cam.transform.position.X, target)).Y;
        targetY = target;
        mapCamera.deltaV = Vector2.Zero;
        float k = 1 - MathF.Exp(-12 * Time.unscaledDeltaTime);
        float next = MathF.Abs(target - y) < 0.002f ? target : y + (target - y) * k;
        mapCamera.SetPosition(new Vector2(cam.transform.position.X, next));
        if (next == target) targetY = null;
    }
}
