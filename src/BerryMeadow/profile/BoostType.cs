namespace BerryMeadow.Profile;

/// <summary>Boost kinds; the names are also the keys of the boost stocks in the preferences store.</summary>
public enum BoostType
{
    ExtraMoves,
    Packages,
    Stripes,
    ExtraTime,
    Bomb,
    Colorful_bomb,
    Hand,
    Random_color,
    None,
}
