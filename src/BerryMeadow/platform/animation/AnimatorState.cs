namespace BerryMeadow.Platform;

/// <summary>A state of an animation state machine: the clip it plays and where it goes when the clip ends.</summary>
public sealed class AnimatorState(string name, AnimationClip? clip, float speed = 1f, string? next = null)
{
    public readonly string name = name;
    public readonly AnimationClip? clip = clip;
    public float speed = speed;

    /// <summary>The state that follows once a non-looping clip has played to its end, if any.</summary>
    public string? next = next;
}
