using System.Globalization;
using System.Text;
using BerryMeadow.Match;
using BerryMeadow.Platform;
using BerryMeadow.Profile;
using BerryMeadow.Rules;

namespace BerryMeadow.Game;

/// <summary>
/// What a level at rest is made of: its cells and their layers, its pieces, what the rules count (moves or seconds,
/// goals, blocks, score and stars), the armed boost, the profile, the random source and the clocks. Taken from one
/// game and laid onto a fresh game of the same level (<see cref="ApplyTo"/>), it makes a second game that plays on
/// exactly as the first would, so a player can look ahead without touching the game it plays.
/// </summary>
public sealed partial class LevelCapture
{
    /// <summary>One board position: the cell's kind, the block layers under its obstacle, and its piece.</summary>
    public readonly record struct Cell(
        SquareTypes type, int blockLayers, bool piece, int color, ItemsTypes kind, bool timeBonus);

    public int level;
    public string levelFileText = "";
    public int cols;
    public int rows;
    public Cell[] cells = [];

    public int limit;
    public int moveID;
    public int score;
    public int stars;
    public int targetBlocks;
    public int[] ingrCountTarget = [];
    public CollectItems[] collectItems = [];
    public Ingredients[] ingrTarget = [];
    public int specialsMade;

    /// <summary>The boost armed for the next tap or swap; None when none is.</summary>
    public BoostType armedBoost = BoostType.None;

    /// <summary>Whether the hint finder runs (tests switch it off so that an idle board is never dealt again).</summary>
    public bool hints;

    /// <summary>Game time at which the hint finder's search looks at the board (a dead board is dealt again then).</summary>
    public double searchLooksAt = double.NegativeInfinity;

    /// <summary>Game time of the countdown's next second on a time level; NaN on a moves level.</summary>
    public double nextTickAt = double.NaN;

    /// <summary>The profile (lives, boost stocks, progress) as its preferences store keeps it.</summary>
    public string preferences = "";

    public RandomSource.State random;
    public FrameTime.State clock;
    public DateTime now;

    /// <summary>Why the game's level is not at rest, or null when it is and may be captured.</summary>
    public static string? WhyNotAtRest(Engine engine)
    {
        var lm = engine.Slots.Get<LevelController>();
        if (lm == null) return "there is no level controller";
        if (lm.GameStatus != GameState.Playing) return $"the level is {lm.GameStatus}, not Playing";
        if (lm.DragBlocked) return "a swap or a boost is under way";
        if (lm.Cascade.cascadeRunning) return "a cascade runs";
        if (lm.Cascade.destroyAnyway.Count > 0) return "pieces wait to be destroyed";
        if (lm.Goals.goalPieceFlying) return "a goal piece flies to its counter";
        if (engine.Time.held || engine.Time.timeScale != 1) return "game time is held or scaled";
        for (int i = 0; i < lm.Board.maxCols * lm.Board.maxRows; i++)
        {
            var sq = lm.Board.cells[i];
            if (sq == null) continue;
            var it = sq.item;
            if (it == null) continue;
            if (!it.hasStarted) return $"the piece at ({sq.col}, {sq.row}) is new";
            if (it.falling) return $"the piece at ({sq.col}, {sq.row}) falls";
            // Its breathing starts when its appearance ends, and draws from the random source then.
            if (!it.appeared) return $"the piece at ({sq.col}, {sq.row}) is still appearing";
            if (it.destroying) return $"the piece at ({sq.col}, {sq.row}) is being destroyed";
            if (it.nextType != ItemsTypes.NONE || (it.currentType != ItemsTypes.INGREDIENT && it.currentType != it.debugType))
                return $"the piece at ({sq.col}, {sq.row}) changes kind";
        }
        if (!lm.Cascade.AllPiecesHaveLanded() || !lm.Cascade.IsAllDestroyFinished()) return "pieces are still moving or going";
        return null;
    }

    /// <summary>Takes the state of the game's level; a level not at rest gets a <see cref="LevelStateException"/> saying why.</summary>
    public static LevelCapture Take(Engine engine)
    {
        if (WhyNotAtRest(engine) is { } why) throw new LevelStateException($"A level can be forked only at rest: {why}.");
        return Read(engine);
    }

