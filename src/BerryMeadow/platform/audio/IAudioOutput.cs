namespace BerryMeadow.Platform;

/// <summary>
/// Where audio sources send their sound. The desktop host plays it; the headless host only records.
/// Each <see cref="AudioSource"/> has a stable integer id.
/// </summary>
public interface IAudioOutput
{
    /// <summary>Plays a clip once over whatever the source is already playing (effects overlap).</summary>
    void PlayOneShot(int sourceId, string clip, float volume);

    /// <summary>Starts the source's own clip from its beginning, looping or not.</summary>
    void Play(int sourceId, string clip, bool loop, float volume);

    void Stop(int sourceId);

    /// <summary>Changes the volume of what the source plays now (its one-shots and its own clip).</summary>
    void SetVolume(int sourceId, float volume);

    /// <summary>Called once per frame by the host (music streams refill here).</summary>
    void Update();
}
