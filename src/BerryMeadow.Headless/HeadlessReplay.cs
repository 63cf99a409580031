using BerryMeadow.Replays;

namespace BerryMeadow.Headless;

/// <summary>Checks a replay without a window, its levels and advertising set up as a headless host's.</summary>
public static class HeadlessReplay
{
    /// <summary>
    /// Plays the replay and compares how it ends with how the attempt ended. Of the options only the levels
    /// (<see cref="HeadlessOptions.LevelFolder"/>, <see cref="HeadlessOptions.BuiltInLevels"/>,
    /// <see cref="HeadlessOptions.Texts"/>) and <see cref="HeadlessOptions.Advertising"/> count; the seed, date, screen
    /// and profile are the replay's, and nothing is written to disk.
    /// </summary>
    public static ReplayCheck Check(RecordedAttempt replay, HeadlessOptions? options = null)
    {
        options ??= new HeadlessOptions();
        return ReplayGame.Check(replay, options.DebugKeys, engine => HeadlessHost.Install(engine, options));
    }
}
