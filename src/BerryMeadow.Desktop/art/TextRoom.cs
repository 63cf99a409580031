using BerryMeadow.Content;

namespace BerryMeadow.Desktop.Art;

/// <summary>
/// Where text may sit on the framed sprites: the distance in sprite pixels from each edge to the inside of
/// the rim, with a few pixels to breathe. A 9-slice sprite keeps its corners, so these hold at any size
/// (shrunk with the corners when the frame is smaller than they are).
/// </summary>
public static class TextRoom
{
    private static readonly Dictionary<string, SliceBorder> Rooms = new()
    {
        // The cream inside the wooden rim (InterfaceArt.Panel: the inner box 28 px in, 32 px above the foot).
        [SpriteNames.Panel] = new(32, 32, 32, 36),
        [SpriteNames.PanelDark] = new(12, 8, 12, 8),
        // The glossy body over the lip, clear of the round ends.
        [SpriteNames.ButtonGreen] = new(20, 10, 20, 16),
        [SpriteNames.ButtonOrange] = new(20, 10, 20, 16),
        [SpriteNames.ButtonBlue] = new(20, 10, 20, 16),
        [PopupSprites.ButtonPurple] = new(20, 10, 20, 16),
        // The ribbon's band between its folded tails (PopupArt.Ribbon: 44 px in, from 16 px below the top to 28 above the foot).
        [PopupSprites.Ribbon] = new(48, 18, 48, 30),
    };

    /// <summary>The room for text on a sprite, or null when the whole sprite may hold text.</summary>
    public static SliceBorder? Of(string? sprite) => sprite is not null && Rooms.TryGetValue(sprite, out var r) ? r : null;
}
