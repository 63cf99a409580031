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
    public static void Build(Engine engine)
    {
        if (engine.Search.Find("Music")?.GetComponent<MusicPlayer>() is null)
        {
            var music = new GameObject("Music", engine);
            var source = music.AddComponent<AudioSource>();
            source.loop = true;
            source.volume = StoredVolume(engine, "Music");
            music.AddComponent<MusicPlayer>();
        }
        if (engine.Search.Find("Sound")?.GetComponent<SoundPlayer>() is null)
        {
            var sound = new GameObject("Sound", engine);
            sound.AddComponent<AudioSource>().volume = StoredVolume(engine, "Sound");
            sound.AddComponent<SoundPlayer>();
        }
    }

    // The profile sets the volumes again when it starts; until then a switch stored off already holds,
    // so nothing built before it on the same screen is heard. Before the first launch both are on.
    private static float StoredVolume(Engine engine, string key) => engine.Prefs.HasKey(key) ? engine.Prefs.GetInt(key) : 1;
}
