namespace BerryMeadow.Platform;

/// <summary>A key of a curve. Tangents left as NaN are made smooth from the neighbouring keys.</summary>
public readonly record struct Keyframe(float time, float value, float inTangent = float.NaN, float outTangent = float.NaN);
