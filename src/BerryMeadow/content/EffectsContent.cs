using BerryMeadow.Platform;

namespace BerryMeadow.Content;

/// <summary>Content: explosion pool templates, stripe, package and colour-bomb effects.</summary>
public static class EffectsContent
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
