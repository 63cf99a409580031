using Xunit.Abstractions;

namespace BerryMeadow.Tests.Game;

/// <summary>
/// Ten thousand damaged versions of the shipped level files (five parts of 2,000, each its own game on its own seed,
/// which the test runner runs side by side), each read and, when accepted, played for a few game seconds headless:
/// nothing throws, nothing hangs, every refusal names file and line. BERRYMEADOW_FUZZ_FILES sets the files per part
/// for a longer run by hand; the benchmarks' --fuzz-levels N runs many more on every core.
/// </summary>
public abstract class LevelFuzzTests(ITestOutputHelper output, int seed)
{
    private const int FilesPerPart = 2_000;

    [Fact]
    public async Task Damaged_level_files_are_refused_with_file_line_and_reason_or_played_without_a_fault()
    {
        int files = int.TryParse(Environment.GetEnvironmentVariable("BERRYMEADOW_FUZZ_FILES"), out var n) ? n : FilesPerPart;
        var time = System.Diagnostics.Stopwatch.StartNew();
        // A level that loops inside one frame would stall the run: it is watched on a thread of its own.
        var run = Task.Factory.StartNew(() => LevelFuzz.Run(files, seed), CancellationToken.None,
            TaskCreationOptions.LongRunning, TaskScheduler.Default);
        LevelFuzzReport report;
        try { report = await run.WaitAsync(TimeSpan.FromMinutes(10)); }
        catch (TimeoutException) { throw new Xunit.Sdk.XunitException($"the run of {files} damaged files did not finish within 10 minutes: a level hangs"); }
        output.WriteLine($"{report}; {time.Elapsed.TotalSeconds:F1} s");
        Assert.True(report.Faults.Count == 0, string.Join("\n\n", report.Faults.Take(5)));
        Assert.Equal(files, report.Files);
        Assert.True(report.Played > files / 10, $"only {report.Played} of {files} damaged files were accepted: the damage is too coarse");
        Assert.True(report.Refused > files / 10, $"only {report.Refused} of {files} damaged files were refused: the damage is too mild");
    }
}

public sealed class LevelFuzzPart1(ITestOutputHelper output) : LevelFuzzTests(output, seed: 1);

public sealed class LevelFuzzPart2(ITestOutputHelper output) : LevelFuzzTests(output, seed: 2);

public sealed class LevelFuzzPart3(ITestOutputHelper output) : LevelFuzzTests(output, seed: 3);

public sealed class LevelFuzzPart4(ITestOutputHelper output) : LevelFuzzTests(output, seed: 4);

public sealed class LevelFuzzPart5(ITestOutputHelper output) : LevelFuzzTests(output, seed: 5);
