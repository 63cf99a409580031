/*
 * Checks how the simulated players value a swap, how a play is recorded and replayed, how long a
 * move takes, and what the simulate command reports. The swap tests call SwapValue on small parsed
 * boards. The play tests run Jobs built from level text, a seed and a bot, and rely on equal
 * arguments giving an equal play. The command tests write levels to the temporary folder, call
 * LabCommands.Simulate and read back its status, its files or its error text.
 */
using BerryMeadow.Game;
using BerryMeadow.Headless;
using BerryMeadow.Lab;
using BerryMeadow.Lab.Sim;
using BerryMeadow.Replays;

namespace BerryMeadow.Tests.Lab;

/// <summary>The lab's skill profiles, what a play records for the report, and the replays it keeps.</summary>
public sealed class ProfileTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so the level files one case writes are never
    /// resolved by another.
    /// </summary>
    private readonly string folder = Directory.CreateTempSubdirectory("berrymeadow-lab-").FullName;

    /// <summary>
    /// Recursive, because simulate leaves a report with charts and replays below the folder, and a
    /// plain delete fails on a folder that is not empty.
    /// </summary>
    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>
    /// Six moves, four colours and nine pieces to collect; the tests below repeat the 6 and the 9.
    /// Some of them change the limit by replacing the exact text LIMIT 0/6, so rewording that line
    /// would leave their level unchanged without an error.
    /// </summary>
    private const string Collect = "MODE 1\nSIZE 6/6\nLIMIT 0/6\nCOLOR LIMIT 4\nSTARS 100/500/900\nCOLLECT COUNT 9/0\nCOLLECT ITEMS 2/0\n";

    /// <summary>
    /// The first three swaps drop a 0 into the gap of row 0, which makes three, four or five 0s in
    /// a row: 0012 becomes 0002, 0010 becomes 0000, 00100 becomes 00000. In the last, the 0 moves
    /// down into (1, 1) and completes both row 1 (0, 0, 0) and column 1 from row 1 to row 3, two
    /// lines of three that share a cell.
    /// </summary>
    public static TheoryData<string[], int, int, int, int, int> Specials => new()
    {
        // Board rows (colour digits), the swap (from column, row onto column, row), the special its lines leave.
        { ["0012", "2202", "3131"], 2, 0, 2, 1, 0 },
        { ["0010", "2202", "3131"], 2, 0, 2, 1, 4 },
        { ["00100", "22022", "31313"], 2, 0, 2, 1, 6 },
        { ["2023", "0102", "3032", "2031"], 1, 0, 1, 1, 5 },
    };

    [Theory]
    [MemberData(nameof(Specials))]
    public void The_goal_bot_knows_the_special_a_swap_leaves(string[] rows, int fc, int fr, int tc, int tr, int special)
    {
        var board = BoardView.Parse(rows);
        Assert.Equal(special, SwapValue.Special(board, fc, fr, tc, tr));
    }

    [Fact]
    public void A_line_of_the_goal_colour_is_worth_more_than_a_line_of_another()
    {
        // Two swaps that each make a line of three: one of colour 1, one of colour 0.
        var board = BoardView.Parse("1120", "3013", "0202", "2323");
        var wantsOne = new GoalView(Target.COLLECT, [1]);
        // Row 0 goes from 1120 to 1110 here, and in the next swap row 2 goes from 0202 to 0002.
        // Each swap leaves a single line of three, so colour is what sets the values apart.
        double goalLine = SwapValue.Of(board, wantsOne, 2, 0, 2, 1);
        double otherLine = SwapValue.Of(board, wantsOne, 1, 2, 1, 1);
        Assert.True(goalLine > 0 && otherLine > 0, $"both swaps make a line ({goalLine}, {otherLine})");
        Assert.True(goalLine > otherLine, $"the goal's colour ({goalLine}) over another ({otherLine})");
        // Without a collect goal the two lines are worth the same.
        var score = new GoalView(Target.SCORE, []);
        // Compared without a tolerance: the lines lie in row 0 and row 2, so a value that also
        // depended on the row would fail here.
        Assert.Equal(SwapValue.Of(board, score, 2, 0, 2, 1), SwapValue.Of(board, score, 1, 2, 1, 1));
    }

    [Fact]
    public void Frost_under_a_line_is_worth_most_on_a_frost_level()
    {
        var board = BoardView.Parse("1120", "3013", "0202", "2323");
        // Index takes the column first: column 0, row 2 is the left end of the line of 0s that the
        // swap below completes in row 2. The frost is set after parsing, as the digits only give
        // colours.
        board.Cell[board.Index(0, 2)] = SquareTypes.BLOCK;
        var frost = new GoalView(Target.BLOCKS, []);
        // The line of 0s lies on the frosted cell (0, 2); the line of 1s does not.
        Assert.True(SwapValue.Of(board, frost, 1, 2, 1, 1) > SwapValue.Of(board, frost, 2, 0, 2, 1));
    }

    /// <summary>
    /// A longer limit must not change how the bot plays its first moves. If it did, one generous
    /// run could not tell whether the same seed wins at the shorter limit.
    /// </summary>
    [Fact]
    public void The_run_with_a_generous_limit_tells_the_win_at_the_files_limit()
    {
        var d = BerryMeadow.Lab.Lint.LevelDefinition.Read(Collect);
        // Three times the file's limit of 6 gives the 18 moves named in the failure message.
        string generous = Simulation.Stretched(Collect, d, 3);
        for (int seed = 1; seed <= 4; seed++)
        {
            var atLimit = new Job(0, Collect, seed, Bot.Goal).Run();
            var long_ = new Job(0, generous, seed, Bot.Goal).Run();
            Assert.Null(atLimit.Stuck);
            Assert.Null(long_.Stuck);
            Assert.Equal(9, atLimit.GoalTotal);
            // A negative ReachedAt means the goal was never reached. A goal reached at move 6
            // counts as a win at the file's limit; one reached at move 7 wins only the long run,
            // and the short one must be lost with 1 to 9 pieces left.
            bool reached = long_.ReachedAt >= 0 && long_.ReachedAt <= 6;
            Assert.True(atLimit.Won == reached, $"seed {seed}: won {atLimit.Won} at 6 moves, reached at move {long_.ReachedAt} of 18");
            if (atLimit.Won) Assert.Equal(0, atLimit.GoalLeft);
            else Assert.InRange(atLimit.GoalLeft, 1, 9);
        }
    }

    [Fact]
    public void The_profiles_play_apart_and_the_goal_bot_collects_more_than_the_greedy_one()
    {
        // Too few moves to win: what is left of the goal tells how much each profile collected.
        string tight = "MODE 1\nSIZE 6/6\nLIMIT 0/5\nCOLOR LIMIT 4\nSTARS 100/500/900\nCOLLECT COUNT 40/0\nCOLLECT ITEMS 2/0\n";
        // Sums the pieces left over seeds 1 to 8, the same seeds for both bots. With 40 to collect
        // in five moves the sum starts from 320 and stays clear of 0, where two winning bots would
        // look equal.
        int Left(Bot bot) => Enumerable.Range(1, 8).Sum(seed => new Job(0, tight, seed, bot).Run().GoalLeft);
        int greedy = Left(Bot.Greedy), goal = Left(Bot.Goal);
        Assert.True(goal < greedy, $"goal pieces left over six plays: goal bot {goal}, greedy {greedy}");
        // The look-ahead bot is not ranked against the others; it only has to make a move and not
        // get stuck.
        var ahead = new Job(0, Collect, 1, Bot.LookAhead).Run();
        Assert.Null(ahead.Stuck);
        Assert.True(ahead.Moves > 0);
    }

    [Theory]
    [InlineData(1, "LIMIT 0/3")]
    [InlineData(2, "LIMIT 0/12")]
    // Level 6 deals its first board again for a colour bomb's swap: the replay deals the same.
    [InlineData(6, "LIMIT 0/12")]
    public void A_recorded_play_replays_to_the_same_end_as_its_own_level(int number, string limit)
    {
        string text = Collect.Replace("LIMIT 0/6", limit, StringComparison.Ordinal);
        // The level number goes into the job as well as the text, because the same text can be
        // dealt differently under another number.
        var played = new Job(0, text, 7, Bot.Goal, number, Record: true).Run();
        Assert.Null(played.Stuck);
        // The replay is the very play the figures counted.
        var counted = new Job(0, text, 7, Bot.Goal, number).Run();
        // Recording must not disturb the play: the same job without Record has to end with the
        // same result, score and number of moves.
        Assert.Equal((counted.Won, counted.PlayScore, counted.Moves), (played.Won, played.PlayScore, played.Moves));
        Assert.NotNull(played.Replay);
        var replay = ReplayText.Read(played.Replay!, "replay.txt");
        Assert.Equal(number, replay.level);
        Assert.Equal(played.Won ? "won" : "lost", replay.end!.result);
        var options = new HeadlessOptions { BuiltInLevels = false };
        // With the built-in levels off, the replay finds its level in Texts. For number 6 the keys
        // Levels/1 to Levels/6 all hold the played text, changed limit included.
        for (int n = 1; n <= number; n++) options.Texts["Levels/" + n] = text;
        var check = HeadlessReplay.Check(replay, options);
        Assert.True(check.Same, check.ToString());
    }

    [Fact]
    public void The_time_per_move_is_drawn_around_its_median_within_its_bounds_and_the_same_per_seed()
    {
        var a = new ThinkTime(5);
        // Sorted, so an index is a percentile: of 4000 draws, 400 is the 10th, 2000 the median and
        // 3600 the 90th. The seed is fixed, so the tolerances below cannot fail by chance on one
        // run and pass on the next.
        var draws = Enumerable.Range(0, 4000).Select(_ => a.Next()).Order().ToList();
        Assert.InRange(draws[2000], ThinkTime.Median * 0.93, ThinkTime.Median * 1.07);
        Assert.All(draws, t => Assert.InRange(t, ThinkTime.Min, ThinkTime.Max));
        Assert.True(draws[3600] > 2.3 && draws[400] < 0.85, $"a spread, not a constant: p10 {draws[400]:F2}, p90 {draws[3600]:F2}");
        static List<double> Five(int seed)
        {
            var t = new ThinkTime(seed);
            return Enumerable.Range(0, 5).Select(_ => t.Next()).ToList();
        }
        Assert.Equal(Five(5), Five(5));
        Assert.NotEqual(Five(5), Five(6));
    }

    [Fact]
    public void The_report_shows_every_profile_the_boards_the_replays_and_flags_a_change_outside_the_interval()
    {
        File.WriteAllText(Path.Combine(folder, "1.txt"), Collect.Replace("LIMIT 0/6", "LIMIT 0/14", StringComparison.Ordinal));
        File.WriteAllText(Path.Combine(folder, "2.txt"), "MODE 0\nSIZE 5/5\nLIMIT 0/4\nCOLOR LIMIT 4\nSTARS 200/600/1200\n");
        var levels = LevelFile.Resolve([folder]);
        // An earlier run in which level 1 was never won and level 2 as now.
        var before = Simulation.Run(levels, 3, Bot.Goal, jobs: 0);
        var earlier = Path.Combine(folder, "earlier.json");
        // Only level 1's win rate is altered. Level 2 keeps its true figures and serves as the
        // control that must not be flagged.
        RunResult.Write(before with { Levels = [before.Levels[0] with { WinRate = 0 }, before.Levels[1]] }, earlier);
        var outFolder = Path.Combine(folder, "report");
        var md = Path.Combine(folder, "table.md");
        int status = LabCommands.Simulate(new SimulateOptions([folder], 3, ["goal,greedy"], 0, Json: true, outFolder, md, [],
            ReachSeeds: 2, Replays: true, Compare: earlier));
        Assert.Equal(0, status);
        string html = File.ReadAllText(Path.Combine(outFolder, "index.html"));
        Assert.Contains("goal win rate (95 %)", html);
        Assert.Contains("greedy win rate (95 %)", html);
        Assert.Contains("<svg", html);
        Assert.Contains("charts/near-1.png", html);
        Assert.Contains("charts/reach-1.png", html);
        // The same seeds play alike: level 1 wins now where the earlier run says it never did, level 2 is as it was.
        Assert.True(before.Levels[0].Wins > 0, "the fixture's level 1 is won");
        // Exactly one match: level 1 is flagged and level 2 is not. This depends on level 1 being
        // won now, since a rate of 0 against an earlier 0 would be no change.
        Assert.Single(System.Text.RegularExpressions.Regex.Matches(html, @"\(outside\)"));
        var replays = Directory.GetFiles(Path.Combine(outFolder, "replays"));
        // Two levels, three seeds and two profiles make twelve plays, but six replay files are
        // kept.
        Assert.Equal(6, replays.Length);
        Assert.All(replays, f => Assert.StartsWith(ReplayText.FirstLine, File.ReadAllText(f)));
        Assert.Contains("## The profiles", File.ReadAllText(md));
    }

    [Fact]
    public void An_unknown_profile_or_an_unreadable_earlier_run_stops_simulate_with_a_reason()
    {
        File.WriteAllText(Path.Combine(folder, "1.txt"), Collect);
        // Console.Error belongs to the whole process, so the old writer is kept and put back in
        // the finally block even when an assertion throws.
        var err = Console.Error;
        var captured = new StringWriter();
        Console.SetError(captured);
        try
        {
            // One unknown name is enough to refuse the list, although goal beside it is valid. The
            // second call has a valid profile and fails on the missing file instead.
            Assert.Equal(2, LabCommands.Simulate(new SimulateOptions([folder], 1, ["goal,clever"], 0, true, folder, null, [])));
            Assert.Equal(2, LabCommands.Simulate(new SimulateOptions([folder], 1, ["goal"], 0, true, folder, null, [],
                Compare: Path.Combine(folder, "nothing.json"))));
        }
        finally
        {
            Console.SetError(err);
        }
        Assert.Contains("unknown player \"clever\"", captured.ToString());
        Assert.Contains("--compare", captured.ToString());
    }
}
