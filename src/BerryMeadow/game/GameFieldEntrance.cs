using BerryMeadow.Platform;

namespace BerryMeadow.Game;

/// <summary>On the board's container: the end of its slide-in starts play.</summary>
public class GameFieldEntrance : Behaviour
{
    /// <summary>Called by name from the "appear" animation of the field.</summary>
    public void EndFieldEntrance()
    {
        engine.Level.GameStatus = GameState.Playing;
    }
}
