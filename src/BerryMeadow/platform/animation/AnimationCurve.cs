/*
 * Evaluates a curve through keys held in one list, sorted by time with no two times equal. The
 * constructor and both factories go through AddKey, which keeps that order, and Evaluate depends
 * on it to find the segment around a time. A tangent stored as NaN is worked out from the
 * neighbours at each evaluation, so adding a key can change the shape of nearby segments.
 */
namespace BerryMeadow.Platform;

/// <summary>
/// A value over time through keys, cubic between them. Without given tangents a key's slope is the
/// average of its two neighbouring segments; the first and last keys are flat. Outside the keys the
/// end values hold.
/// </summary>
public sealed class AnimationCurve
{
    private readonly List<Keyframe> keys = new();

    public AnimationCurve(params Keyframe[] keys)
    {
        foreach (var k in keys) AddKey(k);
    }

    public IReadOnlyList<Keyframe> Keys => keys;

    public int length => keys.Count;

    public void AddKey(float time, float value) => AddKey(new Keyframe(time, value));

    public void AddKey(Keyframe key)
    {
        int i = 0;
        while (i < keys.Count && keys[i].time < key.time) i++;
        // Replacing a key at an equal time keeps dt in Evaluate and the divisor in AutoSlope above
        // zero.
        if (i < keys.Count && keys[i].time == key.time) keys[i] = key;
        else keys.Insert(i, key);
    }

    public static AnimationCurve Linear(float t0, float v0, float t1, float v1)
    {
        float slope = t1 == t0 ? 0 : (v1 - v0) / (t1 - t0);
        return new AnimationCurve(new Keyframe(t0, v0, slope, slope), new Keyframe(t1, v1, slope, slope));
    }

    public static AnimationCurve EaseInOut(float t0, float v0, float t1, float v1) =>
        new(new Keyframe(t0, v0, 0, 0), new Keyframe(t1, v1, 0, 0));

    public float Evaluate(float t)
    {
        int n = keys.Count;
        if (n == 0) return 0;
        if (n == 1 || t <= keys[0].time) return keys[0].value;
        if (t >= keys[n - 1].time) return keys[n - 1].value;
        int i = 1;
        while (keys[i].time < t) i++;
        var a = keys[i - 1];
        var b = keys[i];
        float dt = b.time - a.time;
        float u = (t - a.time) / dt;
        // Slopes are per unit of time while u runs from 0 to 1, hence the factor dt. Linear(0, 0,
        // 2, 10) has slope 5, so m0 = m1 = 10 and t = 1 gives 1.25 + 5 - 1.25 = 5.
        float m0 = OutSlope(i - 1) * dt, m1 = InSlope(i) * dt;
        float u2 = u * u, u3 = u2 * u;
        return (2 * u3 - 3 * u2 + 1) * a.value + (u3 - 2 * u2 + u) * m0 + (-2 * u3 + 3 * u2) * b.value + (u3 - u2) * m1;
    }

    private float OutSlope(int i) => float.IsNaN(keys[i].outTangent) ? AutoSlope(i) : keys[i].outTangent;

    private float InSlope(int i) => float.IsNaN(keys[i].inTangent) ? AutoSlope(i) : keys[i].inTangent;

    private float AutoSlope(int i)
    {
        if (i == 0 || i == keys.Count - 1) return 0;
        var p = keys[i - 1];
        var nx = keys[i + 1];
        // Keys (0, 0), (1, 4), (4, 4) give the middle one 4 / 4 = 1: the longer segment weighs
        // more.
        return (nx.value - p.value) / (nx.time - p.time);
    }
}
