using BerryMeadow.Platform;

namespace BerryMeadow.Content;

/// <summary>Content: the sound and music players.</summary>
public static class AudioContent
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
