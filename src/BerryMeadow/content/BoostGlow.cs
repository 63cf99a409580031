using System.Numerics;
using BerryMeadow.Game;
using BerryMeadow.Platform;
using BerryMeadow.Rules;

namespace BerryMeadow.Content;

/// <summary>The halo behind a boost icon: it fades in and breathes while the icon's boost is armed.</summary>
public sealed class BoostGlow : Behaviour
{
    public BoostIcon? icon;
    private Image? image;
    private RectTransform? tile;
    private float level;
    private float hover;

    protected internal override void Start()
    {
        image = GetComponent<Image>();
        tile = icon?.transform.Find("Tile")?.gameObject.GetComponent<RectTransform>();
        Apply();
    }

    protected internal override void Update()
    {
        var lm = engine.Level;
        bool armed = icon != null && lm != null && ReferenceEquals(lm.Boosts.activatedBoost, icon);
        float step = Time.unscaledDeltaTime * 6f;
        level = armed ? MathF.Min(1, level + step) : MathF.Max(0, level - step);
        // On the desktop the pointer over a usable icon lifts it a little.
        bool over = icon != null && tile != null && !icon.IsLocked()
            && tile.Contains(Canvas.ScreenToCanvas(new Vector2(Input.mousePosition.X, Input.mousePosition.Y)));
        hover = over ? MathF.Min(1, hover + step * 1.5f) : MathF.Max(0, hover - step * 1.5f);
        Apply();
    }

    private void Apply()
    {
        if (image == null) return;
        float breath = MotionSetting.Reduced(PlayerPrefs) ? 0.5f : 0.5f + 0.5f * MathF.Sin(Time.unscaledTime * 5f);
        image.color = image.color with { a = MathF.Min(1, level * (0.75f + 0.4f * breath)) };
        float s = 0.94f + 0.1f * level * breath;
        transform.localScale = new Vector3(s, s, 1);
        // The armed icon stands a little proud of the row.
        if (icon != null)
        {
            float lift = 1 + 0.08f * level + 0.05f * hover * (1 - level);
            icon.transform.localScale = new Vector3(lift, lift, 1);
        }
    }
}
