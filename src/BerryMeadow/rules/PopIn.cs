using System.Numerics;
using BerryMeadow.Platform;

namespace BerryMeadow.Rules;

/// <summary>Scales a panel in from 0.8 with a slight overshoot each time it is shown.</summary>
public sealed class PopIn : Behaviour
{
    public float duration = 0.3f;
    public float from = 0.8f;

    /// <summary>A gentle breathing after the pop, for banners; 0 for none.</summary>
    public float pulse;

    private float t;

    protected internal override void OnEnable()
    {
        t = 0;
        transform.localScale = new Vector3(from, from, 1);
    }

    protected internal override void Update()
    {
        t += Time.unscaledDeltaTime;
        float s;
        if (t < duration)
        {
            // Ease out with a little overshoot.
            float u = t / duration - 1f;
            const float c = 1.70158f;
            float k = 1f + (c + 1f) * u * u * u + c * u * u;
            s = from + (1f - from) * k;
        }
        else s = 1f + pulse * MathF.Sin((t - duration) * 4f);
        transform.localScale = new Vector3(s, s, 1);
    }
}
