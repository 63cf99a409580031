using BerryMeadow.Game;
using BerryMeadow.Platform;

namespace BerryMeadow.Headless;

/// <summary>How one level text fared: refused by the loader (with its error), played, or given up as unplayable.</summary>
public readonly record struct LevelTrialResult(LevelFileError? Error, bool Played, bool GaveUp, int Swaps);

/// <summary>
/// Opens level texts one after another in one headless game, as a player going from the map into level after
/// level: each is read, dealt, played by the headless player for a while and left for the map again.
/// </summary>
public sealed class LevelTrials : IDisposable
{
    private readonly HeadlessHost host;
    private readonly HeadlessPlayer player;

    public LevelTrials(int seed = 1, double framesPerSecond = 30)
    {
        host = new HeadlessHost(new HeadlessOptions
        {
            Seed = seed,
            StartScene = "game",
            UseDisk = false,
            FramesPerSecond = framesPerSecond,
        });
        host.RunFrames(1);
        player = new HeadlessPlayer(host, seed);
    }

    public HeadlessHost Host => host;

    /// <summary>
    /// Reads the text as level 1 and, when it is accepted, plays it for about the given game seconds; then waits for
    /// the board to rest (a bound that fails with a <see cref="TimeoutException"/>) and goes back to the map.
    /// </summary>
    public LevelTrialResult Play(string levelText, double playSeconds)
    {
        host.Engine.MakeCurrent();
        host.Engine.Resources.AddText("Levels/1", levelText);
        var lm = HeadlessPlayer.PrepareLevel(host);
        if (!lm.Loader.levelLoaded)
        {
            host.RunUntil(() => lm.GameStatus == GameState.Map, 1);
            return new LevelTrialResult(lm.Loader.levelLoadError, false, false, 0);
        }

        lm.GameStatus = GameState.WaitForPopup;
        host.RunUntil(() => lm.GameStatus != GameState.WaitForPopup, 5);
        double until = host.Seconds + playSeconds;
        int swaps = 0;
        bool gaveUp = false;
        while (host.Seconds < until)
        {
            if (lm.GameStatus == GameState.Map)
            {
                gaveUp = true;
                break;
            }
            if (HeadlessPlayer.IsLevelOver(host.Engine)) break;
            if (HeadlessPlayer.IsAtRest(host.Engine) && player.Choose(PlayerStrategy.Random) is { } swap)
            {
                player.Make(swap);
                swaps++;
            }
            else host.RunFrames(1);
        }
        // Whatever happened, the game must come to a state a player can act in.
        try { host.RunUntil(() => HeadlessPlayer.IsAtRest(host.Engine) || IsSettledOutsidePlay(lm), 60); }
        catch (TimeoutException e)
        {
            throw new TimeoutException($"{e.Message} The level stood in {lm.GameStatus}, drag blocked {lm.DragBlocked}, cascade running "
                + $"{lm.Cascade.cascadeRunning}, pieces landed {lm.Cascade.AllPiecesHaveLanded()}, destroys finished {lm.Cascade.IsAllDestroyFinished()}.", e);
        }
        if (lm.GameStatus != GameState.Map)
        {
            lm.GameStatus = GameState.Map;
            host.RunFrames(2);
        }
        return new LevelTrialResult(null, true, gaveUp, swaps);
    }

    // A result popup or the map: the win sequence and the cascade have finished.
    private static bool IsSettledOutsidePlay(LevelController lm) =>
        lm.GameStatus is GameState.Map or GameState.Win or GameState.PreFailed or GameState.GameOver;

    public void Dispose() => host.Dispose();
}
