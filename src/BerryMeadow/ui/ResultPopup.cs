using BerryMeadow.Game;

namespace BerryMeadow.UI;

/// <summary>The end of a level, won ("MenuComplete") or lost ("MenuFailed"): closing it goes back to the map.</summary>
public abstract class ResultPopup : Popup
{
    protected override void Closing()
    {
        var lm = engine.Level;
        if (lm != null) lm.GameStatus = GameState.Map;
    }
}
