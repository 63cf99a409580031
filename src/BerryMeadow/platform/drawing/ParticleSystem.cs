/*
 * Keeps the live particles packed in the first slots of one array, with count marking where they
 * end. Emit appends there, and Update ages and moves them by the frame's time and drops the
 * expired ones, which can change their order. Live is a view of that same array, so read it before
 * the next Emit or Update.
 */
using System.Numerics;

namespace BerryMeadow.Platform;

/// <summary>
/// A small burst emitter: particles leave the object's position in random directions, slow down,
/// fall, shrink and fade. Drawn with the sprite in <see cref="sprite"/>, tinted by each particle's colour.
/// </summary>
public sealed class ParticleSystem : Behaviour
{
    private Particle[] particles = new Particle[32];
    private int count;

    public string sprite = "particle";
    public Color startColor = Color.white;
    public Vector2 startSize = new(0.15f, 0.35f);
    public Vector2 startSpeed = new(1.5f, 4f);
    public Vector2 startLifetime = new(0.4f, 0.8f);
    public float gravityModifier = 0.6f;
    public float drag = 2.5f;
    public int burstCount = 16;
    public bool playOnEnable = true;
    public string sortingLayerName = "Default";
    public int sortingOrder = 3;

    public int particleCount => count;
    public ReadOnlySpan<Particle> Live => particles.AsSpan(0, count);
    public bool isPlaying => count > 0;

    protected internal override void OnEnable()
    {
        if (playOnEnable) Play();
    }

    public void Play() => Emit(burstCount);

    public void Stop()
    {
        if (count == 0) return;
        count = 0;
        Jumped();
    }

    public void Emit(int n)
    {
        var origin = transform.position;
        if (n > 0) Jumped();
        for (int i = 0; i < n; i++)
        {
            if (count == particles.Length) Array.Resize(ref particles, particles.Length * 2);
            var dir = GameRandom.insideUnitCircle;
            // A zero vector has no direction and would normalize to NaN, so such a draw goes
            // straight up.
            if (dir == Vector2.Zero) dir = Vector2.UnitY;
            dir = Vector2.Normalize(dir);
            particles[count++] = new Particle
            {
                position = new Vector2(origin.X, origin.Y),
                velocity = dir * GameRandom.Range(startSpeed.X, startSpeed.Y),
                lifetime = GameRandom.Range(startLifetime.X, startLifetime.Y),
                size = GameRandom.Range(startSize.X, startSize.Y),
                rotation = GameRandom.Range(0f, 360f),
                spin = GameRandom.Range(-360f, 360f),
                color = startColor,
            };
        }
    }

    protected internal override void Update()
    {
        float dt = Time.deltaTime;
        if (dt <= 0 || count == 0) return;
        // Live particles move every frame.
        Changed();
        var g = Physics2D.gravity * gravityModifier;
        // Drag takes a share of the velocity per step: 2.5 over 0.02 s leaves 0.95 of it. The
        // floor of 0 stops a long step, here above 0.4 s, from reversing the motion.
        float damp = MathF.Max(0, 1 - drag * dt);
        for (int i = 0; i < count; i++)
        {
            ref var p = ref particles[i];
            p.age += dt;
            if (p.age >= p.lifetime)
            {
                // The last live particle fills the gap, and stepping i back lets it be aged in
                // this pass too: with i = 2 and count = 5, slot 4 moves to slot 2, which is
                // visited again.
                particles[i--] = particles[--count];
                continue;
            }
            p.velocity = p.velocity * damp + g * dt;
            p.position += p.velocity * dt;
            p.rotation += p.spin * dt;
        }
    }
}
