namespace BerryMeadow.Headless;

/// <summary>Level files for long headless runs: 9 x 9 boards with every kind of cell and obstacle.</summary>
public static class SoakLevels
{
    /// <summary>A score level with gaps, single and double blocks, cages (one over a block), solid, undestroyable and
    /// thriving blocks, and moves enough never to run out.</summary>
    public const string Obstacles = """
        MODE 0
        SIZE 9/9
        LIMIT 0/100000
        COLOR LIMIT 5
        STARS 100000000/200000000/300000000
        10 10 10 10 10 10 10 10 10
        10 14 10 10 13 10 10 16 10
        10 10 20 20 10 50 50 10 10
        10 10 10 10 00 10 10 10 10
        13 10 17 10 00 10 17 10 13
        10 10 10 10 10 10 10 10 10
        10 23 10 14 10 14 10 23 10
        10 10 50 10 10 10 20 10 10
        10 10 10 10 10 10 10 10 10
        """;

    /// <summary>An ingredient level on a board with gaps and obstacles, six colours, ingredients of both kinds.</summary>
    public const string Ingredients = """
        MODE 2
        SIZE 9/9
        LIMIT 0/60
        COLOR LIMIT 6
        STARS 100000000/200000000/300000000
        COLLECT COUNT 3/2
        COLLECT ITEMS 1/2
        00 10 10 10 10 10 10 10 00
        10 10 13 10 16 10 13 10 10
        10 20 10 10 10 10 10 20 10
        10 10 14 10 50 10 14 10 10
        10 17 10 10 10 10 10 17 10
        10 10 10 00 00 00 10 10 10
        10 23 10 10 10 10 10 23 10
        10 10 10 10 20 10 10 10 10
        10 10 10 10 10 10 10 10 10
        """;

    /// <summary>A time level with four colours (more cascades, more dead boards) and obstacles along the edges.</summary>
    public const string FourColoursTime = """
        MODE 0
        SIZE 9/9
        LIMIT 1/100000
        COLOR LIMIT 4
        STARS 100000000/200000000/300000000
        16 10 10 10 10 10 10 10 14
        10 10 10 10 10 10 10 10 10
        13 10 10 20 20 20 10 10 13
        10 10 00 10 10 10 00 10 10
        17 10 10 10 50 10 10 10 17
        10 10 10 10 10 10 10 10 10
        10 10 23 10 10 10 23 10 10
        10 10 10 10 10 10 10 10 10
        14 10 10 10 10 10 10 10 16
        """;
}
