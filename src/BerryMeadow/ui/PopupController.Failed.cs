using System.Globalization;
using BerryMeadow.Game;
using BerryMeadow.Platform;
using BerryMeadow.Profile;

namespace BerryMeadow.UI;

// The continue offer "PreFailed" (extra moves or seconds for gems) and the loss popup's goal checks.
public partial class PopupController
{
    /// <summary>
    /// The offer, when shown: the sad sound, the video offer hidden, the buy button pressable again, and the
    /// banner animation ("bannerFailed": it runs in, waits, runs out) from its start. The offer's own
    /// behaviour writes the price and the goal checks.
    /// </summary>
    private void OpenPreFailed()
    {
        PlayGameOver(0);
        Child("Video").SetActive(false);
        Child("Buy").GetComponent<Button>()!.interactable = true;
        SetBannerSpeed(1);
    }

    /// <summary>The goal check (1) and the first star's score check (2), each a tick or a cross.</summary>
    private void ShowTargetChecks(string check, string uncheck) => LevelGoal.ShowChecks(engine.Level, transform, check, uncheck);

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
        lm.Limit += lm.limitType == LimitType.MOVES ? lm.ExtraFailedMoves : lm.ExtraFailedSecs;
        SetBannerSpeed(1);
        lm.gameStatus = GameState.Playing;
    }

    /// <summary>Declines the offer: the banner runs out and the level is lost at its end.</summary>
    public void GiveUp() => SetBannerSpeed(1);

    // End of the banner: lost unless moves or seconds were bought; the offer closes either way.
    private void EndPreFailed()
    {
        var lm = engine.Level;
        if (lm.Limit <= 0) lm.gameStatus = GameState.GameOver;
        Child("Video").SetActive(false);
        CloseMenu();
    }

    /// <summary>The banner's speed: 1 while it runs, 0 while it waits for the player.</summary>
    public float BannerSpeed => GetComponent<Animator>()?.speed ?? 1f;

    private void SetBannerSpeed(float speed)
    {
        foreach (var animator in gameObject.GetComponentsInChildren<Animator>(true)) animator.speed = speed;
    }

    private void OpenMenuFailed() => PlayGameOver(1);
}
