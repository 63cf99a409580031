using BerryMeadow.Platform;
using static BerryMeadow.Lang.Texts;

namespace BerryMeadow.Game;

/// <summary>
/// The "Motion" setting, kept in the profile: full, or reduced for players whom movement on screen troubles. Reduced
/// stills what only decorates (the pieces' idle breathing, glows that breathe, shakes, a hint played again and again:
/// it plays once for each board at rest) and shortens the praise words and the win's celebration; every rule of play,
/// every wait of the cascade and every random draw stays the same.
/// </summary>
public static class MotionSetting
{
    public const string Key = "Motion";

    public static bool Reduced(PreferencesStore PlayerPrefs) => PlayerPrefs.GetInt(Key) == 1;

    public static string Caption(PreferencesStore prefs) => Reduced(prefs) ? T("Motion: reduced") : T("Motion: full");

    public static void Set(PreferencesStore PlayerPrefs, bool reduced)
    {
        PlayerPrefs.SetInt(Key, reduced ? 1 : 0);
        PlayerPrefs.Save();
    }
}
