namespace BerryMeadow.Game;

public partial class LevelController
{
    /// <summary>Store product identifiers of the gem packs, for the purchase service; the game itself does not read them.</summary>
    public string[] InAppIDs = Array.Empty<string>();
}