    /// <summary>Reads the game's level whatever it is doing, to compare two games; only a capture taken at rest may be applied.</summary>
    public static LevelCapture Read(Engine engine)
    {
        var lm = engine.Slots.Get<LevelController>() ?? throw new LevelStateException("There is no level controller to read.");
        var c = new LevelCapture
        {
            level = lm.currentLevel,
            levelFileText = lm.Loader.levelFileText,
            cols = lm.Board.maxCols,
            rows = lm.Board.maxRows,
            cells = new Cell[lm.Board.maxCols * lm.Board.maxRows],
            limit = lm.Rules.Limit,
            moveID = lm.Rules.movesMade,
            score = engine.Level.Scores.Score,
            stars = lm.Scores.stars,
            targetBlocks = lm.Rules.blocksLeft,
            ingrCountTarget = (int[])lm.Rules.goalCounts.Clone(),
            collectItems = (CollectItems[])lm.Rules.collectGoals.Clone(),
            ingrTarget = (Ingredients[])lm.Rules.ingredientGoals.Clone(),
            specialsMade = lm.Cascade.specialsMade,
            armedBoost = lm.Boosts.activatedBoost?.type ?? BoostType.None,
            hints = engine.MoveFinder != null && engine.MoveFinder.isActiveAndEnabled,
            searchLooksAt = engine.MoveFinder != null ? engine.MoveFinder.searchLooksAt : double.NegativeInfinity,
            nextTickAt = lm.Rules.limitType == LimitType.TIME ? lm.Rules.nextTickAt : double.NaN,
            preferences = engine.Prefs.ExportJson(),
            random = engine.Random.Remember(),
            clock = engine.Time.Remember(),
            now = engine.Clock.Now,
        };
        for (int i = 0; i < c.cells.Length; i++) c.cells[i] = CellOf(lm.Board.cells[i]);
        return c;
    }

    private static Cell CellOf(Square? sq)
    {
        if (sq == null || sq.type == SquareTypes.NONE) return new Cell(SquareTypes.NONE, 0, false, 0, ItemsTypes.NONE, false);
        int layers = sq.type == SquareTypes.BLOCK ? sq.block.Count : Math.Max(0, sq.block.Count - 1);
        if (sq.type == SquareTypes.EMPTY) layers = 0;
        var it = sq.item;
        if (it == null) return new Cell(sq.type, layers, false, 0, ItemsTypes.NONE, false);
        return new Cell(sq.type, layers, true, it.COLOR, it.currentType, it.transform.Find("5sec") != null);
    }

    /// <summary>
    /// The board and the counters in words, one line per row then one per counter: two games that play alike show
    /// the same text (the profile, the random source and the clocks are left out, they have their own checks).
    /// </summary>
    public string Describe()
    {
        var text = new StringBuilder();
        for (int row = 0; row < rows; row++)
        {
            for (int col = 0; col < cols; col++)
            {
                var cell = cells[row * cols + col];
                if (col > 0) text.Append(' ');
                text.Append(cell.type switch
                {
                    SquareTypes.NONE => "_",
                    SquareTypes.SOLIDBLOCK => "#",
                    SquareTypes.UNDESTROYABLE => "X",
                    SquareTypes.THRIVING => "T",
                    _ => cell.piece ? $"{cell.color}{KindMark(cell.kind)}" : ".",
                });
                text.Append('^', cell.blockLayers);
                if (cell.type == SquareTypes.WIREBLOCK) text.Append('~');
                if (cell.timeBonus) text.Append('+');
            }
            text.Append('\n');
        }
        var inv = CultureInfo.InvariantCulture;
        text.Append(inv, $"level {level}, limit {limit}, move {moveID}, score {score}, stars {stars}, blocks {targetBlocks}\n");
        text.Append(inv, $"goals {string.Join("/", ingrCountTarget)} of {string.Join("/", collectItems)} {string.Join("/", ingrTarget)}\n");
        text.Append(inv, $"specials {specialsMade}, armed {armedBoost}, hints {hints}, next second at {nextTickAt}");
        return text.ToString();
    }

    private static string KindMark(ItemsTypes kind) => kind switch
    {
        ItemsTypes.HORIZONTAL_STRIPPED => "-",
        ItemsTypes.VERTICAL_STRIPPED => "|",
        ItemsTypes.PACKAGE => "@",
        ItemsTypes.BOMB => "*",
        ItemsTypes.INGREDIENT => "i",
        _ => "",
    };
}
