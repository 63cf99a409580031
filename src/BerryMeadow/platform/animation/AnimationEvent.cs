namespace BerryMeadow.Platform;

/// <summary>At a time of a clip, calls the named operation on the object's behaviours (all that have it).</summary>
public sealed record AnimationEvent(float time, string functionName, object? argument = null);
