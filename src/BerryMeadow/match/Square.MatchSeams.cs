using BerryMeadow.Match;

namespace BerryMeadow.Game;

// Seams: cell operations of other owners that destruction calls before they land; deleted by their owners.
public partial class Square
{
    /// <summary>Creates one piece in the cell (filled by piece creation).</summary>
    public Item? GenItem(bool falling = true)
    {
        _ = falling;
        return null;
    }
}
