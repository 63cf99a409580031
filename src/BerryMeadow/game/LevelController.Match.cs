using System.Collections;
using BerryMeadow.Platform;

namespace BerryMeadow.Game;

// The cascade and the deal run on the controller's object: the pieces, the boosts and the move finder start them here.
public partial class LevelController
{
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
