using BerryMeadow.Game;

namespace BerryMeadow.UI;

/// <summary>The pause popup "MenuPause" over a level: the game pauses once it is open; resume or leave the level.</summary>
public class PausePopup : Popup
{
    public override void OnFinished()
    {
        var lm = engine.Level;
        if (lm != null && lm.GameStatus == GameState.Playing) lm.GameStatus = GameState.Pause;
    }

    /// <summary>The resume button.</summary>
    public void Play()
    {
        PlayClick();
        var lm = engine.Level;
        CloseMenu();
        lm.GameStatus = GameState.Playing;
    }
}
