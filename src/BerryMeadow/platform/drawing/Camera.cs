using System.Numerics;

namespace BerryMeadow.Platform;

/// <summary>An orthographic camera: <see cref="orthographicSize"/> is half the visible height in world units.</summary>
public sealed class Camera : Behaviour
{
    public float orthographicSize { get; set => Change(ref field, value); } = 5f;
    public Color backgroundColor { get; set => Change(ref field, value); } = new(0.55f, 0.78f, 0.93f);

    private readonly Dictionary<string, (Vector2 min, Vector2 max)> layerClips = new();

    /// <summary>
    /// Draws the named sorting layer only inside a world rectangle (a mask for the board's pieces and effects),
    /// or everywhere again when <paramref name="min"/> is null.
    /// </summary>
    public void ClipLayer(string layer, Vector2? min, Vector2 max = default)
    {
        if (min is { } m)
        {
            if (layerClips.TryGetValue(layer, out var was) && was == (m, max)) return;
            layerClips[layer] = (m, max);
        }
        else if (!layerClips.Remove(layer)) return;
        Jumped();
    }

    /// <summary>The world rectangle the layer is drawn in, if it is clipped.</summary>
    public bool TryGetLayerClip(string layer, out Vector2 min, out Vector2 max)
    {
        bool found = layerClips.TryGetValue(layer, out var r);
        (min, max) = r;
        return found;
    }

    private Vector2 ScreenSize => gameObject.engine.ScreenSize;

    public float aspect => ScreenSize.X / ScreenSize.Y;

    /// <summary>World units per screen pixel.</summary>
    public float UnitsPerPixel => 2f * orthographicSize / ScreenSize.Y;

    public Vector3 ScreenToWorldPoint(Vector3 screen)
    {
        var c = transform.position;
        float k = UnitsPerPixel;
        return new Vector3(c.X + (screen.X - ScreenSize.X / 2f) * k, c.Y + (screen.Y - ScreenSize.Y / 2f) * k, screen.Z);
    }

    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var c = transform.position;
        float k = UnitsPerPixel;
        return new Vector3((world.X - c.X) / k + ScreenSize.X / 2f, (world.Y - c.Y) / k + ScreenSize.Y / 2f, world.Z);
    }
}
