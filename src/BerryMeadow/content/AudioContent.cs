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
        if (GameObject.Find("Music")?.GetComponent<MusicBase>() is null)
        {
            var music = new GameObject("Music");
            music.AddComponent<AudioSource>().loop = true;
            music.AddComponent<MusicBase>();
        }
        if (GameObject.Find("Sound")?.GetComponent<SoundBase>() is null)
        {
            var sound = new GameObject("Sound");
            sound.AddComponent<AudioSource>();
            sound.AddComponent<SoundBase>();
        }
    }
}
