namespace BerryMeadow.Map;

/// <summary>Where the map reads the stars earned on each level.</summary>
public interface IMapProgressManager
{
    /// <summary>Stars stored for the level, 0 when none.</summary>
    int LoadLevelStarsCount(int level);

    void SaveLevelStarsCount(int level, int starsCount);

    /// <summary>Forgets the level's stars.</summary>
    void ClearLevelProgress(int level);
}
