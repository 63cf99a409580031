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
        if (SoundPlayer.Instance != null) SoundPlayer.Instance.Play(SoundPlayer.Instance.click);
        if (PlayerProfile.lifes >= 1)
        {
            PlayerProfile.Instance.SpendLife(1);
            LevelController.THIS.gameStatus = GameState.PrepareGame;
            GameCompletePanel?.SetActive(false);
            FailedPanel?.SetActive(false);
        }
        else if (PlayerProfile.lifes < PlayerProfile.Instance.CapOfLife)
        {
            // Nothing to retry with: offer lives, as the level popup does.
            Popups.Show("LiveShop");
        }
        AdManager._Instance?.ShowInterstitial();
    }
}
