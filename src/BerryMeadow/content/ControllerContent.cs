using BerryMeadow.Platform;

namespace BerryMeadow.Content;

/// <summary>Content: the controller object and the level's own objects (LevelManager, level-file seams).</summary>
public static class ControllerContent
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
