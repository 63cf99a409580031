using BerryMeadow.Game;
using BerryMeadow.Platform;
using BerryMeadow.Profile;

namespace BerryMeadow.Map;

// Seam: while the game has no level popup ("MenuPlay"), a chosen level is played at once.
public sealed partial class LevelsMap
{
    public const string NoLivesMessage = "No lives left!\nA new life is on its way.";

    /// <summary>
    /// Stands in for the level popup's play button while there is no such popup: spends a life and prepares
    /// the level the profile stored, or says there is no life to spend. Does nothing once "MenuPlay" exists.
    /// </summary>
    private static void PlayWithoutLevelPopup(int number)
    {
        var global = GameObject.Find("CanvasGlobal");
        if (global?.transform.Find("MenuPlay") is not null) return;
        var lm = LevelManager.THIS;
        var profile = InitScript.Instance;
        if (lm == null || profile == null || lm.GameStatus != GameState.Map) return;
        // The profile stores the level only when it takes the choice.
        if (PlayerPrefs.GetInt("OpenLevel") != number) return;
        SoundBase.TryPlay(SoundNames.Click);
        // The profile has just read the file; one that cannot be played says why and costs no life.
        if (!lm.levelLoaded) return;
        if (profile.GetLife() < 1)
        {
            var shop = global?.transform.Find("LiveShop");
            if (shop is not null) shop.gameObject.SetActive(true);
            else lm.ShowLevelMessage(NoLivesMessage);
            return;
        }
        profile.SpendLife(1);
        lm.gameStatus = GameState.PrepareGame;
    }
}
