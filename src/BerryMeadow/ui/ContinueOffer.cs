using System.Globalization;
using BerryMeadow.Game;
using BerryMeadow.Lang;
using BerryMeadow.Platform;

namespace BerryMeadow.UI;

/// <summary>
/// The continue offer: extra moves or seconds for gems when the limit runs out. When it opens it takes the
/// price from the controller, puts the moves or time picture on its buy button, and shows the goal checks.
/// </summary>
public class ContinueOffer : Behaviour
{
    /// <summary>The buy button's pictures: for a moves limit, then for a time limit.</summary>
    public string[] buyButtons = [];

    /// <summary>The buy button's picture.</summary>
    public Image? buyButton;

    /// <summary>What continuing costs, copied from the controller each time the offer opens.</summary>
    public int FailedCost;

    protected internal override void OnEnable()
    {
        var lm = engine.Level;
        if (lm == null) return;
        FailedCost = lm.Rules.continueCost;
        var price = transform.Find("Buy/Price")?.GetComponent<Text>()
            ?? throw new InvalidOperationException("The continue offer has no \"Buy/Price\" label.");
        price.text = FailedCost.ToString(CultureInfo.InvariantCulture);
        bool moves = lm.Rules.limitType == LimitType.MOVES;
        int picture = moves ? 0 : 1;
        if (buyButton is not null && picture < buyButtons.Length) buyButton.sprite = buyButtons[picture];
        var offer = transform.Find("Buy/Offer")?.GetComponent<Text>();
        if (offer is not null)
            offer.text = "+" + (moves ? lm.Rules.continueMoves : lm.Rules.continueSeconds).ToString(CultureInfo.InvariantCulture);
        var title = transform.Find("Banner/Title")?.GetComponent<Text>();
        if (title is not null) title.text = engine.Texts.Get(moves ? "Out of moves!" : "Out of time!");
        if (!lm.enableInApps) transform.Find("Buy")?.gameObject.SetActive(false);
        LevelGoal.ShowChecks(engine.Level, transform, "Banner/Targets/TargetCheck", "Banner/Targets/TargetUnCheck");
    }
}
