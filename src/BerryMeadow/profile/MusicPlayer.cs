using BerryMeadow.Platform;

namespace BerryMeadow.Profile;

/// <summary>The music player, the object named "Music": track 0 loops on the map, track 1 in a level.</summary>
public class MusicPlayer : Behaviour
{

    public List<string> music = SoundPlayer.Variants(SoundNames.MusicField);

    private AudioSource? source;

    public AudioSource audioSource => source ??= GetComponent<AudioSource>() ?? gameObject.AddComponent<AudioSource>();

    protected internal override void Awake()
    {
        gameObject.engine.Slots.Set(this);
        SoundPlayer.KeepAcrossScreens(gameObject);
        _ = audioSource;
    }

    /// <summary>Stops what plays, then loops the track from its beginning (the controller's map and level switch).</summary>
    public void PlayTrack(int track)
    {
        var src = audioSource;
        src.Stop();
        src.loop = true;
        src.clip = music[track];
        src.Play();
    }
}
