using BerryMeadow.Platform;

namespace BerryMeadow.Profile;

/// <summary>Puts the particles of its object on the default drawing layer at a chosen order.</summary>
public class ParticleSorting : Behaviour
{
    public int sortingOrder = 3;

    // Start, so the order the content sets after adding the component is the one used.
    protected internal override void Start()
    {
        var particles = GetComponent<ParticleSystem>();
        if (particles is null) return;
        particles.sortingLayerName = "Default";
        particles.sortingOrder = sortingOrder;
    }
}
