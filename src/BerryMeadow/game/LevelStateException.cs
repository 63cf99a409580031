namespace BerryMeadow.Game;

/// <summary>A board snapshot could not be saved or loaded; nothing was written or repainted.</summary>
public sealed class LevelStateException(string message) : Exception(message);
