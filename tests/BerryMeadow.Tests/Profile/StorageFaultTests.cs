/*
 * Puts a preferences file into a bad state, starts the headless game over it, and checks up to
 * four places: the live balance, the notice on screen, the log, and the file after play. The order
 * matters: the file is written first, the folder is locked next where the test needs it, and the
 * host starts last, since loading happens at start. StartAndPlay takes the game to its level map,
 * and Notice reads what the player is told. The save folder and the list of locked folders are
 * shared with Dispose, which must unlock before it deletes.
 */
using System.Diagnostics;
using BerryMeadow.Content;
using BerryMeadow.Platform;
using BerryMeadow.Profile;
using BerryMeadow.Tests.Support;

namespace BerryMeadow.Tests.Profile;

/// <summary>
/// Damaged, unreadable, unwritable and out-of-range preferences through the real store and the real game: the game
/// starts and plays, the player is told, and a file that holds progress is never saved over.
/// </summary>
[System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
public sealed class StorageFaultTests : IDisposable
{
    private readonly SaveFolder folder = new();
    /// <summary>
    /// Filled by Lock after a folder has really been made read-only, so Dispose undoes exactly what
    /// was done and a skipped test leaves nothing to undo.
    /// </summary>
    private readonly List<string> lockedFolders = new();

    public void Dispose()
    {
        // Unlocking comes before the delete: files cannot be removed from a folder without write
        // permission or with the immutable flag set.
        foreach (var dir in lockedFolders) Unlock(dir);
        folder.Dispose();
    }

    /// <summary>
    /// Null means that no notice canvas was found, or that it holds no text. The tests use it both
    /// ways: null for a quiet repair, a phrase of the message for a fault the player must hear of.
    /// </summary>
    private static string? Notice(HeadlessHost host)
    {
        host.Engine.MakeCurrent();
        var canvas = host.Engine.Search.Find("CanvasNotice");
        return canvas?.GetComponentInChildren<Text>()?.text;
    }

    // Runs the first frames and plays on to the game screen, as a player would.
    private static void StartAndPlay(HeadlessHost host)
    {
        host.RunFrames(2);
        host.Engine.LoadScene(GameContent.GameScene);
        host.RunFrames(3);
        // Finding the map proves that the game screen came up, so the checks after this call do
        // not run against a game that failed to start.
        Assert.NotNull(host.Engine.Search.Find("LevelsMap"));
    }

    /// <summary>
    /// 1e39 is valid JSON but beyond the largest float, about 3.4e38, so it becomes infinity when
    /// narrowed. Both signs are tried.
    /// </summary>
    [Theory]
    [InlineData("{\"floats\": {\"RestLifeTimer\": 1e39}, \"ints\": {\"Lauched\": 1, \"Lifes\": 3}}")]
    [InlineData("{\"floats\": {\"RestLifeTimer\": -1e39}, \"ints\": {\"Lauched\": 1, \"Lifes\": 3}}")]
    public void A_real_that_reads_as_infinity_reads_as_unset_and_every_save_still_works(string stored)
    {
        Directory.CreateDirectory(folder.Path);
        File.WriteAllText(folder.PrefsFile, stored);
        using var host = folder.Start();
        StartAndPlay(host);

        // The three lives stand in the same file as the bad timer, so this shows that the rest of
        // the file was kept.
        Assert.Equal(3, Engine.Current.Balance.Lives);
        Assert.InRange(Engine.Current.Balance.SecondsToNextLife, 0f, 960f);
        // The second half puts infinity in while the game runs. The save on quit must still go
        // through: the gems, absent from the file and so counted from 0, reach the disk as 7, and
        // the timer key is left out.
        Engine.Current.Profile.AddGems(7);
        Engine.Current.Balance.SecondsToNextLife = float.PositiveInfinity;
        host.Engine.SendApplicationQuit();
        Assert.Equal(7, folder.OnDisk().GetInt("Gems"));
        Assert.False(folder.OnDisk().HasKey("RestLifeTimer"));
        Assert.Contains(host.LogLines, l => l.Contains("RestLifeTimer is out of range"));
    }

    // A value its kind cannot hold is reset alone: the file is not set aside, the others are kept, the log names it.
    [Theory]
    [InlineData("\"Gems\": 99999999999", "Gems", "is not a whole number")]
    [InlineData("\"Lifes\": -1e5", "Lifes", "is not a whole number")]
    [InlineData("\"Lifes\": 3.5", "Lifes", "is not a whole number")]
    [InlineData("\"Gems\": \"many\"", "Gems", "is not a whole number")]
    [InlineData("\"Level.002.StarsCount\": [2]", "Level.002.StarsCount", "is not a whole number")]
    [InlineData("\"strings\": {\"DateOfExit\": 12}", "DateOfExit", "is not a text")]
    [InlineData("\"floats\": {\"RestLifeTimer\": \"NaN\"}", "RestLifeTimer", "is not a number")]
    [InlineData("\"floats\": {\"RestLifeTimer\": \"Infinity\"}", "RestLifeTimer", "is not a number")]
    public void A_value_its_kind_cannot_hold_is_reset_alone_and_the_others_are_kept(string bad, string key, string why)
    {
        Directory.CreateDirectory(folder.Path);
        // The bad value goes into the ints, or stands as a section of its own.
        string ints = "\"Lauched\": 1, \"Level.001.StarsCount\": 3";
        // The key under test is left out of the good values, so the JSON holds it once and the
        // result does not hang on how duplicates are read.
        if (key is not "Lifes") ints += ", \"Lifes\": 3";
        if (key is not "Gems") ints += ", \"Gems\": 9";
        // For DateOfExit this gives {"strings": {bad}, "ints": {good}}; for Gems the bad pair is
        // appended as the last of the ints.
        string stored = bad.StartsWith("\"strings\"") || bad.StartsWith("\"floats\"")
            ? $"{{{bad}, \"ints\": {{{ints}}}}}"
            : $"{{\"ints\": {{{ints}, {bad}}}}}";
        File.WriteAllText(folder.PrefsFile, stored);
        using var host = folder.Start();
        // Checked before any frame is run here, so a value stored during play cannot hide that the
        // bad one was dropped.
        Assert.False(host.Engine.Prefs.HasKey(key));
        StartAndPlay(host);

        Assert.Null(Notice(host));
        Assert.Empty(Directory.GetFiles(folder.Path, "preferences.damaged-*"));
        Assert.Contains(host.LogLines, l => l.Contains($"Preferences value {key} ") && l.Contains(why) && l.Contains("the others are kept"));
        Assert.Equal(3, Engine.Current.Prefs.GetInt("Level.001.StarsCount"));
        if (key != "Lifes") Assert.Equal(3, Engine.Current.Balance.Lives);
        if (key != "Gems") Assert.Equal(9, Engine.Current.Balance.Gems);
        Engine.Current.Profile.AddGems(3);
        host.Engine.SendApplicationQuit();
        // A reset Gems counts from 0, so 0 + 3 = 3; in the other cases the stored 9 was kept, so 9
        // + 3 = 12.
        Assert.Equal(key == "Gems" ? 3 : 12, folder.OnDisk().GetInt("Gems"));
    }

    [Fact]
    public void A_huge_value_is_reset_alone_and_logged_cut()
    {
        Directory.CreateDirectory(folder.Path);
        var huge = new string('7', 3_000_000);
        File.WriteAllText(folder.PrefsFile, $"{{\"ints\": {{\"Lauched\": 1, \"Lifes\": 4}}, \"strings\": {{\"DateOfExit\": \"{huge}\"}}}}");
        using var host = folder.Start();
        StartAndPlay(host);
        Assert.Equal(4, Engine.Current.Balance.Lives);
        // The logged length is that of the raw JSON text: 3,000,000 digits and the two quotes
        // around them make 3000002.
        Assert.Contains(host.LogLines, l => l.Contains("Preferences value DateOfExit") && l.Contains("(cut, 3000002 characters)"));
        // Checked over the whole log, as the value could also leak through a line other than the
        // one that reports it.
        Assert.All(host.LogLines, l => Assert.True(l.Length < 1000, $"a log line of {l.Length} characters"));
    }

    /// <summary>
    /// Lives are held to 0 to 5 and the timer to 0 to 960 seconds, which is sixteen minutes. So -4
    /// lives become 0, 9 become 5, 5000 seconds become 960 and -50 become 0, while the value beside
    /// the broken one stays as stored.
    /// </summary>
    [Theory]
    [InlineData(-4, 300f, 0, 300f)]
    [InlineData(9, 300f, 5, 300f)]
    [InlineData(2, 5000f, 2, 960f)]
    [InlineData(2, 2147483647f, 2, 960f)]
    [InlineData(2, -50f, 2, 0f)]
    public void Stored_lives_and_timers_that_break_the_label_or_the_rules_are_repaired_on_load(int lives, float timer, int repairedLives, float repairedTimer)
    {
        using var host = folder.Start(stored: p =>
        {
            p.SetInt("Lauched", 1);
            p.SetInt("Lifes", lives);
            p.SetFloat("RestLifeTimer", timer);
        });
        Assert.Equal((repairedLives, repairedTimer), (Engine.Current.Balance.Lives, Engine.Current.Balance.SecondsToNextLife));
        // The repaired count is already on disk before the test runs a frame or quits, so the
        // repair does not wait for a later save.
        Assert.Equal(repairedLives, folder.OnDisk().GetInt("Lifes"));
        host.RunFrames(1);
        var label = LivesTimer.Label(Engine.Current.Balance.SecondsToNextLife, Engine.Current.Balance.Lives, 5, 0);
        // Ordinal order equals time order here because both texts are five characters with leading
        // zeros: "05:00" sorts before "16:00", the label's upper bound.
        Assert.True(label is "   Full" || (label!.Length == 5 && string.CompareOrdinal(label, "16:00") <= 0), label);
    }

    [Fact]
    public void An_unreadable_file_is_left_untouched_the_game_starts_on_defaults_and_says_so()
    {
        // A folder where the file should be cannot be read by anyone, the owner included.
        Directory.CreateDirectory(Path.Combine(folder.PrefsFile, "inside"));
        using var host = folder.Start();
        StartAndPlay(host);

        Assert.Equal(5, Engine.Current.Balance.Lives);
        Assert.Contains("could not be read", Notice(host));
        Engine.Current.Profile.AddGems(5);
        host.Engine.SendApplicationQuit();
        Assert.True(Directory.Exists(Path.Combine(folder.PrefsFile, "inside")));
        // GetFiles lists files and not folders, so the folder standing at the file's path does not
        // count. Empty means that neither a save nor a copy set aside was written next to it.
        Assert.Empty(Directory.GetFiles(folder.Path, "preferences*"));
    }

    [SkippableFact]
    public void A_file_without_read_permission_is_left_untouched_and_never_saved_over()
    {
        Skip.If(Environment.UserName == "root" || OperatingSystem.IsWindows(), "permissions do not stop the superuser");
        Directory.CreateDirectory(folder.Path);
        File.WriteAllText(folder.PrefsFile, "{\"ints\": {\"Lauched\": 1, \"Gems\": 900}}");
        // The file loses all permissions but its folder stays writable, so a save that replaced
        // the file by a rename would succeed. The test catches that case too.
        File.SetUnixFileMode(folder.PrefsFile, UnixFileMode.None);
        try
        {
            // The host is disposed at the end of the try block, before the finally gives the
            // permissions back, so whatever it does on closing still meets the unreadable file.
            using var host = folder.Start();
            StartAndPlay(host);
            Assert.Contains("could not be read", Notice(host));
            Engine.Current.Profile.AddGems(5);
            host.Engine.SendApplicationQuit();
        }
        finally { File.SetUnixFileMode(folder.PrefsFile, UnixFileMode.UserRead | UnixFileMode.UserWrite); }
        // 900 and not 905 or 5: the gems added during play did not reach the file.
        Assert.Equal(900, folder.OnDisk().GetInt("Gems"));
    }

    [SkippableFact]
    public void A_damaged_file_in_a_read_only_folder_is_left_as_it_is_and_the_game_runs()
    {
        Directory.CreateDirectory(folder.Path);
        const string damaged = "{ \"ints\": { \"Gems\": 9";
        File.WriteAllText(folder.PrefsFile, damaged);
        // Locked after the file is written and before the start, so the game can read the damaged
        // text but cannot move it aside.
        Lock(folder.Path);
        using var host = folder.Start();
        StartAndPlay(host);

        // 20 is what a new profile starts with; the 9 in the cut-off text is not salvaged.
        Assert.Equal(20, Engine.Current.Balance.Gems);
        Assert.Contains("could not be read", Notice(host));
        Engine.Current.Profile.AddGems(5);
        host.Engine.SendApplicationQuit();
        Assert.Equal(damaged, File.ReadAllText(folder.PrefsFile));
        // The sole match is the file itself, so no set-aside copy or temporary file was left under
        // that name.
        Assert.Equal(new[] { folder.PrefsFile }, Directory.GetFiles(folder.Path, "preferences*"));
    }

    [SkippableFact]
    public void In_a_folder_that_cannot_be_written_the_game_runs_and_says_once_that_progress_will_not_be_saved()
    {
        Directory.CreateDirectory(folder.Path);
        File.WriteAllText(folder.PrefsFile, "{\"ints\": {\"Lauched\": 1, \"Lifes\": 5, \"Gems\": 40}}");
        Lock(folder.Path);
        using var host = folder.Start();
        StartAndPlay(host);

        // The file is sound and readable, so loading works as usual; the saving alone fails.
        Assert.Equal(40, Engine.Current.Balance.Gems);
        Engine.Current.Profile.AddGems(5);
        host.RunFrames(1);
        Assert.Contains("will not be saved", host.Engine.Prefs.SaveProblem);
        Assert.Contains("will not be saved", Notice(host));
        // Nine seconds are enough for the notice to close by itself. The next gems bring another
        // save that fails, and the notice must stay away.
        host.RunSeconds(9);
        Assert.Null(host.Engine.Search.Find("CanvasNotice"));
        Engine.Current.Profile.AddGems(5);
        host.RunSeconds(1);
        Assert.Null(host.Engine.Search.Find("CanvasNotice"));
        // Both additions count in memory, 40 + 5 + 5 = 50, while the file below still says 40.
        Assert.Equal(45 + 5, Engine.Current.Balance.Gems);
        Assert.Contains("\"Gems\": 40", File.ReadAllText(folder.PrefsFile));
    }

    [Fact]
    public void The_notice_does_not_take_the_taps_meant_for_the_buttons_under_it()
    {
        // A folder at the file's path makes the preferences unreadable, which is a simple way to
        // get a notice up.
        Directory.CreateDirectory(folder.PrefsFile);
        using var host = folder.Start();
        host.RunFrames(2);
        Assert.NotNull(Notice(host));
        // The menu's round buttons lie under the notice's panel while it is up.
        host.Tap("CanvasGlobal/MainMenu/Buttons/Settings");
        host.WaitOpen("Settings");
        // The notice must still be there after the tap; had it closed first, the opened popup
        // would prove nothing.
        Assert.NotNull(Notice(host));
    }

    [Fact]
    public void A_long_notice_is_wrapped_into_lines_that_fit_its_panel()
    {
        var wrapped = StorageNotices.Wrap("Saved progress could not be read and was kept aside as preferences.damaged-20261201-120000.json. A new profile was started.", 38);
        // A line may exceed 38 characters if it has no space: the file name with its full stop is
        // 41 characters and is not broken.
        Assert.All(wrapped.Split('\n'), l => Assert.True(l.Length <= 38 || !l.Contains(' '), l));
        Assert.InRange(wrapped.Split('\n').Length, 3, 4);
    }

    // Read-only for everyone, the superuser included (the immutable flag), or skipped where neither is possible.
    private void Lock(string dir)
    {
        // Mode bits are enough for an ordinary user. Read and execute stay, so the files inside
        // can still be listed and opened.
        if (Environment.UserName != "root")
        {
            File.SetUnixFileMode(dir, UnixFileMode.UserRead | UnixFileMode.UserExecute);
            lockedFolders.Add(dir);
            return;
        }
        bool locked = Chattr("+i", dir);
        // Skipping throws, so a folder that could not be locked does not get into the list below.
        Skip.IfNot(locked, "the folder cannot be made read-only here");
        lockedFolders.Add(dir);
    }

    /// <summary>
    /// Takes the same branch on the user name as Lock, since a flag set with chattr is not cleared
    /// by changing the mode.
    /// </summary>
    private static void Unlock(string dir)
    {
        if (Environment.UserName == "root") Chattr("-i", dir);
        else File.SetUnixFileMode(dir, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
    }

    /// <summary>
    /// False covers both a chattr that ran and failed, as on a file system without the flag, and a
    /// system that has no such program, where starting it throws Win32Exception.
    /// </summary>
    private static bool Chattr(string flag, string dir)
    {
        try
        {
            using var p = Process.Start(new ProcessStartInfo("chattr", [flag, dir]) { RedirectStandardError = true });
            p!.WaitForExit();
            return p.ExitCode == 0;
        }
        catch (System.ComponentModel.Win32Exception) { return false; }
    }
}
