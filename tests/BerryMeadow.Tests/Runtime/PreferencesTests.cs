/*
 * Checks that the preferences store keeps its values across restarts and survives a damaged file
 * or a failed save. A restart is played by disposing one host and opening another on the same data
 * folder. The test framework makes a new instance of the class for each case, so the cases have
 * separate folders, and Dispose removes them afterwards.
 */
using BerryMeadow.Platform;

namespace BerryMeadow.Tests.Runtime;

public class PreferencesTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "bm-prefs-" + Guid.NewGuid().ToString("N"));
    /// <summary>
    /// Must match the file name the store uses, because the damage test writes this file before any
    /// host is opened.
    /// </summary>
    private string FilePath => Path.Combine(folder, "preferences.json");

    private HeadlessHost Open() => new(new HeadlessOptions { DataFolder = folder, StartScene = null });

    public void Dispose()
    {
        if (Directory.Exists(folder)) Directory.Delete(folder, true);
    }

    [Fact]
    public void Values_keep_their_type_and_survive_a_restart_and_delete_all_empties_the_store()
    {
        using (var host = Open())
        {
            host.Engine.Prefs.SetInt("Gems", 15);
            host.Engine.Prefs.SetFloat("RestLifeTimer", 959.5f);
            host.Engine.Prefs.SetString("DateOfExit", "12/1/2026 12:00:00 PM");
            host.Engine.Prefs.SetInt("Music", 1);
            host.Engine.Prefs.DeleteKey("Music");
            host.Engine.Prefs.Save();
        }
        using (var host = Open())
        {
            Assert.Equal(15, host.Engine.Prefs.GetInt("Gems"));
            Assert.Equal(959.5f, host.Engine.Prefs.GetFloat("RestLifeTimer"));
            Assert.Equal("12/1/2026 12:00:00 PM", host.Engine.Prefs.GetString("DateOfExit"));
            // The key was deleted before saving, so the default passed here comes back and not the
            // stored 1.
            Assert.Equal(7, host.Engine.Prefs.GetInt("Music", 7));
            // The key exists, but as a float. Reading it as an integer gives the default 0 and
            // does not convert 959.5.
            Assert.Equal(0, host.Engine.Prefs.GetInt("RestLifeTimer"));
            host.Engine.Prefs.DeleteAll();
            Assert.False(host.Engine.Prefs.HasKey("Gems"));
        }
    }

    /// <summary>
    /// The cases cover broken syntax, an empty file, and valid JSON of the wrong shape, which
    /// parses but cannot be used as a store.
    /// </summary>
    [Theory]
    [InlineData("{ not json")]
    [InlineData("")]
    [InlineData("null")]
    [InlineData("{\"ints\": [\"Gems\", \"many\"]}")]
    [InlineData("[1, 2]")]
    public void A_damaged_file_is_kept_aside_reported_and_the_game_starts_from_defaults(string damaged)
    {
        Directory.CreateDirectory(folder);
        File.WriteAllText(FilePath, damaged);

        using var host = Open();

        Assert.Equal(5, host.Engine.Prefs.GetInt("Gems", 5));
        Assert.NotNull(host.Engine.Prefs.LoadProblem);
        Assert.Contains(host.LogLines, l => l.Contains("could not be read") && l.Contains("kept as"));
        var aside = Directory.GetFiles(folder, "preferences.damaged-*.json");
        Assert.Single(aside);
        Assert.Equal(damaged, File.ReadAllText(aside[0]));
        // The damaged file was moved and not copied, so the next save writes a new file and leaves
        // the kept one as it was.
        Assert.False(File.Exists(FilePath));

        host.Engine.Prefs.SetInt("Gems", 3);
        host.Engine.Prefs.Save();
        Assert.Equal(damaged, File.ReadAllText(aside[0]));
    }

    [Fact]
    public void A_save_interrupted_before_the_rename_leaves_the_previous_file_whole()
    {
        using (var host = Open())
        {
            host.Engine.Prefs.SetInt("Gems", 10);
            host.Engine.Prefs.Save();
            host.Engine.Prefs.SetInt("Gems", 99);
            // Runs after the new content is prepared and before it replaces the old file. Save
            // reports the failure in the log and does not throw, so the game goes on.
            host.Engine.Prefs.BeforeCommit = () => throw new IOException("power cut");
            host.Engine.Prefs.Save();
            Assert.Contains(host.LogLines, l => l.Contains("could not be saved"));
        }
        using (var host = Open())
        {
            // The 99 was lost with the failed save; the file from the first save still loads
            // without a problem.
            Assert.Equal(10, host.Engine.Prefs.GetInt("Gems"));
            Assert.Null(host.Engine.Prefs.LoadProblem);
        }
    }
}
