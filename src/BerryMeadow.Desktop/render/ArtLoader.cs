namespace BerryMeadow.Desktop;

/// <summary>Paints the game's sprites and uploads them to the bank.</summary>
public static class ArtLoader
{
    public static void Load(SpriteBank bank)
    {
        // Filled in once the painter lands.
        _ = bank;
    }
}
