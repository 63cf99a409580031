namespace BerryMeadow.Game;

/// <summary>
/// Hears the turns of an attempt at a level: the deal of a new board, every state entered, and leaving the game. The
/// attempt recorder listens this way, so the controller needs to know nothing of replays.
/// </summary>
public interface IAttemptWatcher
{
    void Begin(LevelController lm);

    void StateEntered(LevelController lm, GameState state);

    void Quitting(LevelController lm);

    /// <summary>
    /// The developers' board snapshot is loaded: the colours read (from outside the game) are the record's, and a replay
    /// gives them from the record instead of reading.
    /// </summary>
    int[] LoadBoard(Func<int[]> read);
}
