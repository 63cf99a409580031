using BerryMeadow.Content;
using BerryMeadow.Platform;
using BerryMeadow.Replays;

namespace BerryMeadow.Desktop;

/// <summary>
/// "--replay FILE": reads the replay and checks, before any window opens, that this game still has its level file as it
/// was; with "--headless" plays it through without a window and prints how it ends.
/// </summary>
public static class ReplayCommand
{
    /// <summary>The replay to play in the window, or null with the reason printed (the exit status is then 2).</summary>
    public static RecordedAttempt? Open(DesktopOptions options)
    {
        try
        {
            var replay = ReplayGame.Load(options.Replay!);
            var levels = new ResourceStore();
            if (options.LevelsDir is not null) levels.LevelFolder = Path.GetFullPath(options.LevelsDir);
            ReplayGame.RefuseOtherLevel(replay, levels);
            // The window plays replays with the house adverts: a state they cannot take is refused before it opens.
            ReplayGame.CheckAdverts(replay, new BerryMeadow.Content.HouseAdverts());
            return replay;
        }
        catch (ReplayFileError e)
        {
            Console.Error.WriteLine(e.Message);
            return null;
        }
    }

    /// <summary>0 when the replay ends as its attempt did, 1 when it does not, 2 when it cannot be played.</summary>
    public static int RunHeadless(DesktopOptions options)
    {
        var replay = Open(options);
        if (replay is null) return 2;
        var levelFolder = options.LevelsDir is null ? null : Path.GetFullPath(options.LevelsDir);
        ReplayCheck check;
        try
        {
            check = ReplayGame.Check(replay, options.DebugKeys, engine =>
            {
                engine.Resources.LevelFolder = levelFolder;
                // A replay that kept its adverts' state restores it over these; one that kept none plays with adverts that never load.
                engine.Advertising = new HouseAdverts(loadSeconds: float.PositiveInfinity);
                GameContent.Install(engine);
            });
        }
        catch (ReplayFileError e)
        {
            Console.Error.WriteLine(e.Message);
            return 2;
        }
        if (check.replayed is { } end)
            Console.WriteLine($"Final score {end.score} (level {replay.level} {end.result} after {end.frame} frames).");
        else
            Console.WriteLine($"The replay ran out after {check.framesPlayed} frames before level {replay.level} ended.");
        Console.WriteLine(check.ToString());
        return check.Same ? 0 : 1;
    }
}
