using BerryMeadow.Platform;

namespace BerryMeadow.Match;

/// <summary>Plays the match engine's and the cascade's effects by clip name on the sound player.</summary>
public static class MatchSound
{
    private static AudioSource? fallback;

    /// <summary>Plays one clip once, over whatever is playing.</summary>
    public static void Play(string clip)
    {
        if (Profile.SoundBase.TryPlay(clip)) return;
        // A scene without the sound player: a source of our own, so every play is still heard and recorded.
        if (fallback == null)
        {
            var go = new GameObject("MatchSounds");
            fallback = go.AddComponent<AudioSource>();
        }
        fallback.PlayOneShot(clip);
    }

    /// <summary>Plays one entry, chosen uniformly, of a list of clips ("destroy_0".."destroy_3").</summary>
    public static void PlayOneOf(string field, int count) => Play($"{field}_{GameRandom.Range(0, count)}");
}
