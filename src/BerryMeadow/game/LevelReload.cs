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
        // Every popup over the level closes: a shop or the pause left open would stand over the next board, which its
        // replay deals with none open.
        foreach (var popup in flow.engine.Slots.Get<ILevelPopups>()?.OverLevel ?? []) SceneChild.Show(flow.engine, "CanvasGlobal", popup, show: false);
        SceneChild.Show(flow.engine, "Canvas", "PrePlay", show: false);
        flow.DragBlocked = false;
        flow.engine.Time.timeScale = 1;
        flow.GameStatus = GameState.PrepareGame;
    }

    /// <summary>
    /// Stops every sequence the last try left running (its cascade, clock, flights, win sequence, the move finder's
    /// searches) and clears the flags those sequences would have cleared at their end, so a cascade cut short does
    /// not stand "running" for ever in the next try.
    /// </summary>
    public void EndLastTrysSequences()
    {
        level.Flow.StopAllCoroutines();
        level.Dealer.StopPossibleMoveSearch();
        level.Cascade.cascadeRunning = false;
        level.Cascade.destroyAnyway.Clear();
        level.Goals.goalPieceFlying = false;
        level.Dealer.onlyFalling = false;
    }
}
