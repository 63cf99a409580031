using System.Numerics;
using BerryMeadow.Platform;

namespace BerryMeadow.Replays;

/// <summary>
/// One attempt at a level as it was played: where the game stood when the board was dealt (the seed, the level file,
/// the profile, the clocks and the input), the input and time of every frame after, and how it ended.
/// </summary>
public sealed class RecordedAttempt
{
    public int level;
    public int seed;

    public FrameTime.State clock;
    public InputState.Carry input = new(Vector2.Zero, false, []);
    public Vector2 screen;
    public DateTime now;
    public string levelText = "";
    public string profile = "{}";

    /// <summary>
    /// The boosts chosen on the level popup before the deal, which the deal lays on the board: packages, colour bombs
    /// and stripes (the controller's counts). Files written before they were kept hold none.
    /// </summary>
    public PreGameBoosts preBoosts;

    /// <summary>The advertising service's state (what is loaded and when), when it can say; empty otherwise.</summary>
    public string adverts = "";

    /// <summary>The line of the file that holds <see cref="adverts"/>, for messages; 0 when unknown.</summary>
    public int advertsLine;
    /// <summary>
    /// The name of the replay file the attempt was kept as when the game closed with it in play ("kept-as"); continued,
    /// it is written there again as one attempt. Empty otherwise.
    /// </summary>
    public string keptAs = "";

    public readonly List<ReplayFrame> frames = new();
    public AttemptEnd? end;

    /// <summary>The file it was read from, for messages; empty for one still in memory.</summary>
    public string fileName = "";
}

/// <summary>The pre-game boosts of an attempt, as the controller counts them when the board is dealt.</summary>
public readonly record struct PreGameBoosts(int packages, int colourBombs, int stripes)
{
    public bool Any => packages != 0 || colourBombs != 0 || stripes != 0;
}

/// <summary>
/// The input of one frame and the host time it ran at; before it, a new screen size and the pause steps the host sent.
/// <paramref name="loadedBoard"/> holds the colours a developers' board snapshot loaded in the frame (they come from a
/// file outside the record), per position as the snapshot holds them.
/// </summary>
public readonly record struct ReplayFrame(double hostSeconds, Vector2? screen, bool[] pauses, InputEvent[] events, int[]? loadedBoard = null);

/// <summary>How an attempt ended: "won", "lost" or "left", the score, the board, and the frame it ended in (from 1).</summary>
public sealed record AttemptEnd(string result, int score, string board, int frame)
{
    public override string ToString() => $"{result} with {score} points after {frame} frames";
}
