using BerryMeadow.Platform;

namespace BerryMeadow.Game;

/// <summary>Where a running game keeps its score bar.</summary>
public static class RulesOfEngine
{
    extension(Engine engine)
    {
        public ScoreBar? ScoreBar => engine.Slots.Get<ScoreBar>();
    }
}
