/*
 * Builds the lab's command line and hands each command to the code that does the work:
 * LabCommands, ClusterCommands or WorkerPool. An option object is both the declaration and the key
 * its value is read by, so an action may read only options listed in its own command. Several
 * objects, such as the files argument and the seeds, are shared between commands, and changing
 * their default or description changes every command that lists them. The last line parses the
 * arguments, runs the chosen action and returns its number as the exit status.
 */
using System.CommandLine;
using BerryMeadow.Lab;
using BerryMeadow.Lab.Lint;
using BerryMeadow.Lab.Sim;

// Naming no files is allowed: the empty array reaches LevelFile.Resolve, which then reads the
// Levels folder.
var files = new Argument<string[]>("files")
{
    Description = "Level files or folders of N.txt files (default: Levels)",
    Arity = ArgumentArity.ZeroOrMore,
};
var json = new Option<bool>("--json") { Description = "Print the findings as JSON for machines" };
var noDeal = new Option<bool>("--no-deal") { Description = "Skip the check that deals each board on a few seeds" };
var noPlay = new Option<bool>("--no-play")
{
    Description = $"Skip the best case of the star thresholds ({BestCase.Plays} greedy plays per level with {BestCase.Stretch} x its limit)",
};
var seeds = new Option<int>("--seeds") { Description = "Plays per level, on N seeds from --first-seed", DefaultValueFactory = _ => 100 };
var firstSeed = new Option<int>("--first-seed")
{
    Description = $"First seed played (default {SeedSet.TuningFirst}: the tuning seeds; {SeedSet.HeldOutFirst} and up are held out "
        + "for the figures the level set is judged by)",
    DefaultValueFactory = _ => SeedSet.TuningFirst,
};
var player = new Option<string>("--player") { Description = "How the headless player picks its swap", DefaultValueFactory = _ => "greedy" };
// A wrong name here is refused while parsing. The names in --profiles are checked later, by
// Bots.Parse inside Simulate, which then returns 2.
player.AcceptOnlyFromAmong("greedy", "goal", "lookahead", "random");
// Shared by lint, simulate and bench; bench refuses 0, since it compares worker processes.
var jobs = new Option<int>("--jobs")
{
    Description = "Worker processes (default: every core; 0 plays in this process)",
    DefaultValueFactory = _ => Environment.ProcessorCount,
};
var output = new Option<string>("--out") { Description = "Folder of the HTML report", DefaultValueFactory = _ => "report" };
var markdown = new Option<string?>("--markdown") { Description = "Also write the table as Markdown to this file" };
var result = new Option<string?>("--result")
{
    Description = "Also write the run's figures and plays to this file (nothing in it depends on how the run was spread: "
        + "a cluster run merged from its shards writes the very same bytes)",
};

// One --profiles takes all the plain words after it, so level files belong before it: in
// "--profiles greedy Levels" the folder would be read as a profile. Simulate splits at commas and
// drops duplicates.
var profiles = new Option<string[]>("--profiles")
{
    Description = "Skill profiles to play, the first the main one (greedy, goal, lookahead; comma-separated or repeated); over --player",
    AllowMultipleArgumentsPerToken = true,
};
// Simulate caps this at --seeds: with --seeds 100, a value of 300 still plays 100.
var profileSeeds = new Option<int?>("--profile-seeds") { Description = "Seeds the profiles after the first play (default: --seeds)" };
var reachSeeds = new Option<int>("--reach-seeds")
{
    Description = "Seeds of the run with a generous limit (--reach-stretch x each limit) that records when the goal was reached (0: none)",
    DefaultValueFactory = _ => 0,
};
var reachStretch = new Option<int>("--reach-stretch") { Description = "The generous limit, as a multiple of each level's", DefaultValueFactory = _ => 2 };
var replays = new Option<bool>("--replays") { Description = "Record the best, median and worst play of each level as replay files in the report" };
var compare = new Option<string?>("--compare") { Description = "An earlier run's --result file: the report shows the change per level" };

var lint = new Command("lint", "Check level files: every problem as file:line: reason; exit status 1 when there is any")
{
    files, json, noDeal, noPlay, jobs,
};
// The switches turn checks off while Lint's parameters turn them on, hence the two negations.
lint.SetAction(r => LabCommands.Lint(r.GetValue(files) ?? [], r.GetValue(json), !r.GetValue(noDeal), !r.GetValue(noPlay), r.GetValue(jobs)));

