using BerryMeadow.Platform;

namespace BerryMeadow.Game;

/// <summary>Plays the match engine's and the cascade's effects by clip name on the sound player.</summary>
public static class MatchSound
{
    /// <summary>Plays one clip once, over whatever is playing.</summary>
    public static void Play(Engine engine, string clip)
    {
        if (Profile.SoundPlayer.TryPlay(engine, clip)) return;
        // A scene without the sound player: a source of our own, so every play is still heard and recorded.
        var own = engine.Slots.GetOrAdd<Fallback>();
        if (own.source == null) own.source = new GameObject("MatchSounds", engine).AddComponent<AudioSource>();
        own.source.PlayOneShot(clip);
    }

    private sealed class Fallback
    {
        public AudioSource? source;
    }

    /// <summary>Plays one entry, chosen uniformly, of a list of clips ("destroy_0".."destroy_3").</summary>
    public static void PlayOneOf(Engine engine, string field, int count) => Play(engine, $"{field}_{engine.Random.Range(0, count)}");
}
