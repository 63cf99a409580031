using System.Numerics;
using BerryMeadow.Game;
using BerryMeadow.Platform;

namespace BerryMeadow.Rules;

/// <summary>Scales a panel in from 0.8 with a slight overshoot each time it is shown.</summary>
public sealed class PopIn : Behaviour
{
    public float duration = 0.3f;
    public float from = 0.8f;

    /// <summary>A gentle breathing after the pop, for banners; 0 for none (and none with reduced motion).</summary>
    public float pulse;

    private float t;

    // With reduced motion the pop starts nearer its rest.
    private float StartScale => MotionSetting.Reduced(PlayerPrefs) ? 1f + (from - 1f) * 0.3f : from;

    protected internal override void OnEnable()
    {
        t = 0;
        transform.localScale = new Vector3(StartScale, StartScale, 1);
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
            s = StartScale + (1f - StartScale) * k;
        }
        else s = MotionSetting.Reduced(PlayerPrefs) ? 1f : 1f + pulse * MathF.Sin((t - duration) * 4f);
        transform.localScale = new Vector3(s, s, 1);
    }
}
