using BerryMeadow.Game;

namespace BerryMeadow.UI;

/// <summary>
/// The goal popup "PrePlay" as a popup: it closes itself when its animation ends and hands over to the board
/// (<see cref="GoalPopup"/> writes its goal).
/// </summary>
public class PrePlayPopup : Popup
{
    public override void OnFinished()
    {
        var lm = engine.Level;
        CloseMenu();
        lm.GameStatus = GameState.WaitForPopup;
    }
}
