using BerryMeadow.Game;
using BerryMeadow.Profile;

namespace BerryMeadow.UI;

/// <summary>
/// The old continue offer "MenuPreGameOver": play on for <see cref="PreGameOverCost"/> gems; closing it shows the
/// game-over notice in the level.
/// </summary>
public class PreGameOverPopup : Popup
{
    /// <summary>Gems the offer asks.</summary>
    public const int PreGameOverCost = 12;

    /// <summary>The play-on button.</summary>
    public void Play()
    {
        PlayClick();
        var lm = engine.Level;
        if (engine.Balance.Gems >= PreGameOverCost)
        {
            engine.Profile.SpendGems(PreGameOverCost);
            lm.GameStatus = GameState.WaitAfterClose;
            gameObject.SetActive(false);
        }
        else BuyGems();
    }

    protected override void Closing() => ShowGameOver();

    /// <summary>The offer's way out: the game-over notice in the level replaces it.</summary>
    public void ShowGameOver()
    {
        PlayGameOver(1);
        engine.Popups.Show("MenuGameOver");
        gameObject.SetActive(false);
    }
}
