/*
 * Lifts a score number and fades and scales its label each frame by its age; nothing here removes
 * the object, so life only paces the effect.
 */
using System.Numerics;
using BerryMeadow.Platform;

namespace BerryMeadow.Rules;

/// <summary>A floating score number: rises from where the points were made and fades before it is removed.</summary>
public sealed class ScoreFloat : Behaviour
{
    public float rise = 90f;
    public float life = 0.3f;

    private float age;
    private Text? label;
    private float startAlpha;
    private float outlineAlpha;

    protected internal override void Start()
    {
        label = gameObject.GetComponentInChildren<Text>(true);
        // Kept so the fade multiplies the label's own alpha instead of replacing it.
        startAlpha = label?.color.a ?? 1f;
        outlineAlpha = label?.outlineColor.a ?? 1f;
    }

    protected internal override void Update()
    {
        age += Time.deltaTime;
        transform.localPosition += new Vector3(0, rise * Time.deltaTime, 0);
        if (label is null) return;
        float t = Math.Clamp(age / life, 0f, 1f);
        // Opaque for the first half, then linear: t 0.75 gives 0.5.
        float fade = t < 0.5f ? 1f : 1f - (t - 0.5f) * 2f;
        label.color = label.color.WithAlpha(startAlpha * fade);
        label.outlineColor = label.outlineColor.WithAlpha(outlineAlpha * fade);
        // Grows to 1.35 at t 0.25, then is back to 1 at t 0.6.
        float pop = t < 0.25f ? 1f + 0.35f * (t / 0.25f) : 1.35f - 0.35f * Math.Min(1f, (t - 0.25f) / 0.35f);
        label.transform.localScale = new Vector3(pop, pop, 1);
    }
}
