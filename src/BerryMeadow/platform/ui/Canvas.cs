using System.Numerics;

namespace BerryMeadow.Platform;

/// <summary>
/// A screen-space interface layer laid out on a 720 x 1280 reference, origin at the centre, y up,
/// scaled to the drawing area. Canvases draw above the world in their sorting order.
/// </summary>
public sealed class Canvas : Component
{
    public static readonly Vector2 Reference = new(720, 1280);

    public int sortingOrder;

    /// <summary>Screen pixels per reference pixel.</summary>
    public static float scaleFactor
    {
        get
        {
            var s = Engine.Current.ScreenSize;
            return MathF.Min(s.X / Reference.X, s.Y / Reference.Y);
        }
    }

    public static Vector2 ScreenToCanvas(Vector2 screen) =>
        (screen - Engine.Current.ScreenSize / 2f) / scaleFactor;

    public static Vector2 CanvasToScreen(Vector2 canvas) =>
        canvas * scaleFactor + Engine.Current.ScreenSize / 2f;

    /// <summary>Where a world point shows on the canvas, through the main camera.</summary>
    public static Vector2 WorldToCanvas(Vector3 world)
    {
        var cam = Camera.main;
        if (cam is null) return Vector2.Zero;
        var s = cam.WorldToScreenPoint(world);
        return ScreenToCanvas(new Vector2(s.X, s.Y));
    }
}
