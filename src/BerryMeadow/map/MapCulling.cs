using BerryMeadow.Platform;

namespace BerryMeadow.Map;

/// <summary>
/// Switches off the pictures of level buttons far from the camera, so a map of hundreds of levels asks
/// the renderer for no more than the few buttons near the view. Runs again only when the camera has
/// moved a good way.
/// </summary>
public sealed class MapCulling : Behaviour
{
    public LevelMap Map = null!;

    /// <summary>World units beyond the view's edge within which buttons stay drawn.</summary>
    public float margin = 3;

    private (float Y, SpriteRenderer[] Sprites, TextMesh[] Texts)[]? buttons;
    private float culledAt = float.NaN;
    private float culledSize;

    protected internal override void OnEnable() => culledAt = float.NaN;

    protected internal override void LateUpdate()
    {
        var cam = Map.MapCamera?.Camera;
        if (cam is null) return;
        float y = cam.transform.position.Y, half = cam.orthographicSize;
        if (MathF.Abs(y - culledAt) < margin / 3 && half == culledSize) return;
        culledAt = y;
        culledSize = half;
        buttons ??= Map.GetMapLevels().Select(l => (l.transform.position.Y,
            l.gameObject.GetComponentsInChildren<SpriteRenderer>(includeInactive: true).ToArray(),
            l.gameObject.GetComponentsInChildren<TextMesh>(includeInactive: true).ToArray())).ToArray();
        foreach (var (at, sprites, texts) in buttons)
        {
            bool near = MathF.Abs(at - y) < half + margin;
            foreach (var s in sprites) s.enabled = near;
            foreach (var t in texts) t.enabled = near;
        }
    }
}
