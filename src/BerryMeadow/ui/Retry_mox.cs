using BerryMeadow.Game;
using BerryMeadow.Platform;
using BerryMeadow.Profile;

namespace BerryMeadow.UI;

/// <summary>The result popups' retry button: hides the board behind the popup; a retry spends a life and starts the level again.</summary>
public class Retry_mox : Behaviour
{
    public GameObject? GameField;
    public GameObject? FailedPanel;
    public GameObject? GameCompletePanel;

    protected internal override void OnEnable() => GameField?.SetActive(false);

    public void retry()
    {
        if (SoundBase.Instance != null) SoundBase.Instance.Play(SoundBase.Instance.click);
        if (InitScript.lifes >= 1)
        {
            InitScript.Instance.SpendLife(1);
            LevelManager.THIS.gameStatus = GameState.PrepareGame;
            GameCompletePanel?.SetActive(false);
            FailedPanel?.SetActive(false);
        }
        else if (InitScript.lifes < InitScript.Instance.CapOfLife)
        {
            // Nothing to retry with: offer lives, as the level popup does.
            Popups.Show("LiveShop");
        }
        AdManager._Instance?.ShowInterstitial();
    }
}
