using BerryMeadow.Platform;

namespace BerryMeadow.Game;

/// <summary>Where a running game keeps its move finder.</summary>
public static class MatchOfEngine
{
    extension(Engine engine)
    {
        /// <summary>The move finder behind hints and the dead-board check; null before the game screen is built.</summary>
        public MoveFinder MoveFinder => engine.Slots.Get<MoveFinder>()!;
    }
}
