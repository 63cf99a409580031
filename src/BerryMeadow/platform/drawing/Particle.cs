/*
 * Holds the state that ParticleSystem advances in place, until age reaches lifetime and the slot
 * is reused.
 */
using System.Numerics;

namespace BerryMeadow.Platform;

/// <summary>One live particle, in world units.</summary>
public struct Particle
{
    public Vector2 position;
    public Vector2 velocity;
    public float age;
    public float lifetime;
    public float size;
    public float rotation;
    public float spin;
    public Color color;
}
