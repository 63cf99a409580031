using System.Numerics;

namespace BerryMeadow.Platform;

/// <summary>
/// One game's conversions between screen pixels, the canvases' 720 x 1280 reference (<see cref="Canvas.Reference"/>)
/// and the world seen through its main camera.
/// </summary>
public sealed class CanvasSpace
{
    private readonly Engine engine;

    internal CanvasSpace(Engine engine) => this.engine = engine;

    /// <summary>Screen pixels per reference pixel.</summary>
    public float scaleFactor
    {
        get
        {
            var s = engine.ScreenSize;
            return MathF.Min(s.X / Canvas.Reference.X, s.Y / Canvas.Reference.Y);
        }
    }

    /// <summary>
    /// The canvas as the screen shows it, in reference pixels: the 720 x 1280 reference in a portrait screen, as
    /// tall and as much wider as the screen is in a landscape one.
    /// </summary>
    public Vector2 size
    {
        get
        {
            float k = scaleFactor;
            return k > 0 ? engine.ScreenSize / k : Canvas.Reference;
        }
    }

    /// <summary>True when the screen is wider than tall: the interface then lays itself out across the width.</summary>
    public bool landscape => engine.ScreenSize.X > engine.ScreenSize.Y;

    public Vector2 ScreenToCanvas(Vector2 screen) => (screen - engine.ScreenSize / 2f) / scaleFactor;

    public Vector2 CanvasToScreen(Vector2 canvas) => canvas * scaleFactor + engine.ScreenSize / 2f;

    /// <summary>Where a world point shows on the canvas, through the main camera.</summary>
    public Vector2 WorldToCanvas(Vector3 world)
    {
        var cam = engine.MainCamera;
        if (cam is null) return Vector2.Zero;
        var s = cam.WorldToScreenPoint(world);
        return ScreenToCanvas(new Vector2(s.X, s.Y));
    }
}
