using BerryMeadow.Platform;

namespace BerryMeadow.Game;

/// <summary>
/// F5 in a level: play it again from its file as the file is now, for a level designer who edits, saves and looks;
/// and the end of whatever the last try left running, which a reload and every new try need.
/// </summary>
public sealed class LevelReload
{
    private readonly LevelParts level;

    public LevelReload(LevelParts level) => this.level = level;

    /// <summary>True between a level being prepared and the return to the map.</summary>
    public bool InLevel => level.Flow.GameStatus is not (GameState.Map or GameState.PrepareGame);

    /// <summary>
    /// Starts the open level again from its file, read anew, without spending a life: every sequence of the old
    /// level stops (its cascade, clock, flights and win sequence), its popups close, and the level is prepared as
    /// from the map. A file that no longer reads shows its reason and the game goes back to the map.
    /// </summary>
    public void ReloadLevel()
    {
        if (!InLevel) return;
        var flow = level.Flow;
        flow.engine.Log.Write($"Reloading level {flow.currentLevel} from its file.");
        EndLastTrysSequences();
        // The field's slide-in of the board that goes would otherwise start play under the goal popup.
        flow.GameField?.GetComponent<Animation>()?.Stop();
        SceneChild.Show(flow.engine, "Canvas", "PrePlay", show: false);
        flow.DragBlocked = false;
        flow.engine.Time.timeScale = 1;
        flow.GameStatus = GameState.PrepareGame;
    }

    /// <summary>
    /// Stops every sequence the last try left running (its cascade, clock, flights, win sequence, the move finder's
    /// searches and hints) and undoes what those sequences would have undone at their end, so the next try starts as
    /// a first one does: a cascade cut short does not stand "running" for ever, the explosions lent from the pool come
    /// back, the win banner, goal copies in flight, a passing message, the store's waiting payment dialog and every popup
    /// over the level go (a shop, the pause or a continue offer left open would stand over the next board, which its
    /// replay deals with none open), and the move finder forgets its hint.
    /// </summary>
    public void EndLastTrysSequences()
    {
        var engine = level.Flow.engine;
        level.Flow.StopAllCoroutines();
        level.Dealer.StopPossibleMoveSearch();
        level.WinSequence.CutShort();
        level.Board.ReturnExplosions();
        level.Goals.EndFlights();
        level.Messages.EndPassingMessage();
        engine.Purchases?.CancelPending();
        foreach (var popup in engine.Slots.Get<ILevelPopups>()?.OverLevel ?? []) SceneChild.Show(engine, "CanvasGlobal", popup, show: false);
        level.Cascade.cascadeRunning = false;
        level.Cascade.destroyAnyway.Clear();
        level.Dealer.onlyFalling = false;
    }
}
