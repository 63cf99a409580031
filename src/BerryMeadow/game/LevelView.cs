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
/// lies in the band at <see cref="LevelScreens.LevelCameraSize"/> is shown as it always is; a taller or wider one
/// is moved to the band's centre and the camera draws back just far enough for every cell to show whole. On a
/// landscape screen the board fills the band between the side columns instead (<c>fill</c>), as large as it fits.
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
    /// canvas fitted inside it. With a <paramref name="margin"/> (world units) the board keeps at least that much
    /// room from the screen's edges.
    /// </summary>
    public static LevelFrame Frame(Vector2 min, Vector2 max, FreeBand band, Vector2 screen, float margin = 0, bool fill = false)
    {
        var usual = new LevelFrame(LevelScreens.LevelCameraSize, Vector2.Zero);
        if (screen.X <= 0 || screen.Y <= 0 || max.X < min.X || max.Y < min.Y) return usual;
        float bleed = margin > 0 ? 0 : SideBleed;
        var room = new FreeBand(band.Left - bleed, band.Right + bleed, band.Bottom + PanelGap, band.Top - PanelGap);
        // The margin keeps the board off the screen's edges: the sides always, and the top and bottom where the band
        // reaches them (a landscape screen); in a portrait one the panels above and below keep their own gap.
        var keep = new Vector2(margin, fill ? margin : 0);
        min -= keep;
        max += keep;
        // World units per reference pixel, per unit of camera size: the canvas is fitted into the screen, the camera
        // shows twice its size over the screen's height.
        float canvasScale = MathF.Min(screen.X / Canvas.Reference.X, screen.Y / Canvas.Reference.Y);
        float k = 2f * canvasScale / screen.Y;
        if (!fill && Inside(min, max, room, k * usual.CameraSize)) return usual;
        var need = (max - min) / (room.Size * k);
        float size = MathF.Max(fill ? FillCameraSize : usual.CameraSize, MathF.Max(need.X, need.Y));
        return new LevelFrame(size, room.Centre * k * size - (min + max) / 2);
    }

    /// <summary>
    /// The closest a filling frame comes (a landscape screen, where the board takes the whole height): a nine-row
    /// board fills the height at about 3.9, so a smaller one does not grow past the size of its cells there.
    /// </summary>
    public const float FillCameraSize = 3.9f;

    /// <summary>The room a board keeps from the band's edges: a quarter of a cell of <paramref name="cellWidth"/> world units.</summary>
    public static float MarginFor(float cellWidth) => cellWidth / 4;

    /// <summary>True when the rectangle lies inside the band seen with <paramref name="unitsPerPixel"/> world units per reference pixel.</summary>
    private static bool Inside(Vector2 min, Vector2 max, FreeBand band, float unitsPerPixel) =>
        min.X >= band.Left * unitsPerPixel && max.X <= band.Right * unitsPerPixel
        && min.Y >= band.Bottom * unitsPerPixel && max.Y <= band.Top * unitsPerPixel;
}
