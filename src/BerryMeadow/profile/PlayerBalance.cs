namespace BerryMeadow.Profile;

/// <summary>The player's lives and gems and the lives clock: one set per game, kept while screens come and go.</summary>
public sealed class PlayerBalance
{
    /// <summary>Lives, unclamped and not stored; the profile's life operations store them.</summary>
    public int Lives;

    public int Gems;

    /// <summary>Gems of the pack whose purchase is pending; 0 when none.</summary>
    public int PendingPurchaseGems;

    /// <summary>Seconds left until the next life.</summary>
    public float SecondsToNextLife;

    /// <summary>When lives time was last stamped, as local date-time text; "" when never.</summary>
    public string DateOfExit = "";
}
