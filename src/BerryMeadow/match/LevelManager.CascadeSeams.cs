namespace BerryMeadow.Game;

// Seams: level-rule operations the cascade loop calls before the rules land. Their owner deletes each one here
// and writes the real member in their own LevelManager.*.cs file.
public partial class LevelManager
{
    /// <summary>Ingredients standing in the lowest cell of their column go to destroyAnyway (filled by targets).</summary>
    public void CheckIngredient() { }

    /// <summary>Decides whether the level is won or lost (filled by targets).</summary>
    public void CheckWinLose() { }

    /// <summary>Places the special pieces bought before the level (filled by boosts).</summary>
    public void SetPreBoosts() { }
}
