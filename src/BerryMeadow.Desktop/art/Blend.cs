namespace BerryMeadow.Desktop.Art;

public enum Blend
{
    /// <summary>Source over destination.</summary>
    Over,
    /// <summary>Only where the destination is already painted, keeping its alpha (details on a body).</summary>
    Atop,
    /// <summary>Removes destination alpha where the shape is (holes).</summary>
    Erase,
    /// <summary>Adds light, for glows.</summary>
    Add,
}
