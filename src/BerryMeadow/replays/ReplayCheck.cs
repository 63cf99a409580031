/*
 * Puts the end stored with an attempt beside the end its replay reached, decides whether they
 * match, and words the outcome; ReplayGame.Check builds it.
 */
namespace BerryMeadow.Replays;

/// <summary>How a replay ended against how its attempt ended.</summary>
public sealed record ReplayCheck(AttemptEnd? recorded, AttemptEnd? replayed, int framesPlayed)
{
    /// <summary>
    /// Record equality covers result, score, board and frame; two missing ends do not count as a
    /// match.
    /// </summary>
    public bool Same => recorded is not null && replayed is not null && recorded == replayed;

    public override string ToString() => Same
        ? $"The replay ends as the attempt did: {replayed}."
        : $"The replay does not end as the attempt did: recorded {Describe(recorded)}, replayed {Describe(replayed)}" +
          (replayed is null ? $" in {framesPlayed} frames" : "") + (OnlyBoardDiffers ? ", on another board" : "") + ".";

    /// <summary>
    /// Needed because AttemptEnd.ToString omits the board, so both ends would read alike.
    /// </summary>
    private bool OnlyBoardDiffers => recorded is not null && replayed is not null && recorded.board != replayed.board
        && recorded with { board = replayed.board } == replayed;

    private static string Describe(AttemptEnd? e) => e is null ? "no end" : e.ToString();
}
