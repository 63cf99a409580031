using System.Numerics;

namespace BerryMeadow.Platform;

/// <summary>The size of an interface element in reference pixels; its position is the transform's, centred.</summary>
public sealed class RectTransform : Component
{
    public Vector2 sizeDelta
    {
        get;
        set
        {
            if (field == value) return;
            field = value;
            Changed();
        }
    } = new(100, 100);

    /// <summary>Rectangle in canvas pixels (centre, size) including the scale of its parents.</summary>
    public (Vector2 centre, Vector2 size) CanvasRect()
    {
        var canvas = gameObject.GetComponentInParent<Canvas>();
        var p = transform.position;
        var origin = canvas?.transform.position ?? Vector3.Zero;
        var s = transform.lossyScale;
        return (new Vector2(p.X - origin.X, p.Y - origin.Y), new Vector2(sizeDelta.X * MathF.Abs(s.X), sizeDelta.Y * MathF.Abs(s.Y)));
    }

    public bool Contains(Vector2 canvasPoint)
    {
        var (c, sz) = CanvasRect();
        return MathF.Abs(canvasPoint.X - c.X) <= sz.X / 2f && MathF.Abs(canvasPoint.Y - c.Y) <= sz.Y / 2f;
    }
}
