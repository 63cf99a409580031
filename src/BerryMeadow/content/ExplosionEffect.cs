using BerryMeadow.Platform;

namespace BerryMeadow.Content;

/// <summary>On a pooled piece explosion: tints the flash and the burst in the colour the animator was given.</summary>
public sealed class ExplosionEffect : Behaviour
{
    /// <summary>Called by the explosion clip's first frame.</summary>
    public void Burst()
    {
        var anim = GetComponent<Animator>();
        int colour = anim?.GetInteger("color") ?? 0;
        var tint = EffectsContent.ColorOf(engine, colour);
        var flash = GetComponent<SpriteRenderer>();
        if (flash is not null) flash.color = Color.Lerp(tint, Color.white, 0.35f);
        foreach (var ps in gameObject.GetComponentsInChildren<ParticleSystem>())
        {
            // The juice in the piece's colour, the sparks of a child emitter nearly white.
            ps.startColor = ps.gameObject == gameObject ? tint : Color.Lerp(tint, Color.white, 0.6f);
            ps.Play();
        }
        var ring = transform.Find("Ring");
        if (ring is not null && ring.gameObject.GetComponent<SpriteRenderer>() is { } r) r.color = tint;
        ring?.gameObject.GetComponent<Animator>()?.Play("Grow");
    }
}
