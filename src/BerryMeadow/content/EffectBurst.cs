using BerryMeadow.Platform;

namespace BerryMeadow.Content;

/// <summary>
/// Fires an effect's particle bursts on its first frame rather than when it is made, so a tint given right
/// after it was placed (a package's colour) is the one the particles get; sprites take the same tint.
/// </summary>
public sealed class EffectBurst : Behaviour
{
    /// <summary>Tint the sprites marked for it with the first emitter's colour.</summary>
    public bool tintSprites = true;

    protected internal override void Start()
    {
        Color? tint = null;
        foreach (var ps in gameObject.GetComponentsInChildren<ParticleSystem>())
        {
            tint ??= ps.startColor;
            ps.Play();
        }
        if (!tintSprites || tint is not { } c) return;
        foreach (var sr in gameObject.GetComponentsInChildren<SpriteRenderer>())
            sr.color = Color.Lerp(c, Color.white, 0.25f) with { a = sr.color.a };
    }
}
