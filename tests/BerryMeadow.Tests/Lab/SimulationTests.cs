/*
 * Checks that a simulation's figures depend on the levels, the player and the seeds, and not on
 * how the plays are spread. The tests write short levels to a temporary folder, run them through
 * Simulation.Run or the simulate command, and compare the tables, scores or plays that come out.
 * The last test checks the interval given with a win rate by itself.
 */
using BerryMeadow.Lab;
using BerryMeadow.Lab.Report;
using BerryMeadow.Lab.Sim;

namespace BerryMeadow.Tests.Lab;

/// <summary>The lab's simulation: the same seeds give the same figures, in this process or spread over workers.</summary>
public sealed class SimulationTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("berrymeadow-lab-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>
    /// Limits of 4 and 5 moves on small boards keep the repeated runs short. A test that needs a
    /// further level adds its file to the same folder afterwards.
    /// </summary>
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
        // With jobs at 0 the plays run in this process; the third run below spreads them over two
        // workers.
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
        // The table shows summaries, which could agree by chance. The score lists are compared
        // element by element, so workers that finish out of order must not change them either.
        Assert.Equal(inProcess.Levels.Select(l => l.Scores), workers.Levels.Select(l => l.Scores));
    }

    [Fact]
    public void Simulate_reports_a_level_the_game_cannot_play_leaves_it_out_and_plays_the_rest()
    {
        ShortLevels();
        // The x in SIZE is not a number, so the level cannot be loaded.
        File.WriteAllText(Path.Combine(folder, "3.txt"), "MODE 0\nSIZE 5/x\nLIMIT 0/4\nCOLOR LIMIT 4\nSTARS 200/600/1200\n");
        string resultFile = Path.Combine(folder, "run.json");
        int status = LabCommands.Simulate([folder], 2, "greedy", jobs: 0, json: true, Path.Combine(folder, "report"), null, [],
            resultFile: resultFile);

        // Status 1 reports the bad level, yet the result file and the report are written for the
        // two good ones.
        Assert.Equal(1, status);
        var run = Wire.Read<RunResult>(File.ReadAllText(resultFile));
        Assert.Equal(["1.txt", "2.txt"], run.Levels.Select(l => l.File));
        Assert.All(run.Levels, l => Assert.Equal(2, l.Attempts));
        Assert.True(File.Exists(Path.Combine(folder, "report", "index.html")));
    }

    [Fact]
    public void The_first_seed_picks_the_seeds_and_the_report_says_whether_they_are_held_out()
    {
        var levels = ShortLevels();
        var heldOut = Simulation.Run(levels, 2, PlayerStrategy.Greedy, jobs: 0, firstSeed: SeedSet.HeldOutFirst);
        // Plays are ordered by level, then by seed, so the two seeds appear once for each level.
        Assert.Equal([1_000_001, 1_000_002, 1_000_001, 1_000_002], heldOut.Plays.Select(p => p.Seed));
        Assert.Contains("seeds 1000001 to 1000002 (held out: never used in tuning", Tables.Markdown(heldOut, "lab"));
        var tuning = Simulation.Run(levels, 2, PlayerStrategy.Greedy, jobs: 0);
        Assert.Contains("seeds 1 to 2 (tuning seeds; the held-out ones start at 1000001)", Tables.Markdown(tuning, "lab"));
        // The seed alone decides a play: seed 1,000,001 inside a run that starts one seed earlier plays the same.
        var earlier = Simulation.Run(levels, 2, PlayerStrategy.Greedy, jobs: 0, firstSeed: SeedSet.HeldOutFirst - 1);
        // Seed 1,000,001 comes first for its level in one run and second in the other. One play
        // per level is compared as written text, so a random state carried over from the play
        // before would show.
        Assert.Equal(heldOut.Plays.Where(p => p.Seed == SeedSet.HeldOutFirst).Select(Wire.Write),
            earlier.Plays.Where(p => p.Seed == SeedSet.HeldOutFirst).Select(Wire.Write));
    }

    /// <summary>
    /// The 95 % interval, to three decimals. For 0 of 10 the upper end is 3.84 / 13.84 = 0.278,
    /// where the plain normal interval would shrink to nothing. For 50 of 100 the plain one would
    /// give 0.402 to 0.598, so that row tells the two apart as well.
    /// </summary>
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
