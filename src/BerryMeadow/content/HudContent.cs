using BerryMeadow.Platform;

namespace BerryMeadow.Content;

/// <summary>Content: the in-game display around the board.</summary>
public static class HudContent
{
    /// <summary>Registers templates in the resource store (once per game).</summary>
    public static void Install(Engine engine)
    {
        _ = engine;
    }

    /// <summary>Builds this part of the "game" screen.</summary>
    public static void Build()
    {
    }
}
