/*
 * Keeps one integer per level in the preferences store. Saving overwrites the old count even with
 * a lower one, so MapProgress takes the maximum before it calls.
 */
using System.Globalization;
using BerryMeadow.Platform;

namespace BerryMeadow.Map;

/// <summary>Stars in the preferences store, under the key the win sequence writes.</summary>
public sealed class PreferencesMapProgressManager(PreferencesStore PlayerPrefs) : IMapProgressManager
{
    /// <summary>
    /// Pads to three digits: level 7 gives Level.007.StarsCount, while level 1000 keeps all four.
    /// </summary>
    public static string GetLevelKey(int level) =>
        string.Format(CultureInfo.InvariantCulture, "Level.{0:000}.StarsCount", level);

    public int LoadLevelStarsCount(int level) => PlayerPrefs.GetInt(GetLevelKey(level));

    public void SaveLevelStarsCount(int level, int starsCount) => PlayerPrefs.SetInt(GetLevelKey(level), starsCount);

    public void ClearLevelProgress(int level) => PlayerPrefs.DeleteKey(GetLevelKey(level));
}
