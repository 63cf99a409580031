namespace BerryMeadow.Game;

/// <summary>How the map shows stars on level buttons.</summary>
public enum StarsType
{
    Separated,
    Solid,
}
