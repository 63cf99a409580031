namespace BerryMeadow.Tests.Window;

/// <summary>
/// The real window repaints only what changed; every frame, as those repaints left it, must be the frame painted
/// whole (the window's own check, which fails the run otherwise). Frames in which nothing marked a change are not
/// listed at all; the check lists them all the same and fails the run on a change nothing marked.
/// </summary>
public class RedrawCheckTests
{
    [SkippableTheory]
    // A board breathing and hinting, the map under the advert card of its first visit, and a popup over a board.
    // The board's lowest calls (its background and cells) settle and are kept painted apart, so its areas start
    // from their copy.
    [InlineData("7", "--level", "1", true, false)]
    [InlineData("5", "--screen", "map", false, false)]
    [InlineData("4", "--popup", "PreFailed", true, false)]
    [InlineData("4", "--screen", "menu", false, false)]
    // The way of a window whose back buffer does not keep its picture: areas painted into a kept picture.
    [InlineData("7", "--level", "17", true, true)]
    public void The_frame_painted_in_parts_is_the_frame_painted_whole(string seconds, string option, string what, bool stillLayers, bool kept)
    {
        DesktopProcess.SkipUnlessWindow();

        var dir = Directory.CreateTempSubdirectory("bm-redraw-");
        try
        {
            string[] args = ["--check-redraw", "--quit-after", seconds, "--seed", "11", "--data-dir", Path.Combine(dir.FullName, "data"), "--mute"];
            var log = DesktopProcess.RunWindow("720x1280", [option, what, .. args, .. kept ? new[] { "--kept-picture" } : []]);
            Assert.Matches(@"Redraw check: all \d+ frames painted in parts match them painted whole", log);
            Assert.Matches(@"\d+ in part", log);
            Assert.Contains("Change marks: every change was marked", log);
            // Frames with nothing marked go unlisted: the screens at rest have such frames.
            Assert.Matches(@"\d+ frames listed, [1-9]\d* left unlisted", log);
            // The virtual screen's software driver keeps the back buffer's picture, so the areas go straight there.
            if (kept) Assert.Contains("painted into a kept picture", log);
            else if (!DesktopProcess.HasDisplay) Assert.Contains("painted straight into the window", log);
            if (stillLayers) Assert.Matches(@"the lowest [1-9]\d* calls kept painted apart", log);
        }
        finally { dir.Delete(true); }
    }
}
