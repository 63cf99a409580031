namespace BerryMeadow.Game;

/// <summary>The two striped sprites of one colour.</summary>
[Serializable]
public class StripedItem
{
    public string? horizontal;
    public string? vertical;
}
