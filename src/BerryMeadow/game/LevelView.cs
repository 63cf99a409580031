using System.Numerics;
using BerryMeadow.Platform;

namespace BerryMeadow.Game;

/// <summary>The part of the in-level display the board may use, in the interface's reference pixels from its centre.</summary>
public readonly record struct FreeBand(float Left, float Right, float Bottom, float Top)
{
    /// <summary>The whole reference canvas (a level without its display).</summary>
    public static FreeBand WholeCanvas => new(-Canvas.Reference.X / 2, Canvas.Reference.X / 2, -Canvas.Reference.Y / 2, Canvas.Reference.Y / 2);

    public Vector2 Size => new(Right - Left, Top - Bottom);

    public Vector2 Centre => new((Left + Right) / 2, (Bottom + Top) / 2);
}

/// <summary>How a level's board is shown: the level camera's size and how far the field stands off its usual place.</summary>
public readonly record struct LevelFrame(float CameraSize, Vector2 FieldShift);

/// <summary>
/// Frames a level's board in the free band of the display (under the top panel, over the score bar). A board that
/// lies in the band at <see cref="LevelManager.LevelCameraSize"/> is shown as it always is; a taller or wider one
/// is moved to the band's centre and the camera draws back just far enough for every cell to show whole.
/// </summary>
public static class LevelView
{
    /// <summary>
    /// How far, in reference pixels, the outer cells may run past the view's sides. A nine-wide board fills the
    /// view edge to edge and its outer cells' pale rims pass the sides by 2.5 of the 720 pixels; its outline stays in view.
    /// </summary>
    public const float SideBleed = 3f;

    /// <summary>The space, in reference pixels, a board keeps from the top panel and the score bar.</summary>
    public const float PanelGap = 6f;

    /// <summary>
    /// The frame for a board covering the world rectangle [<paramref name="min"/>, <paramref name="max"/>] at its usual
    /// place, seen by a camera at the origin on a screen of <paramref name="screen"/> pixels with the display's
    /// canvas fitted inside it.
    /// </summary>
    public static LevelFrame Frame(Vector2 min, Vector2 max, FreeBand band, Vector2 screen)
    {
        var usual = new LevelFrame(LevelController.LevelCameraSize, Vector2.Zero);
        if (screen.X <= 0 || screen.Y <= 0 || max.X < min.X || max.Y < min.Y) return usual;
        var room = new FreeBand(band.Left - SideBleed, band.Right + SideBleed, band.Bottom + PanelGap, band.Top - PanelGap);
        // World units per reference pixel, per unit of camera size: the canvas is fitted into the screen, the camera
        // shows twice its size over the screen's height.
        float canvasScale = MathF.Min(screen.X / Canvas.Reference.X, screen.Y / Canvas.Reference.Y);
        float k = 2f * canvasScale / screen.Y;
        if (Inside(min, max, room, k * usual.CameraSize)) return usual;
        var need = (max - min) / (room.Size * k);
        float size = MathF.Max(usual.CameraSize, MathF.Max(need.X, need.Y));
        return new LevelFrame(size, room.Centre * k * size - (min + max) / 2);
    }

    /// <summary>True when the rectangle lies inside the band seen with <paramref name="unitsPerPixel"/> world units per reference pixel.</summary>
    private static bool Inside(Vector2 min, Vector2 max, FreeBand band, float unitsPerPixel) =>
        min.X >= band.Left * unitsPerPixel && max.X <= band.Right * unitsPerPixel
        && min.Y >= band.Bottom * unitsPerPixel && max.Y <= band.Top * unitsPerPixel;
}
