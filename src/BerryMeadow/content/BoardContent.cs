using BerryMeadow.Platform;

namespace BerryMeadow.Content;

/// <summary>Content: cell, piece, block and outline templates, their animations.</summary>
public static class BoardContent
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
