using System.Globalization;
using BerryMeadow.Game;
using BerryMeadow.Platform;
using BerryMeadow.Testing;
using Xunit.Abstractions;

namespace BerryMeadow.Tests.Game;

/// <summary>
/// Thousands of damaged versions of the shipped level files, each read and, when accepted, played for a few game
/// seconds in one long-running headless game: nothing throws, nothing hangs, every refusal names file and line.
/// BERRYMEADOW_FUZZ_FILES sets how many (a longer run by hand).
/// </summary>
public sealed class LevelFuzzTests(ITestOutputHelper output)
{
    [Fact]
    public void Damaged_level_files_are_refused_with_file_line_and_reason_or_played_without_a_fault()
    {
        int files = int.TryParse(Environment.GetEnvironmentVariable("BERRYMEADOW_FUZZ_FILES"), out var n) ? n : 10_000;
        using var trials = new LevelTrials(seed: 7);
        var shipped = LevelMutator.ShippedLevels(trials.Host.Engine.Resources.LoadText);
        Assert.NotEmpty(shipped);
        var mutator = new LevelMutator(seed: 11);
        int refused = 0, played = 0, gaveUp = 0, swaps = 0, longestReason = 0;
        var sw = System.Diagnostics.Stopwatch.StartNew();
        for (int i = 0; i < files; i++)
        {
            var (path, text) = shipped[i % shipped.Count];
            var damaged = mutator.Mutate(text);
            LevelTrialResult result;
            try { result = trials.Play(damaged, playSeconds: 2); }
            catch (Exception e)
            {
                throw new Xunit.Sdk.XunitException($"file {i} (from {path}) failed: {e}\n--- text ---\n{Excerpt(damaged)}");
            }
            if (result.Error is { } error)
            {
                refused++;
                longestReason = Math.Max(longestReason, error.Reason.Length);
                Assert.True(error.File == "Levels/1" && error.Reason.Length is > 0 and <= 160,
                    $"file {i}: the refusal \"{error}\" does not name the file or quotes too much");
                Assert.True(error.Line > 0 || error.Reason.Contains("COLOR LIMIT", StringComparison.Ordinal),
                    $"file {i}: the refusal \"{error}\" names no line");
            }
            else
            {
                played++;
                if (result.GaveUp) gaveUp++;
                swaps += result.Swaps;
            }
        }
        output.WriteLine(string.Format(CultureInfo.InvariantCulture,
            "{0} files: {1} refused, {2} played ({3} given up as having no move), {4} swaps; longest reason {5} characters; {6:F1} s",
            files, refused, played, gaveUp, swaps, longestReason, sw.Elapsed.TotalSeconds));
        Assert.True(played > files / 10, $"only {played} of {files} damaged files were accepted: the damage is too coarse");
        Assert.True(refused > files / 10, $"only {refused} of {files} damaged files were refused: the damage is too mild");
    }

    private static string Excerpt(string text) => text.Length > 2000 ? text[..2000] + "..." : text;
}
