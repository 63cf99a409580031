namespace BerryMeadow.Profile;

/// <summary>The profile's values that outlive the profile object (one set per game, reached through PlayerProfile).</summary>
internal sealed class ProfileValues
{
    public int Lifes;
    public int Gems;
    public int waitedPurchaseGems;
    public float RestLifeTimer;
    public string DateOfExit = "";
}
