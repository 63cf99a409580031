using System.Collections.Immutable;
using BerryMeadow.Platform;

namespace BerryMeadow.Game;

// F5 in a level: play it again from its file as the file is now, for a level designer who edits, saves and looks.
public partial class LevelController
{
    /// <summary>
    /// The popups a new try closes, played again with F5 or from a popup: every one over the level (a shop, the pause or
    /// a continue offer left open would stand over the next board, which its replay deals with none open).
    /// </summary>
    private static readonly ImmutableArray<string> NewTryClosesPopups =
        [.. UI.Popups.Canvases.Where(p => p.Value == UI.Popups.Global).Select(p => p.Key).Order(StringComparer.Ordinal)];

    /// <summary>True between a level being prepared and the return to the map.</summary>
    public bool InLevel => GameStatus is not (GameState.Map or GameState.PrepareGame);

    /// <summary>
    /// Starts the open level again from its file, read anew, without spending a life: every sequence of the old
    /// level stops (its cascade, clock, flights and win sequence), its popups close, and the level is prepared as
    /// from the map. A file that no longer reads shows its reason and the game goes back to the map.
    /// </summary>
    public void ReloadLevel()
    {
        if (!InLevel) return;
        Log.Write($"Reloading level {currentLevel} from its file.");
        EndLastTrysSequences();
        // The field's slide-in of the board that goes would otherwise start play under the goal popup.
        GameField?.GetComponent<Animation>()?.Stop();
        ShowChild("Canvas", "PrePlay", show: false);
        DragBlocked = false;
        Time.timeScale = 1;
        GameStatus = GameState.PrepareGame;
    }

    /// <summary>
    /// Stops every sequence the last try left running (its cascade, clock, flights, win sequence, the move finder's
    /// searches and hints) and undoes what those sequences would have undone at their end, so the next try starts as
    /// a first one does: a cascade cut short does not stand "running" for ever, the explosions lent from the pool come
    /// back, the win banner, goal copies in flight, a passing message, the store's waiting payment dialog and every popup
    /// over the level go, and the move finder forgets its hint.
    /// </summary>
    private void EndLastTrysSequences()
    {
        StopAllCoroutines();
        Dealer.StopPossibleMoveSearch();
        WinSequence.CutShort();
        Board.ReturnExplosions();
        Goals.EndFlights();
        EndPassingMessage();
        gameObject.engine.Purchases?.CancelPending();
        foreach (var popup in NewTryClosesPopups) ShowChild("CanvasGlobal", popup, show: false);
        Cascade.cascadeRunning = false;
        Cascade.destroyAnyway.Clear();
        Dealer.onlyFalling = false;
    }
}
