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

    // --- matching and destruction (match engineer deletes these) ---

    /// <summary>Every line on the board (filled by matching).</summary>
    public List<List<Item>> GetMatches(FindSeparating separating = FindSeparating.NONE, int matches = 3)
    {
        _ = (separating, matches);
        return new List<List<Item>>();
    }

    /// <summary>The crossing rule at the start of a cascade step (filled by matching).</summary>
    public void CheckPackageRule() { }

    /// <summary>The special a group of a cascade step earns (filled by matching).</summary>
    public void SetCascadeSpecial(List<Item> group) => _ = group;

    /// <summary>The second crossing check of a cascade step (filled by matching).</summary>
    public void CheckPackageAfterDestroy() { }

    /// <summary>True when no piece is still being destroyed (filled by destruction).</summary>
    public bool IsAllDestoyFinished() => true;

    // --- boosts (no owner yet) ---

    /// <summary>Places the special pieces bought before the level (filled by boosts).</summary>
    public void SetPreBoosts() { }
}
