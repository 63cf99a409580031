using BerryMeadow.Lab;
using BerryMeadow.Lab.Report;
using BerryMeadow.Lab.Sim;

namespace BerryMeadow.Tests.Lab;

/// <summary>The lab's simulation: the same seeds give the same figures, in this process or spread over workers.</summary>
public sealed class SimulationTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("berrymeadow-lab-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    private List<LevelFile> ShortLevels()
    {
        // A quick score level and a quick collect level.
        File.WriteAllText(Path.Combine(folder, "1.txt"), "MODE 0\nSIZE 5/5\nLIMIT 0/4\nCOLOR LIMIT 4\nSTARS 200/600/1200\n");
        File.WriteAllText(Path.Combine(folder, "2.txt"),
            "MODE 1\nSIZE 5/6\nLIMIT 0/5\nCOLOR LIMIT 4\nSTARS 100/500/900\nCOLLECT COUNT 6/0\nCOLLECT ITEMS 2/0\n");
        return LevelFile.Resolve([folder]);
    }

    [Fact]
    public void The_same_seeds_give_the_same_table_in_process_and_on_two_workers()
    {
        var levels = ShortLevels();
        var inProcess = Simulation.Run(levels, 3, PlayerStrategy.Greedy, jobs: 0);
        var again = Simulation.Run(levels, 3, PlayerStrategy.Greedy, jobs: 0);
        var workers = Simulation.Run(levels, 3, PlayerStrategy.Greedy, jobs: 2);

        string table = Tables.Markdown(inProcess, "lab");
        Assert.Equal(table, Tables.Markdown(again, "lab"));
        Assert.Equal(table, Tables.Markdown(workers, "lab"));
        Assert.Empty(workers.Failures);
        Assert.All(inProcess.Levels, l => Assert.Equal(3, l.Attempts));
        // The figures are played, not made up: every play scored, and the score spread is a real one.
        Assert.All(inProcess.Levels, l => Assert.True(l.ScoreP10 > 0 && l.ScoreP10 <= l.ScoreP50 && l.ScoreP50 <= l.ScoreP90));
        Assert.Equal(inProcess.Levels.Select(l => l.Scores), workers.Levels.Select(l => l.Scores));
    }

    [Theory]
    [InlineData(0, 10, 0.0, 0.278)]
    [InlineData(10, 10, 0.722, 1.0)]
    [InlineData(50, 100, 0.404, 0.596)]
    public void The_win_interval_is_the_wilson_interval(int wins, int n, double low, double high)
    {
        var (l, h) = LevelSummary.Wilson(wins, n);
        Assert.Equal(low, l, 3);
        Assert.Equal(high, h, 3);
    }
}
