using BerryMeadow.Game;
using BerryMeadow.Platform;
using BerryMeadow.Profile;

namespace BerryMeadow.UI;

/// <summary>The result popups' retry button: hides the board behind the popup; a retry spends a life and starts the level again.</summary>
public class RetryButton : Behaviour
{
    public GameObject? GameField;
    public GameObject? FailedPanel;
    public GameObject? GameCompletePanel;

    protected internal override void OnEnable() => GameField?.SetActive(false);

    public void retry()
    {
        if (engine.Sounds != null) engine.Sounds.Play(engine.Sounds.click);
        if (engine.Balance.Lives >= 1)
        {
            engine.Profile.SpendLife(1);
            engine.Level.GameStatus = GameState.PrepareGame;
            GameCompletePanel?.SetActive(false);
            FailedPanel?.SetActive(false);
        }
        else if (engine.Balance.Lives < engine.Profile.CapOfLife)
        {
            // Nothing to retry with: offer lives, as the level popup does.
            engine.Popups.Show("LiveShop");
        }
        engine.Adverts?.ShowInterstitial();
    }
}
