using BerryMeadow.Platform;

namespace BerryMeadow.Rules;

/// <summary>Plays the rules' effect clips through the sound player.</summary>
public static class RulesSound
{
    private static AudioSource? fallback;

    /// <summary>Plays a clip of the sound player's bank once.</summary>
    public static void Play(string clip)
    {
        // Seam until the sound player lands: a source of our own, so plays are still heard and recorded.
        if (fallback == null || fallback.gameObject == null)
        {
            var go = new GameObject("RulesSound");
            fallback = go.AddComponent<AudioSource>();
        }
        fallback.PlayOneShot(clip);
    }
}
