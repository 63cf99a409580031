namespace BerryMeadow.Profile;

/// <summary>One row of the boost shop: a boost kind's picture, description and its three packs.</summary>
[Serializable]
public class BoostProduct
{
    public string? icon;
    public string description = "";

    /// <summary>Boosts in each of the three packs.</summary>
    public int[] count = new int[3];

    /// <summary>Gem price of each of the three packs.</summary>
    public int[] GemPrices = new int[3];
}