var simulate = new Command("simulate", "Play every level on many seeds with the headless player and report the figures")
{
    files, seeds, firstSeed, player, profiles, profileSeeds, reachSeeds, reachStretch, replays, compare, jobs, json, output, markdown, result,
};
// Any --profiles replaces --player altogether: "--player goal --profiles greedy,lookahead" never
// plays goal. A stretch below 1 is raised to 1, and the raw args go along so the report can show
// the command that made it.
simulate.SetAction(r => LabCommands.Simulate(new SimulateOptions(r.GetValue(files) ?? [], r.GetValue(seeds),
    r.GetValue(profiles) is { Length: > 0 } named ? named : [r.GetValue(player)!], r.GetValue(jobs), r.GetValue(json), r.GetValue(output)!,
    r.GetValue(markdown), args, r.GetValue(firstSeed), r.GetValue(result), r.GetValue(profileSeeds), r.GetValue(reachSeeds),
    Math.Max(1, r.GetValue(reachStretch)), r.GetValue(replays), r.GetValue(compare))));

// Bench clamps this between 1 and --seeds; with seeds 1 to 100 and a value of 20, only seeds 1 to
// 20 are compared.
var baseline = new Option<int?>("--baseline-seeds")
{
    Description = "Seeds per level the one-worker baseline plays (default: all of them, the very same plays)",
};
var bench = new Command("bench",
    "Play the set on every worker, then on one worker in the same run: wall times, speed-up, the cores the machine gave; "
    + "the all-worker run writes the report like simulate")
{
    files, seeds, firstSeed, jobs, baseline, output, markdown,
};
bench.SetAction(r => LabCommands.Bench(r.GetValue(files) ?? [], r.GetValue(seeds), r.GetValue(jobs), r.GetValue(baseline),
    r.GetValue(output)!, r.GetValue(markdown), r.GetValue(firstSeed)));

var shards = new Option<int>("--shards") { Description = "Shards the run is cut into", Required = true };
// Nullable, so that leaving it out can be told apart from asking for shard 0.
var index = new Option<int?>("--index")
{
    Description = "This shard, 0 to --shards minus 1 (default: the task index of a Slurm job array or a Kubernetes indexed job)",
};
// A second option named --jobs, because a shard defaults to 0 where the shared one defaults to
// every core. A command may list only one of the two; the same goes for --out below.
var shardJobs = new Option<int>("--jobs")
{
    Description = "Worker processes of this shard (default 0: plays in this process, one core)",
    DefaultValueFactory = _ => 0,
};
var shardOut = new Option<string>("--out") { Description = "Folder of the shard files", DefaultValueFactory = _ => "shards" };
var shard = new Command("shard", "Play one shard of a run (a few levels, a range of seeds each) and write it as a shard file")
{
    files, seeds, firstSeed, player, shards, index, shardJobs, shardOut,
};
shard.SetAction(r => ClusterCommands.Shard(r.GetValue(files) ?? [], r.GetValue(seeds), r.GetValue(firstSeed), r.GetValue(player)!,
    r.GetValue(shards), r.GetValue(index), r.GetValue(shardJobs), r.GetValue(shardOut)!));

// At least one is required here, as merging has no default folder.
var shardFiles = new Argument<string[]>("shard-files") { Description = "Shard files, or folders of them", Arity = ArgumentArity.OneOrMore };
var merge = new Command("merge", "Put a run's shard files together: the report, table and result of the same run in one process")
{
    shardFiles, output, markdown, result,
};
merge.SetAction(r => ClusterCommands.Merge(r.GetValue(shardFiles)!, r.GetValue(output)!, r.GetValue(markdown), r.GetValue(result)));

// The name comes from WorkerPool so that both sides agree on it. Standard output carries the
// results, so nothing else may print there.
var worker = new Command(WorkerPool.WorkerCommand, "Play jobs from standard input (started by the lab itself)") { Hidden = true };
worker.SetAction(_ => WorkerPool.Serve(Console.In, Console.Out));

var root = new RootCommand("Berry Meadow's level lab: lint and play level files") { lint, simulate, bench, shard, merge, worker };
return root.Parse(args).Invoke();
