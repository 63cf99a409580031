using System.Numerics;
using System.Runtime.CompilerServices;
using BerryMeadow.Game;
using BerryMeadow.Match;
using BerryMeadow.Platform;

namespace BerryMeadow.Tests.Support;

/// <summary>
/// A level opened headless from a level's key lines and a board picture (see <see cref="BoardPicture"/>), driven in
/// board terms: drag a cell towards a neighbour, run until the board rests, read rows back as pictures.
/// </summary>
public sealed class TestGame : IDisposable
{
    public readonly HeadlessHost Host;
    public readonly BoardPicture Picture;

    private TestGame(HeadlessHost host, BoardPicture picture)
    {
        Host = host;
        Picture = picture;
    }

    public LevelController Controller => Engine.Current.Level;

    public IReadOnlyList<string> SoundsPlayed => Host.SoundsPlayed;

    public IReadOnlyList<string> LogLines => Host.LogLines;

    public double Seconds => Host.Seconds;

    /// <summary>
    /// Opens level 1 made from the key lines and the picture's cells, lets the deal finish, then paints the
    /// picture's pieces over the dealt ones. With hints off the hint finder is stopped, so a board without a
    /// possible move is not reshuffled under the test. With debugKeys the developers' keys act (the window's
    /// "--debug-keys").
    /// </summary>
    public static TestGame Open(LevelKeys level, string board, int seed = 1, bool hints = false, Vector2? screen = null,
        bool debugKeys = false)
    {
        var picture = new BoardPicture(board);
        var host = new HeadlessHost(new HeadlessOptions
        {
            Seed = seed,
            DebugKeys = debugKeys,
            ScreenSize = screen ?? new Vector2(720, 1280),
            StartScene = "game",
            UseDisk = false,
            LevelFolder = TestLevels.Folder,
            Texts = { ["Levels/1"] = level.ToFile(picture.Cols, picture.Rows, picture.GridLines()) },
        });
        var game = new TestGame(host, picture);
        try
        {
            game.Start(hints);
        }
        catch
        {
            host.Dispose();
            throw;
        }
        return game;
    }

    private void Start(bool hints)
    {
        Host.Engine.MakeCurrent();
        var lm = HeadlessPlayer.PrepareLevel(Host);
        lm.GameStatus = GameState.WaitForPopup;
        Host.RunUntil(() => lm.GameStatus == GameState.Playing && !lm.DragBlocked, 10);
        if (!hints) BoardLevel.StopHints();
        Paint();
        Host.RunFrames(1);
    }

    private void Paint()
    {
        var lm = Controller;
        for (int r = 0; r < Picture.Rows; r++)
        {
            for (int c = 0; c < Picture.Cols; c++)
            {
                var cell = Picture.Cells[c, r];
                var sq = lm.Board.GetSquare(c, r);
                if (sq == null || cell.Kind is '_' or '#' or 'X' or 'T') continue;
                if (!cell.HasPiece)
                {
                    if (sq.item != null) EngineObject.Destroy(sq.item.gameObject);
                    sq.item = null;
                    continue;
                }
                var it = sq.item ?? throw new InvalidOperationException($"No piece was dealt at ({c}, {r}).");
                SetPiece(it, cell.Colour, cell.Type);
            }
        }
    }

    /// <summary>Gives a piece a colour and a kind at once, with its look.</summary>
    public static void SetPiece(Item it, int colour, ItemsTypes type)
    {
        it.COLOR = colour;
        it.currentType = type;
        it.debugType = type == ItemsTypes.INGREDIENT ? ItemsTypes.NONE : type;
        it.nextType = ItemsTypes.NONE;
        var sprite = type switch
        {
            ItemsTypes.HORIZONTAL_STRIPPED => At(it.stripedItems, colour)?.horizontal,
            ItemsTypes.VERTICAL_STRIPPED => At(it.stripedItems, colour)?.vertical,
            ItemsTypes.PACKAGE => At(it.packageItems, colour),
            ItemsTypes.BOMB => At(it.bombItems, 0),
            ItemsTypes.INGREDIENT => At(it.ingredientItems, colour - 1001),
            _ => At(it.items, colour),
        };
        if (it.sprRenderer != null && sprite is not null) it.sprRenderer.sprite = sprite;
    }

