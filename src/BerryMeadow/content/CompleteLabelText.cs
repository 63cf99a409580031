using BerryMeadow.Game;
using BerryMeadow.Platform;

namespace BerryMeadow.Content;

/// <summary>
/// The words of "CompleteLabel" as it shows: a bonus is promised only when there is one, that is when moves are left
/// to turn into striped pieces or the level runs against the clock.
/// </summary>
public sealed class CompleteLabelText : Behaviour
{
    public const string WithBonus = "Goal reached! Bonus!";
    public const string WithoutBonus = "Goal reached!";

    public Text? text;

    protected internal override void OnEnable()
    {
        var lm = engine.Level;
        if (text is null || lm is null) return;
        text.text = lm.Rules.limitType == LimitType.MOVES && lm.Rules.Limit <= 0 ? WithoutBonus : WithBonus;
    }
}
