namespace BerryMeadow.Match;

// Seams: piece operations of other subsystems that the cascade loop calls before they land. Their owner deletes
// each one here and writes the real member in their own Item.*.cs file.
public partial class Item
{
    /// <summary>Chooses and applies a new colour (filled by pieces).</summary>
    public void GenColor(int exceptColor = -1, bool onlyNONEType = false) => _ = (exceptColor, onlyNONEType);
}
