namespace BerryMeadow.Rules;

/// <summary>What the rules read from and give to the player profile.</summary>
public static class RulesProfile
{
    // Seams until the profile lands (InitScript.Instance.losingLifeEveryGame, AddLife, GetLife, SpendLife, Gems, SpendGems).
    private static int lives = 5;
    private static int gems = 20;

    public static bool LosingLifeEveryGame() => false;

    public static void AddLife(int count) => lives = Math.Min(5, lives + count);

    public static void SpendLife(int count)
    {
        if (lives >= 1) lives -= count;
    }

    public static int Lives() => lives;

    public static int Gems() => gems;

    public static void SpendGems(int count) => gems -= count;
}
