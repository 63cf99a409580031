namespace BerryMeadow.Profile;

/// <summary>One gem pack of the shop.</summary>
[Serializable]
public class GemProduct
{
    public int count;
    public float price;
}
