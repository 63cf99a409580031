namespace BerryMeadow.Tests.Support;

/// <summary>The key lines of a test level; the grid comes from the board picture.</summary>
public sealed record LevelKeys(int Mode, int LimitType, int Limit, int Colors, string Extra = "")
{
    /// <summary>The level file for a grid of cell codes, one line per row.</summary>
    public string ToFile(int cols, int rows, IEnumerable<string> gridLines) =>
        $"MODE {Mode}\nSIZE {cols}/{rows}\nLIMIT {LimitType}/{Limit}\nCOLOR LIMIT {Colors}\nSTARS 100/200/300\n"
        + Extra + string.Join("\n", gridLines) + "\n";
}
