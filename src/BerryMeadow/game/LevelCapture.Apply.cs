using System.Numerics;
using BerryMeadow.Match;
using BerryMeadow.Platform;
using BerryMeadow.Profile;
using BerryMeadow.Rules;

namespace BerryMeadow.Game;

// Laying a capture onto a fresh game: the level is opened and dealt as usual, then its cells, pieces and counters
// are made the captured ones, and last the random source and the clocks, so both games draw and wait alike.
public sealed partial class LevelCapture
{
    /// <summary>Frames a fresh game may take to deal the level and to settle the pieces laid on it.</summary>
    public const int SettleFrameLimit = 1200;

    /// <summary>Before the fresh game builds its first screen: it takes the captured profile.</summary>
    public void Prepare(Engine engine) => engine.Prefs.ImportJson(preferences);

    /// <summary>
    /// Lays the capture onto a fresh game of the same level files and options whose game screen was just built
    /// (nothing has run yet); runFrame runs one frame of its host. Afterwards the host's next frame must be the
    /// captured game's next one (same host time), and its date the captured <see cref="now"/>.
    /// </summary>
    public void ApplyTo(Engine engine, Action runFrame)
    {
        runFrame();
        var lm = engine.Slots.Get<LevelController>()
            ?? throw new LevelStateException("The fresh game has no level controller: its first screen must be the game screen.");
        engine.Prefs.SetInt("OpenLevel", level);
        lm.GameStatus = GameState.PrepareGame;
        if (!lm.Loader.levelLoaded) throw new LevelStateException($"Level {level} did not load in the fork: {lm.Loader.levelLoadError}");
        engine.Search.Find("Canvas")?.transform.Find("PrePlay")?.gameObject.SetActive(false);
        if (lm.Board.maxCols != cols || lm.Board.maxRows != rows)
            throw new LevelStateException($"Level {level} is {lm.Board.maxCols} x {lm.Board.maxRows} in the fork, {cols} x {rows} in the capture.");
        lm.GameStatus = GameState.WaitForPopup;
        Run(engine, runFrame, () => lm.GameStatus == GameState.Playing && !lm.DragBlocked, "the fork's deal");
        // Nothing may deal the board again while it is laid.
        if (engine.MoveFinder != null) engine.MoveFinder.StopAllCoroutines();

        LayCells(lm);
        int quiet = 0;
        Run(engine, runFrame, () =>
        {
            quiet = WhyNotAtRest(engine) is null ? quiet + 1 : 0;
            return quiet >= 3;
        }, "the fork's pieces to settle");
        DressPieces(lm);
        SetCounters(lm);

        engine.Time.Restore(clock);
        engine.Random.Restore(random);
        // The countdown waits on the fork's own clock; it starts again on the captured one.
        lm.Rules.RestartTimeTick(nextTickAt);
        if (engine.MoveFinder != null)
        {
            engine.MoveFinder.enabled = hints;
            if (hints) engine.MoveFinder.StartSearchLookingAt(searchLooksAt);
        }
    }

    private static void Run(Engine engine, Action runFrame, Func<bool> done, string what)
    {
        for (int i = 0; ; i++)
        {
            if (done()) return;
            if (i >= SettleFrameLimit)
                throw new LevelStateException($"The fork waited {SettleFrameLimit} frames for {what}: {WhyNotAtRest(engine) ?? "no reason given"}.");
            runFrame();
        }
    }

    // Cells first: a thriving block laid over a cell takes its piece, and a cell freed of a solid block needs one.
    private void LayCells(LevelController lm)
    {
        for (int i = 0; i < cells.Length; i++)
        {
            var sq = lm.Board.cells[i];
            var want = cells[i];
            if (sq == null || want.type == SquareTypes.NONE)
            {
                if ((sq == null || sq.type == SquareTypes.NONE) && want.type == SquareTypes.NONE) continue;
                throw new LevelStateException($"Cell {i % cols}, {i / cols}: the fork's board has another outline than the capture's.");
            }
            var have = CellOf(sq);
            if (have.type != want.type || have.blockLayers != want.blockLayers)
            {
                var obstacle = want.type is SquareTypes.EMPTY or SquareTypes.BLOCK ? SquareTypes.NONE : want.type;
                lm.Board.RelayCell(sq, want.blockLayers, obstacle);
            }
            if (!want.piece && sq.item != null)
            {
                EngineObject.Destroy(sq.item.gameObject);
                sq.item = null;
            }
            else if (want.piece && sq.item == null)
            {
                sq.GenItem(falling: false);
            }
        }
    }

    private void DressPieces(LevelController lm)
    {
        for (int i = 0; i < cells.Length; i++)
        {
            var want = cells[i];
            var it = lm.Board.cells[i]?.item;
            if (!want.piece || it == null) continue;
            it.COLOR = want.color;
            it.currentType = want.kind;
            it.debugType = want.kind == ItemsTypes.INGREDIENT ? ItemsTypes.NONE : want.kind;
            it.nextType = ItemsTypes.NONE;
            var sprite = want.kind == ItemsTypes.INGREDIENT
                ? At(it.ingredientItems, want.color - Item.IngredientColorBase - 1)
                : it.SpriteFor(want.kind, want.color);
            if (it.sprRenderer != null && sprite is not null) it.sprRenderer.sprite = sprite;
            if (it.anim != null) it.anim.SetBool("package_idle", want.kind == ItemsTypes.PACKAGE && !MotionSetting.Reduced(lm.engine.Prefs));
            var marker = it.transform.Find("5sec");
            if (marker != null && !want.timeBonus)
            {
                marker.SetParent(null);
                EngineObject.Destroy(marker.gameObject);
            }
            else if (marker == null && want.timeBonus && lm.engine.Resources.LoadTemplate("Prefabs/5sec") is { } template)
            {
                var go = EngineObject.Instantiate(template, it.transform);
                go.name = "5sec";
                go.transform.localPosition = Vector3.Zero;
                go.transform.localScale = new Vector3(2, 2, 2);
            }
        }
    }

    private static string? At(List<string?> list, int i) => i >= 0 && i < list.Count ? list[i] : null;

    private void SetCounters(LevelController lm)
    {
        lm.Rules.Limit = limit;
        lm.Rules.movesMade = moveID;
        lm.Scores.Score = score;
        lm.Rules.blocksLeft = targetBlocks;
        Array.Copy(ingrCountTarget, lm.Rules.goalCounts, Math.Min(ingrCountTarget.Length, lm.Rules.goalCounts.Length));
        Array.Copy(collectItems, lm.Rules.collectGoals, Math.Min(collectItems.Length, lm.Rules.collectGoals.Length));
        Array.Copy(ingrTarget, lm.Rules.ingredientGoals, Math.Min(ingrTarget.Length, lm.Rules.ingredientGoals.Length));
        lm.Cascade.specialsMade = specialsMade;
        // The goal panel and the score bar show the counts laid; the stars light as the score reached them.
        lm.Goals.InitTargets();
        lm.Scores.UpdateBar();
        lm.Scores.CheckStars();
        lm.Scores.stars = stars;
        if (armedBoost != BoostType.None)
        {
            var icon = Array.Find(lm.Boosts.InGameBoosts, b => b != null && b.type == armedBoost)
                ?? throw new LevelStateException($"The fork's level has no {armedBoost} boost to arm.");
            lm.Boosts.ActivatedBoost = icon;
        }
    }
}
