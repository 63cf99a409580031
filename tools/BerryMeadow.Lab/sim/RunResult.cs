namespace BerryMeadow.Lab.Sim;

/// <summary>
/// What a run found, without how it ran (no times, no worker count): the figures per level and every play. The
/// same run gives the same bytes in one process, on workers, or merged from a cluster's shards.
/// </summary>
public sealed record RunResult(string Player, int FirstSeed, int Seeds, string SeedText, List<LevelSummary> Levels,
    List<AttemptResult> Plays)
{
    public static RunResult Of(SimulationResult r) => new(r.Player, r.FirstSeed, r.Seeds, r.SeedText, r.Levels, r.Plays);

    public static void Write(SimulationResult r, string file)
    {
        var folder = Path.GetDirectoryName(Path.GetFullPath(file));
        if (folder is not null) Directory.CreateDirectory(folder);
        File.WriteAllText(file, Wire.Write(Of(r)) + "\n");
    }
}
