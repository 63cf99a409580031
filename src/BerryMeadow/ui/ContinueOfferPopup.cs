using System.Globalization;
using BerryMeadow.Game;
using BerryMeadow.Platform;
using BerryMeadow.Profile;

namespace BerryMeadow.UI;

/// <summary>
/// The continue offer "PreFailed" (extra moves or seconds for gems) as a popup: its banner ("bannerFailed") runs
/// in, waits for the player, and runs out; the end of the banner decides. <see cref="ContinueOffer"/> writes the
/// price and the goal checks.
/// </summary>
public class ContinueOfferPopup : Popup
{
    /// <summary>
    /// When shown: the sad sound, the video offer hidden, the buy button pressable again, and the banner animation
    /// from its start.
    /// </summary>
    protected override void Opening()
    {
        PlayGameOver(0);
        Child("Video").SetActive(false);
        Child("Buy").GetComponent<Button>()!.interactable = true;
        SetBannerSpeed(1);
    }

    /// <summary>An event in the banner animation: the banner stops and waits for the player.</summary>
    public void WaitForGiveUp() => SetBannerSpeed(0);

    /// <summary>Buys the continuation for the price on the button, only while the banner waits.</summary>
    public void BuyFailed(GameObject button)
    {
        if (BannerSpeed != 0) return;
        var priceLabel = button.transform.Find("Price")?.GetComponent<Text>()
            ?? throw new InvalidOperationException($"The buy button \"{button.name}\" has no \"Price\" label.");
        int price = int.Parse(priceLabel.text, CultureInfo.InvariantCulture);
        if (engine.Balance.Gems >= price)
        {
            engine.Profile.SpendGems(price);
            button.GetComponent<Button>()!.interactable = false;
            GoOnFailed();
        }
        else BuyGems();
    }

    /// <summary>Adds the extra moves or seconds and plays on while the banner runs out.</summary>
    public void GoOnFailed()
    {
        var lm = engine.Level;
        lm.Rules.Limit += lm.Rules.limitType == LimitType.MOVES ? lm.Rules.continueMoves : lm.Rules.continueSeconds;
        SetBannerSpeed(1);
        lm.GameStatus = GameState.Playing;
    }

    /// <summary>Declines the offer: the banner runs out and the level is lost at its end.</summary>
    public void GiveUp() => SetBannerSpeed(1);

    /// <summary>End of the banner: lost unless moves or seconds were bought; the offer closes either way.</summary>
    public override void OnFinished()
    {
        var lm = engine.Level;
        if (lm.Rules.Limit <= 0) lm.GameStatus = GameState.GameOver;
        Child("Video").SetActive(false);
        CloseMenu();
    }

    /// <summary>A video watched from the offer plays on, as a bought continuation.</summary>
    protected override RewardedAdsType? VideoReward => RewardedAdsType.GetGoOn;

    /// <summary>The banner's speed: 1 while it runs, 0 while it waits for the player.</summary>
    public float BannerSpeed => GetComponent<Animator>()?.speed ?? 1f;

    private void SetBannerSpeed(float speed)
    {
        foreach (var animator in gameObject.GetComponentsInChildren<Animator>(true)) animator.speed = speed;
    }
}
