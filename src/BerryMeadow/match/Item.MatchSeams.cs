namespace BerryMeadow.Match;

// Seams: piece behaviour of the board's owner that destruction calls before it lands. The owner deletes each one
// here when writing the real member.
public partial class Item
{
    /// <summary>Starts the kind change to nextType (filled by the piece's own behaviour).</summary>
    public void ChangeType()
    {
        if (nextType == Game.ItemsTypes.NONE) return;
        currentType = debugType = nextType;
        nextType = Game.ItemsTypes.NONE;
    }

    /// <summary>Sets the colour code (filled by the piece's own behaviour).</summary>
    public void SetColor(int col) => COLOR = col;

    /// <summary>Stops the idle breathing (filled by the piece's own behaviour).</summary>
    public void StopIdleAnim() { }
}
