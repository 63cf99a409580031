/*
 * Drives one text label of the in-game display, choosing what to show by comparing its object's
 * name with fixed strings in Update. Each frame the matching branch reads the current value from
 * the level, the profile, the balance or the preferences and hands it to a Show method. Those
 * methods share shownKey, a number standing for what the label now displays, and rewrite the text
 * only when it changes. The limit label also sets its scale and colours each frame and sounds a
 * warning when little is left.
 */
using BerryMeadow.Game;
using BerryMeadow.Lang;
using BerryMeadow.Platform;
using BerryMeadow.Profile;

namespace BerryMeadow.Rules;

/// <summary>
/// A text label of the in-game display that shows what its own object's name asks for, refreshed every
/// frame. The moves or time label also turns red and warns near the end.
/// </summary>
public sealed class HudCounter : Behaviour
{
    public static readonly Color NormalText = Color.white;
    public static readonly Color NormalOutline = new(148 / 255f, 61 / 255f, 95 / 255f);
    public static readonly Color WarningText = new(216 / 255f, 0, 0);
    public static readonly Color WarningOutline = Color.white;

    public Text? txt;

    /// <summary>Game time when the time warning last sounded.</summary>
    public float lastTime;

    /// <summary>The moves warning has sounded.</summary>
    public bool alert;

    // The text is rebuilt only when what it shows changes, so a quiet frame makes no garbage.
    private long shownKey = long.MinValue;
    /// <summary>
    /// Compared by reference in ShowDescription, so a replaced description array forces a rebuild,
    /// while an element changed inside the same array does not.
    /// </summary>
    private string[]? shownTexts;
    private string? bestKey;
    private int bestKeyLevel;

    /// <summary>
    /// Resetting shownKey to a value outside the int range makes the next Update write the text
    /// again, even when the number is the same as before.
    /// </summary>
    protected internal override void OnEnable()
    {
        lastTime = 0;
        alert = false;
        shownKey = long.MinValue;
    }

    protected internal override void Start()
    {
        txt = GetComponent<Text>();
    }

    protected internal override void Update()
    {
        // Stays null when the object has no Text component; the Show methods rely on this check
        // when they use txt without testing it.
        if (txt is null) return;
        var lm = engine.Level;
        string n = name;
        if (n == "Score") ShowNumber(engine.Level.Scores.Score);
        if (n == "BestScore") ShowBestScore();
        if (n == "Limit" && lm != null) ShowLimit(lm);
        if (n == "TargetBlocks" && lm != null) ShowNumber(lm.Rules.blocksLeft);
        if (n == "TargetIngr1" && lm != null) ShowNumber(lm.Rules.goalCounts[0]);
        if (n == "TargetIngr2" && lm != null) ShowNumber(lm.Rules.goalCounts[1]);
        if (n == "Lifes" && engine.Profile != null) ShowNumber(engine.Profile.GetLife());
        if (n == "Gems") ShowNumber(engine.Balance.Gems);
        if (n == "TargetScore" && lm != null) ShowNumber(lm.Rules.star1);
        if (n == "Level") ShowNumber(PlayerPrefs.GetInt("OpenLevel"));
        if (n == "TargetDescription1" && lm != null) ShowDescription(lm);
    }

    private void ShowNumber(int value)
    {
        if (shownKey == value) return;
        shownKey = value;
        txt!.text = value.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    private void ShowBestScore()
    {
        int level = PlayerPrefs.GetInt("OpenLevel");
        if (bestKey is null || bestKeyLevel != level)
        {
            // The key is built once per level, not once per frame.
            bestKeyLevel = level;
            // Must match the key WinSequence.SaveBestResult writes, for example "Score12" for
            // level 12.
            bestKey = "Score" + level.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
        int best = PlayerPrefs.GetInt(bestKey);
        if (shownKey == best) return;
        shownKey = best;
        txt!.text = engine.Texts.Get("Best score:{score}", ("score", best));
    }

    private void ShowLimit(LevelController lm)
    {
        bool warning;
        if (lm.Rules.limitType == LimitType.TIME)
        {
            int minutes = (int)MathF.Floor(lm.Rules.Limit / 60f);
            int seconds = (int)MathF.Floor(lm.Rules.Limit - minutes * 60f);
            // Bit 62 keeps a clock key apart from the plain int keys of ShowNumber, so a label
            // that switches between moves and time is redrawn. A limit of 95 gives minutes 1 and
            // seconds 35, shown as "01:35".
            long key = ((long)minutes << 32 | (uint)seconds) ^ 1L << 62;
            if (shownKey != key)
            {
                shownKey = key;
                txt!.text = string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0:00}:{1:00}", minutes, seconds);
            }
            transform.localScale = new System.Numerics.Vector3(0.68f, 0.68f, 0.68f);
            warning = lm.Rules.Limit <= 30 && lm.GameStatus == GameState.Playing;
            // While the clock stays at 30 or below in play, lastTime spaces the sound more than 30
            // seconds of game time apart.
            if (warning && Time.time - lastTime > 30f)
            {
                engine.Sounds?.Play(engine.Sounds.timeOut);
                lastTime = Time.time;
            }
        }
        else
        {
            ShowNumber(lm.Rules.Limit);
            transform.localScale = System.Numerics.Vector3.One;
            warning = lm.Rules.Limit <= 5;
            // Going back above 5 moves rearms the sound, so a later drop to 5 is heard again.
            if (!warning) alert = false;
            else if (!alert)
            {
                alert = true;
                engine.Sounds?.Play(engine.Sounds.alert);
            }
        }
        // Set outside the key checks because the warning can change while the text does not, as
        // when a time level leaves Playing.
        txt!.color = warning ? WarningText : NormalText;
        txt.outlineColor = warning ? WarningOutline : NormalOutline;
    }

    private void ShowDescription(LevelController lm)
    {
        // The star score fills the low 32 bits and the goal kind starts at bit 40, so neither
        // disturbs the other.
        long key = (long)lm.Rules.target << 40 ^ (uint)lm.Rules.star1;
        if (shownKey == key && ReferenceEquals(shownTexts, lm.Goals.goalDescriptions)) return;
        shownKey = key;
        shownTexts = lm.Goals.goalDescriptions;
        txt!.text = DescriptionOf(lm);
    }

    /// <summary>The goal description of the level: the text of its goal kind, "%n" standing for the first star's score.</summary>
    public static string DescriptionOf(LevelController lm)
    {
        var texts = lm.Goals.goalDescriptions;
        int index = lm.Rules.target switch
        {
            Target.SCORE => 0,
            Target.BLOCKS => 1,
            Target.INGREDIENT => 2,
            _ => 3,
        };
        // A level without a text for its goal kind shows an empty label instead of failing on the
        // index.
        if (texts is null || index >= texts.Length) return "";
        string text = lm.engine.Texts.Get(texts[index] ?? "");
        return lm.Rules.target == Target.SCORE
            ? text.Replace("%n", lm.Rules.star1.ToString(System.Globalization.CultureInfo.InvariantCulture))
            : text;
    }
}
