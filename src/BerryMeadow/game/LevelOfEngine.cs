using BerryMeadow.Platform;

namespace BerryMeadow.Game;

/// <summary>Where a running game keeps its level controller.</summary>
public static class LevelOfEngine
{
    extension(Engine engine)
    {
        /// <summary>The controller of this game's level screen; null while no game screen is built.</summary>
        public LevelController Level => engine.Slots.Get<LevelController>()!;
    }
}
