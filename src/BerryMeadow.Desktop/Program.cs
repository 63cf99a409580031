/*
 * Starts the desktop game, or runs one of its command-line jobs instead. Main tries the choices in
 * a fixed order and the first that applies decides the exit code: 2 for bad options, an unusable
 * data folder or a replay that did not open, 1 for a display problem, otherwise whatever the
 * chosen job or DesktopHost returns.
 */
namespace BerryMeadow.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        DesktopOptions options;
        try { options = DesktopOptions.Parse(args); }
        catch (ArgumentException e)
        {
            Console.Error.WriteLine(e.Message);
            return 2;
        }
        if (options.DataDir is not null && DataFolder.Choose(options.DataDir, Environment.GetEnvironmentVariable).problem is not null)
        {
            // A folder asked for by name is not swapped for a profile in memory without a word.
            Console.Error.WriteLine(OptionValues.Bad("--data-dir", options.DataDir, "the folder cannot be created").Message);
            return 2;
        }
        if (options.DumpSprites is not null) return Art.SpriteDump.Run(options.DumpSprites);
        if (options.DumpSounds is not null) return Audio.SoundDump.Run(options.DumpSounds);
        if (options.WriteIcons is not null) return Art.GameIcon.Write(options.WriteIcons, Platform.Application.identifier);
        if (options.Replay is not null && options.Headless) return ReplayCommand.RunHeadless(options);
        var replay = options.Replay is null ? null : ReplayCommand.Open(options);
        if (options.Replay is not null && replay is null) return 2;
        // Checked only now, so that the dumps, the icons and a headless replay, which returned
        // above, are not refused for lack of a display.
        if (DisplayCheck.Problem(Environment.GetEnvironmentVariable) is { } noDisplay)
        {
            Console.Error.WriteLine(noDisplay);
            return 1;
        }
        return new DesktopHost(options, replay).Run();
    }
}
