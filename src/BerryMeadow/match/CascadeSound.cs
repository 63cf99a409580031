using BerryMeadow.Platform;

namespace BerryMeadow.Match;

/// <summary>Plays the cascade's sounds (drops, no more moves) by clip name.</summary>
public static class CascadeSound
{
    private static AudioSource? fallback;

    /// <summary>Plays one clip once, over whatever is playing.</summary>
    public static void Play(string clip)
    {
        if (Profile.SoundBase.TryPlay(clip)) return;
        // A scene without the sound player: a source of our own, so every play is still heard and recorded.
        if (fallback == null) fallback = new GameObject("CascadeSounds").AddComponent<AudioSource>();
        fallback.PlayOneShot(clip);
    }

    /// <summary>Plays one entry, chosen uniformly, of a list of clips ("drop_0".."drop_2").</summary>
    public static void PlayOneOf(string field, int count) => Play(field + "_" + GameRandom.Range(0, count));
}
