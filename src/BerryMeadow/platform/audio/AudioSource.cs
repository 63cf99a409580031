/*
 * Each play goes two ways with the same effective volume: into the engine's list of played sounds,
 * and to the audio output, which is skipped when the engine has none. A muted source is therefore
 * still listed, at volume 0.
 */
namespace BerryMeadow.Platform;

/// <summary>Plays clips by name: one-shots that overlap, or its own clip, looping or not.</summary>
public sealed class AudioSource : Component
{
    internal int id;
    private float vol = 1f;

    public string? clip;
    public bool loop;
    public bool mute;

    public int Id => id;

    public bool isPlaying { get; private set; }

    public float volume
    {
        get => vol;
        set
        {
            vol = Math.Clamp(value, 0f, 1f);
            gameObject.engine.Audio?.SetVolume(id, Effective(1f));
        }
    }

    /// <summary>
    /// Mute wins over volume; otherwise a volume of 0.5 with a scale of 0.8 gives 0.4. The scale is
    /// not clamped, so the result can pass 1.
    /// </summary>
    private float Effective(float scale) => mute ? 0f : vol * scale;

    public void PlayOneShot(string clipName, float volumeScale = 1f)
    {
        var e = gameObject.engine;
        float v = Effective(volumeScale);
        e.PlayedSounds.Add(new SoundPlay(clipName, v, e.Time.timeAsDouble, id, loop: false));
        e.Audio?.PlayOneShot(id, clipName, v);
    }

    public void Play()
    {
        if (clip is null) return;
        var e = gameObject.engine;
        isPlaying = true;
        e.PlayedSounds.Add(new SoundPlay(clip, Effective(1f), e.Time.timeAsDouble, id, loop));
        e.Audio?.Play(id, clip, loop, Effective(1f));
    }

    public void Stop()
    {
        isPlaying = false;
        gameObject.engine.Audio?.Stop(id);
    }

    internal override void OnRemoved() => gameObject.engine.Audio?.Stop(id);
}
