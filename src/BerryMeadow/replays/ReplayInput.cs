using System.Numerics;
using BerryMeadow.Game;
using BerryMeadow.Platform;

namespace BerryMeadow.Replays;

/// <summary>
/// Plays a recorded attempt back as a host's input: a first frame builds the game screen, then the level is prepared,
/// the clocks and the input are set as they stood at the deal, the board is dealt, and every recorded frame follows with
/// its own time and input.
/// In a window of another size the pointer is scaled into it (the game's view keeps one shape).
/// </summary>
public sealed class ReplayInput : IInputSource
{
    private readonly RecordedAttempt replay;
    private int next = -1;
    private Vector2 recordedScreen;

    public ReplayInput(RecordedAttempt replay) => this.replay = replay;

    /// <summary>Recorded frames played so far.</summary>
    public int FramesPlayed => Math.Max(0, next);

    /// <summary>The host time of the last frame given.</summary>
    public double LastHostSeconds { get; private set; }

    /// <summary>The window's drawing area, kept up to date by the window; null plays at the recorded screen sizes.</summary>
    public Vector2? View { get; set; }

    public bool NextFrame(Engine engine, out double hostSeconds)
    {
        if (next < 0)
        {
            // The game screen's first frame: its behaviours start.
            next = 0;
            hostSeconds = LastHostSeconds = 1.0 / 60.0;
            return true;
        }
        if (next == 0) Start(engine);
        if (next >= replay.frames.Count)
        {
            hostSeconds = LastHostSeconds;
            return false;
        }
        var f = replay.frames[next++];
        AttemptRecorder.Of(engine)?.PlayingFrame(f);
        if (f.screen is { } s)
        {
            recordedScreen = s;
            if (View is null) engine.ScreenSize = s;
        }
        foreach (var p in f.pauses) engine.SendApplicationPause(p);
        foreach (var e in f.events) engine.Input.Queue(Scaled(e));
        hostSeconds = LastHostSeconds = f.hostSeconds;
        return true;
    }

    private InputEvent Scaled(InputEvent e)
    {
        if (View is not { } v || e.kind is InputEventKind.KeyDown or InputEventKind.KeyUp or InputEventKind.Scroll) return e;
        return e with { position = e.position * v / recordedScreen };
    }

    private void Start(Engine engine)
    {
        var lm = engine.Level ?? throw new InvalidOperationException("The replay needs the game screen.");
        engine.Prefs.SetInt("OpenLevel", replay.level);
        lm.GameStatus = GameState.PrepareGame;
        engine.Search.Find("Canvas")?.transform.Find("PrePlay")?.gameObject.SetActive(false);
        if (!lm.Loader.levelLoaded) throw new ReplayFileError(replay.fileName, 0, $"level {replay.level} does not load: {lm.Loader.levelLoadError}");
        // Chosen on the level popup before the deal, which lays them on the board.
        (lm.Boosts.BoostPackage, lm.Boosts.BoostColourBomb, lm.Boosts.BoostStriped) = (replay.preBoosts.packages, replay.preBoosts.colourBombs, replay.preBoosts.stripes);
        engine.Time.Restore(replay.clock);
        engine.Input.Restore(replay.input);
        recordedScreen = replay.screen;
        if (View is null) engine.ScreenSize = replay.screen;
        lm.GameStatus = GameState.WaitForPopup;
    }
}
