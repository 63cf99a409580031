using BerryMeadow.Platform;

namespace BerryMeadow.Content;

/// <summary>Content: popups under Canvas and CanvasGlobal.</summary>
public static class PopupsContent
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
