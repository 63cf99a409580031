using System.Globalization;
using System.Numerics;
using BerryMeadow.Game;
using BerryMeadow.Lang;
using BerryMeadow.Platform;

namespace BerryMeadow.Rules;

/// <summary>
/// On a collect, ingredient or blocks level whose goal is met while the score is still short of the first
/// star (which every win also needs): says so once on the board when it comes to rest, and pulses the first
/// star's marker on the score bar until the score gets there.
/// </summary>
public sealed class ScoreStillNeeded : Behaviour
{
    /// <summary>The notice label; its text is set when it is shown.</summary>
    public GameObject? notice;

    private bool wasShort;
    private float pulseTime;
    private Transform? pulsing;

    /// <summary>The notice's words for a first-star score.</summary>
    public static string Message(Texts t, int star1) => t.Plural("Now reach {count} point!", "Now reach {count} points!", star1);

    /// <summary>The goal is met, the score is short and the board is at rest.</summary>
    public static bool IsShort(LevelController lm) =>
        lm.GameStatus == GameState.Playing && lm.Rules.target != Target.SCORE && !lm.DragBlocked
        && lm.Rules.IsGoalMet() && !lm.Rules.IsScoreReached();

    protected internal override void LateUpdate()
    {
        var lm = engine.Level;
        bool isShort = lm != null && IsShort(lm);
        if (isShort && !wasShort && notice != null)
        {
            var text = notice.GetComponent<Text>();
            if (text is not null) text.text = Message(engine.Texts, lm!.Rules.star1);
            notice.SetActive(false);
            notice.SetActive(true);
        }
        // Once short, the marker pulses until the score is reached or the level ends.
        if (lm == null || lm.GameStatus != GameState.Playing || lm.Rules.IsScoreReached()) StopPulse();
        else if (isShort || pulsing != null) Pulse();
        wasShort = isShort;
    }

    private void Pulse()
    {
        var marker = engine.ScoreBar?.stars[0]?.transform;
        if (marker is null) return;
        if (pulsing != marker)
        {
            StopPulse();
            pulsing = marker;
            pulseTime = 0;
        }
        pulseTime += Time.unscaledDeltaTime;
        float s = 1f + 0.22f * (0.5f - 0.5f * MathF.Cos(pulseTime * 2f * MathF.PI / 0.9f));
        marker.localScale = new Vector3(s, s, 1);
    }

    private void StopPulse()
    {
        if (pulsing is null) return;
        pulsing.localScale = Vector3.One;
        pulsing = null;
    }

    /// <summary>Whether the first star's marker is pulsing now.</summary>
    public bool IsPulsing => pulsing != null;
}
