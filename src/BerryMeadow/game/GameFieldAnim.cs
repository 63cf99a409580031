using BerryMeadow.Platform;

namespace BerryMeadow.Game;

/// <summary>On the board's container: the end of its slide-in starts play.</summary>
public class GameFieldAnim : Behaviour
{
    /// <summary>Called by name from the "appear" animation of the field.</summary>
    public void EndAnimGamField()
    {
        LevelManager.THIS.gameStatus = GameState.Playing;
    }
}
