using System.Numerics;
using BerryMeadow.Platform;

namespace BerryMeadow.Content;

/// <summary>Where an interface element stands on a landscape screen: its place, and its size and scale when they change.</summary>
public readonly record struct Placement(Vector2 Position, Vector2? Size = null, float Scale = 1);

/// <summary>
/// An element laid out twice: as built for the portrait reference, and by <see cref="landscape"/> (given the canvas's
/// size in reference pixels) on a screen wider than tall. It follows the screen live, as the window is resized or goes
/// fullscreen.
/// </summary>
public sealed class Arrangement : Behaviour
{
    public Vector3 portraitPosition;
    public Vector2 portraitSize;
    public Vector3 portraitScale = Vector3.One;
    public Func<Vector2, Placement>? landscape;

    private Vector2 applied = new(-1);

    /// <summary>Lays <paramref name="element"/> out by <paramref name="landscape"/> on landscape screens; its place as built stays the portrait one.</summary>
    public static Arrangement On(Component element, Func<Vector2, Placement> landscape)
    {
        var go = element.gameObject;
        var a = go.GetComponent<Arrangement>() ?? go.AddComponent<Arrangement>();
        // Arranged again (a popup's frame first, its own layout later): the portrait place is the one it had at first.
        if (a.landscape is null)
        {
            a.portraitPosition = go.transform.localPosition;
            a.portraitSize = go.GetComponent<RectTransform>()?.sizeDelta ?? Vector2.Zero;
            a.portraitScale = go.transform.localScale;
        }
        a.landscape = landscape;
        a.applied = new Vector2(-1);
        a.Apply();
        return a;
    }

    /// <summary>A fixed place on landscape screens, counted from the canvas's centre.</summary>
    public static Arrangement At(Component element, Vector2 position, Vector2? size = null, float scale = 1) =>
        On(element, _ => new Placement(position, size, scale));

    /// <summary>
    /// Kept as far from the left (<paramref name="side"/> -1) or right (+1) edge of a landscape screen as it is from
    /// that edge of the portrait reference.
    /// </summary>
    public static Arrangement Edge(Component element, int side)
    {
        var p = element.gameObject.transform.localPosition;
        return On(element, canvas => new Placement(new Vector2(p.X + side * (canvas.X - Platform.Canvas.Reference.X) / 2, p.Y)));
    }

    /// <summary>
    /// Draws a label <paramref name="k"/> times larger on landscape screens in the same width: its box narrows as much
    /// as its scale grows, so a line stays within the width it had (a label fits itself to its box) and stands taller.
    /// Wraps the element's landscape place when it has one already.
    /// </summary>
    public static Arrangement Grow(Component element, float k)
    {
        var a = element.gameObject.GetComponent<Arrangement>();
        var before = a?.landscape;
        var size = a is { landscape: not null } ? a.portraitSize : element.gameObject.GetComponent<RectTransform>()?.sizeDelta ?? Vector2.Zero;
        var at = a is { landscape: not null } ? a.portraitPosition : element.gameObject.transform.localPosition;
        return On(element, canvas =>
        {
            var place = before?.Invoke(canvas) ?? new Placement(new Vector2(at.X, at.Y));
            var box = place.Size ?? size;
            return place with { Size = new Vector2(box.X / k, box.Y), Scale = place.Scale * k };
        });
    }

    protected internal override void OnEnable() => Apply();

    protected internal override void Update() => Apply();

    /// <summary>Lays the element out for the screen as it is now (nothing to do when it has not changed since).</summary>
    public void Apply()
    {
        // Not laid out until its landscape place is known (adding the behaviour enables it before that).
        if (landscape is null) return;
        var space = gameObject.engine.CanvasSpace;
        bool wide = space.landscape;
        var size = wide ? space.size : Platform.Canvas.Reference;
        if (size == applied) return;
        applied = size;
        var rect = gameObject.GetComponent<RectTransform>();
        if (!wide)
        {
            transform.localPosition = portraitPosition;
            if (rect is not null) rect.sizeDelta = portraitSize;
            transform.localScale = portraitScale;
            return;
        }
        var place = landscape!(size);
        transform.localPosition = new Vector3(place.Position, portraitPosition.Z);
        if (rect is not null) rect.sizeDelta = place.Size ?? portraitSize;
        transform.localScale = portraitScale * place.Scale;
    }
}
