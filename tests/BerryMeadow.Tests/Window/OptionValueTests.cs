/*
 * Runs bad and good command lines through DesktopOptions.Parse and, for failures that show only in
 * a running program, through a separate process. The constructor builds a small folder tree that
 * the cases point at, and Dispose removes it. Parse failures are checked by exception type and
 * message. The process tests check exit codes: 2 when an option is refused, 1 when the options
 * parse but the output cannot be written.
 */
using BerryMeadow.Desktop;

namespace BerryMeadow.Tests.Window;

/// <summary>The window's options with bad values: one line naming the option and the value, before any window opens.</summary>
public sealed class OptionValueTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each case, so no case sees another's files. This initializer
    /// runs before the constructor body, which needs the path.
    /// </summary>
    private readonly string root = Directory.CreateTempSubdirectory("bm-options-").FullName;

    public OptionValueTests()
    {
        File.WriteAllText(Path.Combine(root, "file"), "x");
        // Must not be empty, since an empty replay is refused; parsing accepts this single letter.
        File.WriteAllText(Path.Combine(root, "replay.txt"), "x");
        Directory.CreateDirectory(Path.Combine(root, "levels"));
        // Level 1 is the only file, which makes 2 the nearest number that must be refused.
        File.WriteAllText(Path.Combine(root, "levels", "1.txt"), "MODE 0\n");
    }

    public void Dispose() => Directory.Delete(root, recursive: true);

    // {R} is the temporary folder, {F} a file in it, {L} a level folder holding only 1.txt.
    [Theory]
    [InlineData("--seed", "", "not a whole number")]
    [InlineData("--seed", "twelve", "not a whole number")]
    [InlineData("--seed", "99999999999", "not a whole number")]
    [InlineData("--level", "0", "must be 1 or more")]
    [InlineData("--level", "-1", "must be 1 or more")]
    [InlineData("--level", "x", "not a whole number")]
    [InlineData("--level", "100000", "there is no such level")]
    [InlineData("--quit-after", "-1", "needs a number of seconds")]
    [InlineData("--quit-after", "soon", "needs a number of seconds")]
    [InlineData("--data-dir", "", "an empty path")]
    [InlineData("--data-dir", "/", "is the root folder")]
    [InlineData("--data-dir", "{F}", "is a file (or a device), not a folder")]
    [InlineData("--data-dir", "{F}/profile", "is a file, not a folder")]
    [InlineData("--screenshot", "", "an empty path")]
    [InlineData("--screenshot", "{R}", "is a folder, not a file")]
    [InlineData("--screenshot", "{F}/shot.png", "is a file, not a folder")]
    [InlineData("--screenshot", "{R}/shot.txt", "needs a file name ending in .png")]
    [InlineData("--dump-sprites", "", "an empty path")]
    [InlineData("--dump-sprites", "/dev/null", "not a folder")]
    [InlineData("--dump-sprites", "{F}/sprites", "is a file, not a folder")]
    [InlineData("--dump-sounds", "{F}", "not a folder")]
    [InlineData("--levels", "", "an empty path")]
    [InlineData("--levels", "{F}", "is a file, not a folder")]
    [InlineData("--levels", "{R}/none", "no such folder")]
    [InlineData("--replay", "", "an empty path")]
    [InlineData("--replay", "{R}", "is a folder, not a file")]
    [InlineData("--replay", "{R}/none.txt", "no such file")]
    [InlineData("--replay", "/dev/zero", "is empty or not a regular file")]
    [InlineData("--popup", "Nope", "no such popup")]
    [InlineData("--screen", "game", "the screens are menu and map")]
    [InlineData("--data-dir", "--mute", "needs a value, not the option")]
    public void A_bad_value_is_one_line_that_names_the_option_and_the_value(string option, string value, string why)
    {
        // Attribute arguments must be constants, so the folder's path is filled in here.
        // "{F}/profile" becomes a path that runs through a regular file, where no folder can
        // exist.
        value = value.Replace("{R}", root).Replace("{F}", Path.Combine(root, "file"));
        // Assert.Throws wants exactly ArgumentException; a derived type such as
        // ArgumentNullException fails the case.
        var e = Assert.Throws<ArgumentException>(() => DesktopOptions.Parse([option, value]));
        Assert.DoesNotContain('\n', e.Message);
        // The trailing space keeps a message about --screenshot from passing for --screen, or
        // --levels for --level.
        Assert.StartsWith(option + " ", e.Message);
        Assert.Contains(OptionValues.Shown(value), e.Message);
        Assert.Contains(why, e.Message);
    }

    [Fact]
    public void A_level_beyond_the_level_folder_is_refused_and_one_inside_it_accepted()
    {
        var levels = Path.Combine(root, "levels");
        var e = Assert.Throws<ArgumentException>(() => DesktopOptions.Parse(["--levels", levels, "--level", "2"]));
        Assert.Equal("--level '2': there is no level file 2.txt in that folder", e.Message);
        // -5 is taken as the seed although it starts with a dash, while "--mute" after --data-dir
        // is refused as an option.
        var o = DesktopOptions.Parse(["--levels", levels, "--level", "1", "--seed", "-5", "--replay", Path.Combine(root, "replay.txt")]);
        Assert.Equal((1, -5), (o.Level, o.Seed));
        // Without --levels the limit is not this folder's: 60 passes here, though 2 failed above.
        Assert.Equal(60, DesktopOptions.Parse(["--level", "60"]).Level);
    }

    [Fact]
    public void A_huge_value_is_cut_and_marked_in_the_message()
    {
        // A million digits overflow any integer type, so parsing fails and the message has to
        // shorten the value yet still give its full length.
        var huge = new string('9', 1_000_000);
        var e = Assert.Throws<ArgumentException>(() => DesktopOptions.Parse(["--seed", huge]));
        Assert.True(e.Message.Length < 200, $"{e.Message.Length} characters");
        Assert.Contains("(cut, 1000000 characters)", e.Message);
    }

    [SkippableFact]
    public async Task The_window_exits_2_with_the_line_and_a_dump_that_cannot_be_written_exits_1()
    {
        // The paths below rely on Linux's /proc, where even root cannot create files or folders.
        Skip.IfNot(OperatingSystem.IsLinux());
        DesktopProcess.BuiltDll();
        var (code, stdout, stderr) = await DesktopProcess.RunWithoutDisplay("--data-dir", "/proc/berry-meadow");
        // Comparing the three together also proves that standard output stays empty and that
        // standard error holds nothing beyond this line.
        Assert.Equal((2, "", "--data-dir '/proc/berry-meadow': the folder cannot be created\n"), (code, stdout, stderr));
        (code, _, stderr) = await DesktopProcess.RunWithoutDisplay("--screenshot", "");
        Assert.Equal((2, "--screenshot '': an empty path\n"), (code, stderr));
        (code, stdout, stderr) = await DesktopProcess.RunWithoutDisplay("--dump-sprites", "/proc/berry-meadow-sprites");
        // The path passes parsing and fails only on writing, hence 1 and not 2.
        Assert.Equal(1, code);
        Assert.StartsWith("Could not write the sprites to /proc/berry-meadow-sprites", stderr);
    }

    [SkippableFact]
    public void A_screenshot_that_cannot_be_written_is_reported_and_the_window_exits_1()
    {
        Skip.IfNot(OperatingSystem.IsLinux());
        DesktopProcess.SkipUnlessWindow();
        // The data folder lies under the temporary root, so Dispose clears whatever the run leaves
        // there.
        var (code, stderr) = DesktopProcess.RunWindowForExit("540x960", "--screenshot", "/proc/berry-meadow.png", "--quit-after", "1",
            "--mute", "--data-dir", Path.Combine(root, "data"));
        Assert.Equal(1, code);
        Assert.Contains("Screenshot not written: /proc/berry-meadow.png cannot be written", stderr);
        // "Screenshot not written" does not contain this text, so the check catches a run that
        // reports both failure and success.
        Assert.DoesNotContain("Screenshot written", stderr);
    }
}
