namespace BerryMeadow.Platform;

/// <summary>One clip started by a source: when, how loud, and whether it loops.</summary>
public readonly record struct SoundPlay(string clip, float volume, double time, int sourceId, bool loop);
