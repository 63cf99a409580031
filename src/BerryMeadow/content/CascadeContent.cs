using System.Collections.Immutable;
using System.Numerics;
using BerryMeadow.Game;
using BerryMeadow.Match;
using BerryMeadow.Platform;
using BerryMeadow.Rules;
using static BerryMeadow.Lang.Texts;

namespace BerryMeadow.Content;

/// <summary>Content: the hint finder, the praise words of long cascades and the "NoMoreMatches" message.</summary>
public static class CascadeContent
{
    /// <summary>The praise shown after a cascade of three or more steps with lines, one picked at random.</summary>
    public static readonly ImmutableArray<string> PraiseWords = [T("Sweet!"), T("Great!"), T("Juicy!"), T("Excellent!"), T("Berrylicious!")];

    public static readonly Color PraiseColor = Color.FromHex("#fff2a8");
    public static readonly Color PraiseOutline = Color.FromHex("#7a3b0c");

    /// <summary>Seconds a praise word stays on screen, popping in and shrinking away.</summary>
    public const float PraiseSeconds = 1.4f;

    /// <summary>Seconds the no-moves message stays; the new board is dealt under it 1.5 s after it appears.</summary>
    public const float NoMovesSeconds = 1.8f;

    /// <summary>Seconds the notice that the goal also needs the first star's score stays.</summary>
    public const float ScoreNeededSeconds = 2.4f;

    /// <summary>Builds this part of the "game" screen; runs after the controller exists.</summary>
    public static void Build(Engine engine)
    {
        new GameObject("AI", engine).AddComponent<MoveFinder>();

        var canvas = engine.Search.Find("Canvas");
        if (canvas is null) return;
        var praise = PopController("praise", PraiseSeconds);
        var words = new GameObject[PraiseWords.Length];
        for (int i = 0; i < PraiseWords.Length; i++)
        {
            words[i] = Message(canvas.transform, "Gratz" + i, PraiseWords[i], new Vector2(0, 120), 96,
                praise);
            words[i].AddComponent<MotionPace>();
        }
        Message(canvas.transform, "NoMoreMatches", T("No more moves!"), new Vector2(0, 60), 72,
            PopController("noMoves", NoMovesSeconds));
        var scoreNeeded = Message(canvas.transform, "ScoreNeeded", "", new Vector2(0, 60), 60,
            PopController("scoreNeeded", ScoreNeededSeconds));
        canvas.AddComponent<ScoreStillNeeded>().notice = scoreNeeded;
        if (engine.Level != null) engine.Level.Cascade.praiseWords = words;
    }

    private static GameObject Message(Transform canvas, string name, string text, Vector2 at, float size, AnimatorController ctrl)
    {
        var label = UiFactory.Label(canvas, name, at, new Vector2(700, 160), text, size, PraiseColor);
        label.outlineColor = PraiseOutline;
        label.outlineWidth = 5;
        var go = label.gameObject;
        go.transform.localScale = Vector3.Zero;
        go.AddComponent<HideAtAnimationEnd>();
        go.AddComponent<Animator>().runtimeAnimatorController = ctrl;
        go.SetActive(false);
        return go;
    }

    // Pops in with an overshoot, breathes once, shrinks away and hides itself.
    private static AnimatorController PopController(string name, float seconds)
    {
        float outAt = seconds - 0.25f;
        var scale = new AnimationCurve(
            new Keyframe(0f, 0.2f), new Keyframe(0.18f, 1.2f), new Keyframe(0.3f, 1f),
            new Keyframe(outAt, 1.05f), new Keyframe(seconds, 0f));
        var clip = new AnimationClip(name, seconds)
            .Curve(AnimatedProperty.ScaleX, scale)
            .Curve(AnimatedProperty.ScaleY, scale)
            .Curve(AnimatedProperty.PositionY, AnimationCurve.EaseInOut(0f, 100f, seconds, 150f))
            .Event(seconds, nameof(HideAtAnimationEnd.Hide));
        return new AnimatorController(name).State("show", clip);
    }
}
