using System.Collections;
using BerryMeadow.Match;
using BerryMeadow.Platform;

namespace BerryMeadow.Game;

// The match engine's side of the controller: the parts it owns, and the design's names for their state and
// operations, which the pieces, the boosts and the level rules call.
public partial class LevelController
{
    /// <summary>Line scans and the special pieces lines earn.</summary>
    public MatchFinder Matches { get; }

    /// <summary>The cascade loop and its bookkeeping.</summary>
    public Cascade Cascade { get; }

    /// <summary>Dealing boards without lines, and dealing again when no move is left.</summary>
    public Dealer Dealer { get; }

    /// <summary>Board-wide destruction of the special pieces.</summary>
    public BoardBlasts Blasts { get; }

    /// <summary>Starts the cascade loop (an accepted swap calls this).</summary>
    public void FindMatches() => StartCoroutine(Cascade.FallingDown());

    /// <summary>Starts the cascade loop after a short pause (a board boost calls this when it has finished).</summary>
    public IEnumerator FindMatchDelay()
    {
        yield return new WaitForSeconds(0.2f);
        StartCoroutine(Cascade.FallingDown());
    }

    /// <summary>Announces that no move is left and deals the board again.</summary>
    public void NoMatches() => StartCoroutine(Dealer.NoMatchesCor());
}
