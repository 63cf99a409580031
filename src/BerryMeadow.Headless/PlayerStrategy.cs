namespace BerryMeadow.Headless;

/// <summary>How the headless player picks its swap.</summary>
public enum PlayerStrategy
{
    /// <summary>Any possible swap, uniformly.</summary>
    Random,

    /// <summary>The swap that clears the most pieces; ties broken at random.</summary>
    Greedy,
}
