using System.Numerics;

namespace BerryMeadow.Platform;

/// <summary>The size of an interface element in reference pixels; its position is the transform's, centred.</summary>
public sealed class RectTransform : Component
{
    public Vector2 sizeDelta { get; set => Change(ref field, value); } = new(100, 100);

    /// <summary>A backdrop or veil: it covers at least the whole canvas as the screen shows it, however wide.</summary>
    public bool fillsCanvas;

    /// <summary>Rectangle in canvas pixels (centre, size) including the scale of its parents.</summary>
    public (Vector2 centre, Vector2 size) CanvasRect()
    {
        var canvas = gameObject.GetComponentInParent<Canvas>();
        var p = transform.position;
        var origin = canvas?.transform.position ?? Vector3.Zero;
        var s = transform.lossyScale;
        var size = new Vector2(sizeDelta.X * MathF.Abs(s.X), sizeDelta.Y * MathF.Abs(s.Y));
        if (fillsCanvas) size = Vector2.Max(size, gameObject.engine.CanvasSpace.size + new Vector2(2 * MathF.Abs(p.X - origin.X), 2 * MathF.Abs(p.Y - origin.Y)));
        return (new Vector2(p.X - origin.X, p.Y - origin.Y), size);
    }

    public bool Contains(Vector2 canvasPoint)
    {
        var (c, sz) = CanvasRect();
        return MathF.Abs(canvasPoint.X - c.X) <= sz.X / 2f && MathF.Abs(canvasPoint.Y - c.Y) <= sz.Y / 2f;
    }
}
