namespace BerryMeadow.Game;

/// <summary>How the map marker moves to a level.</summary>
public enum TranslationType
{
    Teleportation,
    Walk,
}
