/*
 * Moves the first child, not this transform, as an offset from the place recorded in Start,
 * following the mover's IsRunning each frame; when the walk ends or the component is disabled, the
 * child returns there at scale one.
 */
using System.Numerics;
using BerryMeadow.Platform;

namespace BerryMeadow.Map;

/// <summary>The marker's picture hops along while it walks, and lands with a little squash when it stops.</summary>
public sealed class MarkerHop : Behaviour
{
    public WaypointsMover mover = null!;

    /// <summary>Hops per second and their height in world units.</summary>
    public float rate = 3.2f, height = 0.22f;

    private Transform? picture;
    private Vector3 rest;
    private float phase;
    private bool wasRunning;

    protected internal override void Start()
    {
        picture = transform.childCount > 0 ? transform.GetChild(0) : null;
        if (picture is not null) rest = picture.localPosition;
    }

    protected internal override void Update()
    {
        if (picture is null) return;
        bool running = mover.IsRunning;
        if (running)
        {
            phase += Time.deltaTime * rate;
            float hop = MathF.Abs(MathF.Sin(phase * MathF.PI));
            picture.localPosition = rest + new Vector3(0, height * hop, 0);
            // On the ground (hop 0) squash is 0.92, so the scale is 1.08 wide by 0.92 high; at the
            // top (hop 1) both are 1.
            float squash = 1 - 0.08f * (1 - hop);
            picture.localScale = new Vector3(2 - squash, squash, 1);
        }
        else if (wasRunning)
        {
            // Reached only on the first update after a walk; zeroing the phase starts the next one
            // from the ground.
            phase = 0;
            picture.localPosition = rest;
            picture.localScale = Vector3.One;
        }
        wasRunning = running;
    }

    protected internal override void OnDisable()
    {
        if (picture is null) return;
        picture.localPosition = rest;
        picture.localScale = Vector3.One;
        wasRunning = false;
    }
}
