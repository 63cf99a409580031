namespace BerryMeadow.Platform;

/// <summary>
/// The live components one game draws, hits and points at, by kind: sprites, texts, particles and canvases for the
/// renderer, colliders for the physics queries, canvases for the pointer events. Destroyed components leave in one
/// sweep when the outermost destroy ends: removing each one on its own scanned the lists once per component, which
/// made clearing a big board quadratic.
/// </summary>
internal sealed class ComponentLists
{
    public readonly List<SpriteRenderer> spriteRenderers = new(256);
    public readonly List<TextMesh> textMeshes = new();
    public readonly List<Collider2D> colliders = new(128);
    public readonly List<Canvas> canvases = new();
    public readonly List<ParticleSystem> particleSystems = new();
    private int nextAudioSourceId = 1;
    private long nextSerial = 1;

    public void Add(Component c)
    {
        switch (c)
        {
            case SpriteRenderer r: r.serial = nextSerial++; spriteRenderers.Add(r); break;
            case TextMesh tm: tm.serial = nextSerial++; textMeshes.Add(tm); break;
            case Collider2D col: colliders.Add(col); break;
            case Canvas cv: canvases.Add(cv); break;
            case ParticleSystem ps: particleSystems.Add(ps); break;
            case AudioSource src: src.id = nextAudioSourceId++; break;
        }
    }

    public void RemoveDestroyed()
    {
        spriteRenderers.RemoveAll(static c => c.destroyed);
        textMeshes.RemoveAll(static c => c.destroyed);
        colliders.RemoveAll(static c => c.destroyed);
        canvases.RemoveAll(static c => c.destroyed);
        particleSystems.RemoveAll(static c => c.destroyed);
    }
}
