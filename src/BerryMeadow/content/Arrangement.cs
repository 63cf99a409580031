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
        a.portraitPosition = go.transform.localPosition;
        a.portraitSize = go.GetComponent<RectTransform>()?.sizeDelta ?? Vector2.Zero;
        a.portraitScale = go.transform.localScale;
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
