using BerryMeadow.Platform;
using BerryMeadow.Profile;

namespace BerryMeadow.Content;

/// <summary>Content: the sound and music players.</summary>
public static class AudioContent
{
    /// <summary>Registers templates in the resource store (once per game).</summary>
    public static void Install(Engine engine)
    {
        _ = engine;
    }

    /// <summary>
    /// Builds the two players, unless the ones of an earlier screen are still alive: they outlive screen
    /// changes, so a click on the menu's play button is not cut off when the game screen comes.
    /// </summary>
    public static void Build()
    {
        if (GameObject.Find("Music")?.GetComponent<MusicPlayer>() is null)
        {
            var music = new GameObject("Music");
            var source = music.AddComponent<AudioSource>();
            source.loop = true;
            source.volume = StoredVolume("Music");
            music.AddComponent<MusicPlayer>();
        }
        if (GameObject.Find("Sound")?.GetComponent<SoundPlayer>() is null)
        {
            var sound = new GameObject("Sound");
            sound.AddComponent<AudioSource>().volume = StoredVolume("Sound");
            sound.AddComponent<SoundPlayer>();
        }
    }

    // The profile sets the volumes again when it starts; until then a switch stored off already holds,
    // so nothing built before it on the same screen is heard. Before the first launch both are on.
    private static float StoredVolume(string key) => PlayerPrefs.HasKey(key) ? PlayerPrefs.GetInt(key) : 1;
}
