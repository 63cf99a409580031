using System.Numerics;

namespace BerryMeadow.Platform;

/// <summary>A body that falls under gravity and spins, moved each fixed step; enough for debris.</summary>
public sealed class Rigidbody2D : Behaviour
{
    public Vector2 velocity;
    public float angularVelocity;
    public float gravityScale = 1f;
    public float mass = 1f;

    public void AddForce(Vector2 impulse) => velocity += impulse / mass;

    /// <summary>Pushes along the body's own axes (rotated with it).</summary>
    public void AddRelativeForce(Vector2 impulse)
    {
        float rad = transform.rotation * MathF.PI / 180f;
        float c = MathF.Cos(rad), s = MathF.Sin(rad);
        AddForce(new Vector2(impulse.X * c - impulse.Y * s, impulse.X * s + impulse.Y * c));
    }

    protected internal override void FixedUpdate()
    {
        float dt = Time.fixedDeltaTime;
        velocity += Physics2D.gravity * gravityScale * dt;
        transform.position += new Vector3(velocity * dt, 0);
        transform.localRotation += angularVelocity * dt;
    }
}
