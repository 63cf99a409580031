namespace BerryMeadow.Platform;

/// <summary>Plays one clip at a time by name, for key-framed animations built while the game runs.</summary>
public sealed class Animation : Behaviour
{
    private readonly Dictionary<string, AnimationClip> clips = new();
    private AnimationClip? playing;
    private float time;
    private AnimationClip.Pose basePose;

    public bool isPlaying => playing is not null;

    /// <summary>Adds a clip under its name, replacing any earlier one of that name.</summary>
    public void AddClip(AnimationClip clip) => clips[clip.name] = clip;

    public bool Play(string name)
    {
        if (!clips.TryGetValue(name, out var clip)) return false;
        playing = clip;
        time = 0;
        basePose = AnimationClip.Capture(gameObject);
        clip.Sample(gameObject, 0, basePose);
        clip.FireEvents(gameObject, -1f, 0f);
        return true;
    }

    public void Stop() => playing = null;

    protected internal override void Update()
    {
        if (playing is not { } clip) return;
        float prev = time;
        time += Time.deltaTime;
        if (clip.loop && clip.length > 0 && time >= clip.length)
        {
            clip.FireEvents(gameObject, prev, clip.length);
            time %= clip.length;
            prev = -1f;
        }
        clip.Sample(gameObject, clip.loop ? time : MathF.Min(time, clip.length), basePose);
        clip.FireEvents(gameObject, prev, time);
        if (!clip.loop && time >= clip.length && ReferenceEquals(playing, clip)) playing = null;
    }
}
