/*
 * Checks that a simulation can be split over tasks and put together again without a trace in the
 * result. ShardPlan divides the plays, levels times seeds, into ranges; Shards.Play plays one
 * part, and Shards.Merge joins the parts after checking that they are complete and belong
 * together. The later tests drive the same path through ClusterCommands, with shard files in a
 * folder, and compare the merged file with the one LabCommands.Simulate writes. Levels, seeds,
 * first seed and player must agree on both sides for the bytes to match.
 */
using BerryMeadow.Headless;
using BerryMeadow.Lab;
using BerryMeadow.Lab.Sim;

namespace BerryMeadow.Tests.Lab;

/// <summary>A run cut into shards and merged again equals the same run in one process, to the byte.</summary>
public sealed class ShardTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("berrymeadow-shards-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>
    /// Writes three short levels and resolves them. The command tests call it just for the files
    /// and pass the folder on themselves.
    /// </summary>
    private List<LevelFile> Levels()
    {
        File.WriteAllText(Path.Combine(folder, "1.txt"), "MODE 0\nSIZE 5/5\nLIMIT 0/3\nCOLOR LIMIT 4\nSTARS 200/600/1200\n");
        File.WriteAllText(Path.Combine(folder, "2.txt"),
            "MODE 1\nSIZE 5/6\nLIMIT 0/4\nCOLOR LIMIT 4\nSTARS 100/500/900\nCOLLECT COUNT 6/0\nCOLLECT ITEMS 2/0\n");
        File.WriteAllText(Path.Combine(folder, "3.txt"), "MODE 0\nSIZE 6/5\nLIMIT 0/3\nCOLOR LIMIT 5\nSTARS 100/300/900\n");
        return LevelFile.Resolve([folder]);
    }

    /// <summary>
    /// Plays per shard differ by one at most: 12 plays over 5 shards give two of 3 and three of 2,
    /// 12 over 12 give one each, 12000 over 7 give two of 1715 and five of 1714, and 10 over 3 give
    /// 4, 3 and 3.
    /// </summary>
    [Theory]
    [InlineData(3, 4, 1)]
    [InlineData(3, 4, 5)]
    [InlineData(3, 4, 12)]
    [InlineData(60, 200, 7)]
    [InlineData(1, 10, 3)]
    public void The_shards_cover_every_level_and_seed_once_in_runs_of_nearly_equal_length(int levels, int seeds, int count)
    {
        var plan = new ShardPlan(levels, 1_000_001, seeds, count);
        Assert.Null(plan.Check());
        var parts = Enumerable.Range(0, count).Select(plan.Part).ToList();
        // A part is a list of ranges, each a level with a first seed and a count, so one shard can
        // span several levels. Unrolled to single (level, seed) pairs, the right total without
        // duplicates shows that no play is missing or repeated.
        var plays = parts.SelectMany(p => p.SelectMany(r => Enumerable.Range(r.First, r.Count).Select(s => (r.Level, s)))).ToList();
        Assert.Equal(levels * seeds, plays.Count);
        Assert.Equal(plays.Count, plays.Distinct().Count());
        Assert.All(plays, p => Assert.InRange(p.s, 1_000_001, 1_000_000 + seeds));
        var sizes = parts.Select(p => p.Sum(r => r.Count)).ToList();
        Assert.True(sizes.Max() - sizes.Min() <= 1, string.Join(", ", sizes));
    }

    /// <summary>
    /// Two levels with three seeds are 6 plays, one too few for 7 shards.
    /// </summary>
    [Fact]
    public void More_shards_than_plays_is_refused() =>
        Assert.Contains("some would have nothing to play", new ShardPlan(2, 1, 3, 7).Check());

    [Fact]
    public void Shards_merged_in_any_order_give_the_bytes_of_the_run_in_one_process()
    {
        var levels = Levels();
        var one = Simulation.Run(levels, 3, PlayerStrategy.Greedy, jobs: 0, firstSeed: SeedSet.HeldOutFirst);
        // Nine plays over four shards, so the parts are uneven and levels are cut between shards.
        var plan = new ShardPlan(levels.Count, SeedSet.HeldOutFirst, 3, 4);
        // One shard on a worker process, the others here: how a shard plays does not show in the result.
        var shards = Enumerable.Range(0, 4).Select(i => Shards.Play(levels, plan, i, PlayerStrategy.Greedy, jobs: i == 2 ? 1 : 0)).ToList();
        // Through their files, as a merge step reads them.
        shards = shards.Select(s => Wire.Read<ShardFile>(Wire.Write(s))).Reverse().ToList();

        var merged = Shards.Merge(shards);
        // Compared as written text, so a difference in the order of plays or in the rounding of a
        // figure would show, not just a different win rate.
        Assert.Equal(Wire.Write(RunResult.Of(one)), Wire.Write(RunResult.Of(merged)));
        Assert.Equal(9, merged.Plays.Count);
        // CPU time is measured and varies between runs, so it can only be held within wide bounds:
        // above zero, and at most a minute over the task's own time.
        Assert.All(shards, s => Assert.InRange(s.PlayCpuSeconds, 0.001, s.TaskCpuSeconds + 60));
    }

    [Fact]
    public void A_merge_refuses_shards_missing_given_twice_or_of_another_run()
    {
        var levels = Levels().Take(1).ToList();
        var plan = new ShardPlan(1, 1, 2, 2);
        var a = Shards.Play(levels, plan, 0, PlayerStrategy.Greedy, 0);
        var b = Shards.Play(levels, plan, 1, PlayerStrategy.Greedy, 0);
        // Messages count shards from 1 while Play takes an index from 0: without index 1 the text
        // says 2 of 2, and index 0 given twice is reported as 1.
        Assert.Contains("shards missing: 2 of 2", Assert.Throws<InvalidDataException>(() => Shards.Merge([a])).Message);
        Assert.Contains("given twice: 1", Assert.Throws<InvalidDataException>(() => Shards.Merge([a, a, b])).Message);
        Assert.Contains("belongs to another run", Assert.Throws<InvalidDataException>(() => Shards.Merge([a, b with { Seeds = 3 }])).Message);
        // The plan's numbers still agree here. Only the level text differs, so the merge has to
        // compare the texts themselves.
        var changed = b with { Levels = [b.Levels[0] with { Text = b.Levels[0].Text + "LIMIT 0/9\n" }] };
        Assert.Contains("the shards played different files", Assert.Throws<InvalidDataException>(() => Shards.Merge([a, changed])).Message);
    }

    [Fact]
    public void The_shard_command_takes_its_index_from_the_batch_engine_and_the_merge_writes_the_bytes_of_one_process()
    {
        Levels();
        string shardsDir = Path.Combine(folder, "shards"), levelsDir = folder;
        // Shard 1 by --index, shard 2 as a Kubernetes indexed job's pod, shard 3 as a task of a Slurm job array.
        Assert.Equal(0, ClusterCommands.Shard([levelsDir], 2, SeedSet.HeldOutFirst, "greedy", 3, 0, 0, shardsDir));
        foreach (var (variable, index) in new[] { ("JOB_COMPLETION_INDEX", "1"), ("SLURM_ARRAY_TASK_ID", "2") })
        {
            // Guards the test's own surroundings: were it run inside such a batch job, the finally
            // block would wipe the real index. The variable is cleared before the next round so
            // that just one of the two is set at a time.
            Assert.Null(Environment.GetEnvironmentVariable(variable));
            Environment.SetEnvironmentVariable(variable, index);
            try
            {
                // A null index makes the command look in the environment; the call above passed 0
                // outright.
                Assert.Equal(0, ClusterCommands.Shard([levelsDir], 2, SeedSet.HeldOutFirst, "greedy", 3, null, 0, shardsDir));
            }
            finally
            {
                Environment.SetEnvironmentVariable(variable, null);
            }
        }
        // File names count from 1 and are padded to four digits, so index 0 becomes 0001 and name
        // order is shard order.
        Assert.Equal(["shard-0001-of-0003.json", "shard-0002-of-0003.json", "shard-0003-of-0003.json"],
            Directory.GetFiles(shardsDir).Select(Path.GetFileName).Order(StringComparer.Ordinal));
        // With three shards the valid indexes are 0 to 2, so 3 is refused with status 2.
        Assert.Equal(2, ClusterCommands.Shard([levelsDir], 2, SeedSet.HeldOutFirst, "greedy", 3, 3, 0, shardsDir));
        string merged = Path.Combine(folder, "merged.json"), one = Path.Combine(folder, "one.json");
        Assert.Equal(0, ClusterCommands.Merge([shardsDir], Path.Combine(folder, "report"), null, merged));
        Assert.Equal(0, LabCommands.Simulate([levelsDir], 2, "greedy", 0, json: true, Path.Combine(folder, "one-report"), null, [],
            SeedSet.HeldOutFirst, one));
        Assert.Equal(File.ReadAllBytes(one), File.ReadAllBytes(merged));
    }

    [Fact]
    public void A_level_the_game_cannot_play_is_left_out_of_every_shard_and_the_merge_reports_it()
    {
        Levels();
        // No COLOR LIMIT line, so the level cannot be played. The plan then covers the three
        // others: 6 plays, 3 for each of the two shards.
        File.WriteAllText(Path.Combine(folder, "4.txt"), "MODE 0\nSIZE 5/5\nLIMIT 0/3\nSTARS 200/600/1200\n");
        string shardsDir = Path.Combine(folder, "shards"), merged = Path.Combine(folder, "merged.json"), one = Path.Combine(folder, "one.json");
        // Each task ends well, so that the merge after them runs.
        for (int i = 0; i < 2; i++) Assert.Equal(0, ClusterCommands.Shard([folder], 2, 1, "greedy", 2, i, 0, shardsDir));
        // The bad level shows in the status here, as it does for the run in one process below, and
        // both still write their results.
        Assert.Equal(1, ClusterCommands.Merge([shardsDir], Path.Combine(folder, "report"), null, merged));
        Assert.Equal(1, LabCommands.Simulate([folder], 2, "greedy", 0, json: true, Path.Combine(folder, "one-report"), null, [], 1, one));
        Assert.Equal(File.ReadAllBytes(one), File.ReadAllBytes(merged));
        // GetFiles promises no order, which does not matter here: whichever shard comes first has
        // to list the level left out.
        var shard = Wire.Read<ShardFile>(File.ReadAllText(Directory.GetFiles(shardsDir)[0]));
        Assert.Contains(shard.LeftOut, l => l.Contains("4.txt:1: error: no COLOR LIMIT line", StringComparison.Ordinal));
    }
}
