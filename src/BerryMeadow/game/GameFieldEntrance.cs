using BerryMeadow.Platform;

namespace BerryMeadow.Game;

/// <summary>On the board's container: the end of its slide-in starts play.</summary>
public class GameFieldEntrance : Behaviour
{
    /// <summary>
    /// Called by name from the "appear" animation of the field. Only a board being dealt starts play: a level prepared
    /// again meanwhile (F5) waits for its own deal, with its goal popup up.
    /// </summary>
    public void EndFieldEntrance()
    {
        var lm = engine.Level;
        if (lm.GameStatus == GameState.WaitForPopup) lm.GameStatus = GameState.Playing;
    }
}
