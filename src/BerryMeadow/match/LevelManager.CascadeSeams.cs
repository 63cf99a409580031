using BerryMeadow.Match;
using BerryMeadow.Platform;

namespace BerryMeadow.Game;

// Seams: operations of other subsystems that the cascade loop calls before they land. Their owner deletes each one
// here and writes the real member in their own LevelManager.*.cs file.
public partial class LevelManager
{
    // --- board construction (board engineer deletes these) ---

    /// <summary>Fills every empty reachable cell with a new piece (filled by board construction).</summary>
    public void GenerateNewItems(bool falling) => _ = falling;

    /// <summary>Puts an obstacle on a cell (filled by board construction).</summary>
    public void CreateObstacles(int col, int row, GameObject square, SquareTypes type)
    {
        _ = (col, row, square, type);
    }

    // --- boosts (no owner yet) ---

    /// <summary>Places the special pieces bought before the level (filled by boosts).</summary>
    public void SetPreBoosts() { }
}
