using System.Numerics;

namespace BerryMeadow.Platform;

/// <summary>
/// A screen-space interface layer laid out on a 720 x 1280 reference, origin at the centre, y up,
/// scaled to the drawing area (the game's <see cref="CanvasSpace"/> converts). Canvases draw above the world in their
/// sorting order.
/// </summary>
public sealed class Canvas : Component
{
    public static readonly Vector2 Reference = new(720, 1280);

    public int sortingOrder { get; set => Jump(ref field, value); }
}