    private static T? At<T>(List<T> list, int i) where T : class? => i >= 0 && i < list.Count ? list[i] : null;

    // ---- reading the board ----

    public Square Square(int col, int row) =>
        Controller.Board.GetSquare(col, row) ?? throw new ArgumentException($"There is no cell ({col}, {row}).");

    public Item? Item(int col, int row) => Controller.Board.GetSquare(col, row)?.item;

    /// <summary>The token of one cell, in the picture's notation (cell marks included).</summary>
    public string Cell(int col, int row)
    {
        var sq = Controller.Board.GetSquare(col, row);
        if (sq == null || sq.type == SquareTypes.NONE) return "_";
        switch (sq.type)
        {
            case SquareTypes.SOLIDBLOCK: return "#";
            case SquareTypes.UNDESTROYABLE: return "X";
            case SquareTypes.THRIVING: return "T";
        }
        var token = BoardPicture.PieceToken(sq.item);
        int layers = sq.type == SquareTypes.WIREBLOCK ? sq.block.Count - 1 : sq.type == SquareTypes.BLOCK ? sq.block.Count : 0;
        return token + new string('^', Math.Max(0, layers)) + (sq.type == SquareTypes.WIREBLOCK ? "~" : "");
    }

    /// <summary>One row as the picture writes it, cells separated by single spaces.</summary>
    public string BoardRow(int row) =>
        string.Join(" ", Enumerable.Range(0, Controller.Board.maxCols).Select(c => Cell(c, row)));

    /// <summary>The whole board, one row per line.</summary>
    public string Board() => string.Join("\n", Enumerable.Range(0, Controller.Board.maxRows).Select(BoardRow));

    // ---- driving ----

    public Vector2 CellWorld(int col, int row)
    {
        var p = Square(col, row).transform.position;
        return new Vector2(p.X, p.Y);
    }

    /// <summary>Presses on a cell and drags most of a cell towards a neighbour, then lets go.</summary>
    public void Drag(int col, int row, Direction toward, float cells = 0.6f)
    {
        var from = CellWorld(col, row);
        var step = toward switch
        {
            Direction.Left => new Vector2(-1, 0),
            Direction.Right => new Vector2(1, 0),
            Direction.Up => new Vector2(0, 1),
            _ => new Vector2(0, -1),
        };
        Host.DragWorld(from, from + step * Controller.Board.squareWidth * cells);
    }

    /// <summary>Runs until no swap, destruction, fall or cascade is in progress.</summary>
    public void RunUntilStill(double maxSeconds = 30, [CallerLineNumber] int line = 0)
    {
        var lm = Controller;
        int quiet = 0;
        Host.RunUntil(() =>
        {
            bool still = !lm.DragBlocked && lm.Cascade.IsAllDestroyFinished() && Pieces().All(p => !p.falling);
            quiet = still ? quiet + 1 : 0;
            return quiet >= 3;
        }, maxSeconds, $"board at rest (line {line})");
    }

    /// <summary>Every live piece object.</summary>
    public IEnumerable<Item> Pieces()
    {
        foreach (var go in Host.Engine.Search.FindGameObjectsWithTag("Item"))
        {
            var it = go.GetComponent<Item>();
            if (it != null) yield return it;
        }
    }

    public void RunFrames(int frames) => Host.RunFrames(frames);

    public void RunSeconds(double seconds) => Host.RunSeconds(seconds);

    public void RunUntil(Func<bool> condition, double maxSeconds,
        [CallerArgumentExpression(nameof(condition))] string? text = null,
        [CallerFilePath] string file = "", [CallerLineNumber] int line = 0) =>
        Host.RunUntil(condition, maxSeconds, text, file, line);

    public void Dispose() => Host.Dispose();
}
