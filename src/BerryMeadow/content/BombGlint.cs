using BerryMeadow.Game;
using BerryMeadow.Platform;

namespace BerryMeadow.Content;

/// <summary>
/// On a piece's picture: while the picture is the colour bomb, a glint turns slowly over it and breathes (it stands
/// still with reduced motion).
/// </summary>
public sealed class BombGlint : Behaviour
{
    public SpriteRenderer? picture;
    public SpriteRenderer? glint;

    protected internal override void LateUpdate()
    {
        if (picture is null || glint is null) return;
        bool bomb = picture.sprite == SpriteNames.ColorBomb;
        glint.enabled = bomb;
        if (!bomb) return;
        if (MotionSetting.Reduced(PlayerPrefs))
        {
            glint.transform.localRotation = 0;
            glint.color = glint.color with { a = picture.color.a * 0.75f };
            return;
        }
        float t = Time.time;
        glint.transform.localRotation = t * 40f % 360f;
        glint.color = glint.color with { a = picture.color.a * (0.55f + 0.45f * MathF.Sin(t * 2.6f)) };
    }
}
