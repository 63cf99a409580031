namespace BerryMeadow.Profile;

/// <summary>
/// What the profile asks of the level, which sits above it: whether a level is in play (its time then counts towards
/// the next life when the game is left). The level controller sets itself in the engine's slot for it.
/// </summary>
public interface ILevelInPlay
{
    bool LevelInPlay { get; }
}
