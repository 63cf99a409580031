using System.Globalization;
using System.Numerics;
using BerryMeadow.Game;
using BerryMeadow.Platform;

namespace BerryMeadow.Content;

/// <summary>
/// A "+5" or "+30" that pops out of the moves-or-time badge and floats up whenever moves or seconds are given
/// during play (extra moves or time, a bonus-seconds piece, the continue offer).
/// </summary>
public sealed class LimitGain : Behaviour
{
    public const float Seconds = 1.1f;
    public Vector2 home;

    private Text? text;
    private int last = int.MinValue;
    private bool wasPlaying;
    private float age = Seconds;

    protected internal override void Start()
    {
        text = GetComponent<Text>();
        Apply();
    }

    protected internal override void LateUpdate()
    {
        var lm = engine.Level;
        if (lm == null || text == null) return;
        bool playing = lm.GameStatus == GameState.Playing;
        if (playing && wasPlaying && last != int.MinValue && lm.Rules.Limit > last)
        {
            text.text = "+" + (lm.Rules.Limit - last).ToString(CultureInfo.InvariantCulture);
            age = 0;
        }
        last = lm.Rules.Limit;
        wasPlaying = playing;
        if (age < Seconds) age += Time.unscaledDeltaTime;
        Apply();
    }

    private void Apply()
    {
        if (text == null) return;
        float t = MathF.Min(1, age / Seconds);
        text.enabled = t < 1;
        // Springs up to full size in the first fifth, then rises and fades.
        float pop = t < 0.2f ? 0.6f + 0.7f * (t / 0.2f) : 1.3f - 0.3f * MathF.Min(1, (t - 0.2f) / 0.2f);
        transform.localScale = new Vector3(pop, pop, 1);
        transform.localPosition = new Vector3(home.X, home.Y + 70 * t, 0);
        text.color = text.color with { a = t < 0.6f ? 1 : 1 - (t - 0.6f) / 0.4f };
        text.outlineColor = text.outlineColor with { a = text.color.a * 0.9f };
    }
}
