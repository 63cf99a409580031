using System.Numerics;
using BerryMeadow.Platform;

namespace BerryMeadow.Map;

/// <summary>
/// The map's camera: one finger drags the map, a swipe glides on and slows down, and the view always
/// stays inside <see cref="Bounds"/>. On the desktop the left mouse button is the finger.
/// </summary>
public sealed class MapCamera : Behaviour
{
    public new Camera Camera = null!;
    public MapBounds Bounds;

    /// <summary>Below this (pixels per frame) a glide has come to rest.</summary>
    public float restSpeed = 0.05f;

    public bool touched;
    public Vector2 deltaV;
    public Vector2 firstV;
    public float currentTime;

    private Transform _transform = null!;
    private Vector2 _prevPosition;

    // A drag that begins on the interface (a popup's button) belongs to the interface throughout.
    private bool touchBeganOverUI;

    /// <summary>Tells whether a popup is open over the map; while one is, the map holds still.</summary>
    public Func<bool>? isMapCovered;

    protected internal override void Awake() => _transform = transform;

    protected internal override void OnDisable()
    {
        touched = false;
        deltaV = Vector2.Zero;
    }

    protected internal override void Update()
    {
        if (isMapCovered?.Invoke() == true)
        {
            touched = false;
            deltaV = Vector2.Zero;
            return;
        }
        if (Input.touchCount == 1)
        {
            var touch = Input.GetTouch(0);
            switch (touch.phase)
            {
                case TouchPhase.Began:
                    touched = true;
                    touchBeganOverUI = Input.IsPointerOverUI;
                    deltaV = Vector2.Zero;
                    _prevPosition = firstV = touch.position;
                    currentTime = Time.time;
                    break;
                case TouchPhase.Moved:
                    var p = touch.position;
                    if (!touchBeganOverUI) MoveCamera(_prevPosition, p);
                    deltaV = _prevPosition - p;
                    _prevPosition = p;
                    break;
                case TouchPhase.Ended:
                    touched = false;
                    break;
                case TouchPhase.Stationary:
                    // A finger that stops before it lets go has no swipe left in it.
                    deltaV -= deltaV * Time.deltaTime * 10;
                    break;
            }
            if (touchBeganOverUI) deltaV = Vector2.Zero;
        }
        else if (!touched) Glide();
    }

    private void Glide()
    {
        if (deltaV == Vector2.Zero) return;
        deltaV -= deltaV * Time.deltaTime * 10;
        // A glide that has all but stopped ends, so the map comes to rest.
        if (deltaV.LengthSquared() < restSpeed * restSpeed)
        {
            deltaV = Vector2.Zero;
            return;
        }
        _transform.localPosition += new Vector3(deltaV.X / 30, deltaV.Y / 30, 0);
    }

    /// <summary>Moves the camera so that the map follows the finger from one screen point to the next.</summary>
    public void MoveCamera(Vector2 prev, Vector2 cur)
    {
        if (Input.IsPointerOverUI) return;
        var a = Camera.ScreenToWorldPoint(new Vector3(prev, 0));
        var b = Camera.ScreenToWorldPoint(new Vector3(cur, 0));
        var moved = _transform.localPosition + (a - b);
        SetPosition(new Vector2(moved.X, moved.Y));
    }

    /// <summary>
    /// The map shown (true) or a level (false): the camera follows the finger only while the map is shown, and the
    /// map comes back with the camera at x = 0 and its current height, inside the map.
    /// </summary>
    public void MapShown(bool shown)
    {
        if (shown) SetPosition(new Vector2(0, transform.position.Y));
        enabled = shown;
    }

    /// <summary>Moves the camera, kept inside the bounds, keeping its depth.</summary>
    public void SetPosition(Vector2 position)
    {
        var p = ApplyBounds(position);
        var current = _transform.localPosition;
        if (current.X != p.X || current.Y != p.Y) _transform.localPosition = new Vector3(p, current.Z);
    }

    /// <summary>The position clamped so that the visible area stays inside the bounds.</summary>
    public Vector2 ApplyBounds(Vector2 position)
    {
        float h = 2 * Camera.orthographicSize;
        float w = h * ((float)Screen.width / Screen.height);
        // A view wider than the map (a landscape window) keeps the map's middle in its middle; the scenery beside it fills the rest.
        float x = w >= Bounds.size.X ? (Bounds.min.X + Bounds.max.X) / 2
            : MathF.Min(MathF.Max(position.X, Bounds.min.X + w / 2), Bounds.max.X - w / 2);
        float y = MathF.Min(MathF.Max(position.Y, Bounds.min.Y + h / 2), Bounds.max.Y - h / 2);
        return new Vector2(x, y);
    }

    // After everything else has moved the camera (or changed its size), bring it back inside.
    protected internal override void LateUpdate()
    {
        var p = _transform.localPosition;
        SetPosition(new Vector2(p.X, p.Y));
    }
}
