using BerryMeadow.Game;
using BerryMeadow.Lang;
using BerryMeadow.Platform;
using static BerryMeadow.Lang.Texts;

namespace BerryMeadow.Content;

/// <summary>
/// The words of "CompleteLabel" as it shows: a bonus is promised only when there is one, that is when moves are left
/// to turn into striped pieces or the level runs against the clock.
/// </summary>
public sealed class CompleteLabelText : Behaviour
{
    public static readonly string WithBonus = T("Goal reached! Bonus!");
    public static readonly string WithoutBonus = T("Goal reached!");

    public Text? text;

    protected internal override void OnEnable()
    {
        var lm = engine.Level;
        if (text is null || lm is null) return;
        text.text = engine.Texts.Get(lm.Rules.limitType == LimitType.MOVES && lm.Rules.Limit <= 0 ? WithoutBonus : WithBonus);
    }
}
