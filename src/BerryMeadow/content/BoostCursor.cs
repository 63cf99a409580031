using System.Numerics;
using BerryMeadow.Game;
using BerryMeadow.Platform;
using BerryMeadow.Profile;

namespace BerryMeadow.Content;

/// <summary>
/// While a Bomb, Hand or colour swirl is armed, a small picture of it rides beside the pointer over the board,
/// so the next tap's meaning is plain to see.
/// </summary>
public sealed class BoostCursor : Behaviour
{
    public static readonly Vector3 Offset = new(0.42f, 0.38f, 0);
    private SpriteRenderer? picture;

    protected internal override void Start() => picture = GetComponent<SpriteRenderer>();

    protected internal override void LateUpdate()
    {
        if (picture == null) return;
        var lm = engine.Level;
        var kind = lm?.Boosts.activatedBoost?.type ?? BoostType.None;
        bool show = lm != null && lm.GameStatus == GameState.Playing && kind is BoostType.Bomb or BoostType.Hand or BoostType.Random_color
            && Camera.main != null && !Input.IsPointerOverUI;
        picture.enabled = show;
        if (!show) return;
        picture.sprite = BoostsContent.Picture(kind);
        var world = Camera.main!.ScreenToWorldPoint(Input.mousePosition);
        float bob = 0.05f * MathF.Sin(Time.unscaledTime * 6f);
        transform.position = new Vector3(world.X, world.Y, 0) + Offset + new Vector3(0, bob, 0);
        transform.localRotation = 8f * MathF.Sin(Time.unscaledTime * 3f);
    }
}
