namespace BerryMeadow.Game;

// Seams: operations of other subsystems that the cascade loop calls before they land. Their owner deletes each one
// here and writes the real member in their own LevelManager.*.cs file.
public partial class LevelManager
{
    // --- boosts (no owner yet) ---

    /// <summary>Places the special pieces bought before the level (filled by boosts).</summary>
    public void SetPreBoosts() { }
}
