using System.Collections.Immutable;
using BerryMeadow.Platform;

namespace BerryMeadow.Game;

/// <summary>
/// The "TextSize" setting, kept in the profile: every label drawn at 100, 125 or 150 % of its size. A label grows as
/// far as its box lets it (the layout never lets text leave its box), so a larger size never clips.
/// </summary>
public static class TextSizeSetting
{
    public const string Key = "TextSize";

    public static readonly ImmutableArray<int> Steps = [100, 125, 150];

    /// <summary>The stored size in percent; anything else stored reads as 100.</summary>
    public static int Percent(PreferencesStore prefs)
    {
        int p = prefs.GetInt(Key, 100);
        return Steps.Contains(p) ? p : 100;
    }

    public static float Scale(PreferencesStore prefs) => Percent(prefs) / 100f;

    /// <summary>The next size, round from the largest to 100 %, stored at once.</summary>
    public static void Next(PreferencesStore prefs)
    {
        int i = Steps.IndexOf(Percent(prefs));
        prefs.SetInt(Key, Steps[(i + 1) % Steps.Length]);
        prefs.Save();
    }
}
