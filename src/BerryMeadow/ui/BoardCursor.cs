using System.Numerics;
using BerryMeadow.Game;
using BerryMeadow.Match;
using BerryMeadow.Platform;
using BerryMeadow.UI;

namespace BerryMeadow.UI;

/// <summary>
/// Play without a mouse: the arrow keys move a cursor over the pieces of the board (it starts on the hint's piece
/// when one is shown), Space or Enter picks the piece under it (Enter alone with the developers' keys on, whose Space
/// deals again), and an arrow then swaps it with that neighbour the way a drag does. Escape drops a pick. A gamepad
/// plays the same way: its cross or stick are the arrows, A picks, B drops. Moving the mouse hides the cursor; a key shows it again.
/// </summary>
public class BoardCursor : Behaviour, IBoardPick
{
    public SpriteRenderer? picture;
    // A deep berry that stands out on the pale cells; gold once a piece is picked.
    public Color idle = new(0.62f, 0.12f, 0.34f, 0.95f);
    public Color picked = new(1f, 0.82f, 0.25f, 1f);

    public int col;
    public int row;
    public bool visible;
    public bool isPicked;

    /// <summary>True when the pick was made by a tap: the pointer then leaves it standing until the next press.</summary>
    public bool tapPicked;

    private Vector3 lastPointer;

    /// <summary>True while the cursor is on the board (Space is then its pick key).</summary>
    public bool Shown => visible && InPlay();

    /// <summary>Drops a pick; true when there was one (the back key then does nothing else).</summary>
    public bool DropPick()
    {
        if (!isPicked) return false;
        isPicked = tapPicked = false;
        return true;
    }

    /// <summary>
    /// A press on the board (on <paramref name="item"/>, or on no piece) while a tap has picked a piece: a neighbour
    /// of the picked piece swaps with it, as a drag would; any other press lets the pick go, and one on the picked
    /// piece itself ends there. True when the press is used up (no drag starts from it).
    /// </summary>
    public bool TapPress(Item? item)
    {
        lettingGo = false;
        if (!isPicked || !tapPicked) return false;
        var lm = engine.Level;
        var picked = lm.Board.GetSquare(col, row)?.item;
        isPicked = tapPicked = visible = false;
        lettingGo = true;
        if (picked == null || item == null || item.square == null) return false;
        if (ReferenceEquals(item, picked)) return true;
        int dc = item.square.col - col, dr = item.square.row - row;
        // Another piece: the drag rules hold for the press, and its release picks nothing.
        if (Math.Abs(dc) + Math.Abs(dr) != 1) return false;
        Swap(lm, dc, dr);
        return true;
    }

    // The press under way let a tap's pick go; its own release is no tap.
    private bool lettingGo;

    /// <summary>A press on a piece let go before it became a drag: the piece is picked, shown as the keys show a pick.</summary>
    public void TapRelease(Item pressed)
    {
        if (lettingGo || pressed.square == null || pressed.switchDirection != Vector3.Zero || engine.Level.DragBlocked) return;
        (col, row) = (pressed.square.col, pressed.square.row);
        visible = isPicked = tapPicked = true;
    }

    /// <summary>A new board: the cursor hides and forgets its pick (a replay then starts from the same cursor).</summary>
    public void Reset()
    {
        visible = isPicked = tapPicked = false;
        col = row = 0;
        lastPointer = Input.mousePosition;
    }

    protected internal override void Awake()
    {
        gameObject.engine.Slots.Set(this);
        gameObject.engine.Slots.Set<IBoardPick>(this);
        lastPointer = Input.mousePosition;
    }

    protected internal override void OnDestroy()
    {
        if (engine.BoardCursor == this) engine.Slots.Set<BoardCursor>(null);
        if (ReferenceEquals(engine.Slots.Get<IBoardPick>(), this)) engine.Slots.Set<IBoardPick>(null);
    }

    private bool InPlay() => engine.Level != null && engine.Level.GameStatus == GameState.Playing;

    protected internal override void Update()
    {
        var pointer = Input.mousePosition;
        // The mouse hides the keys' cursor; a tap's pick stays until the next press decides (TapPress).
        if (!tapPicked && (pointer != lastPointer || Input.GetMouseButtonDown(0)))
        {
            visible = false;
            isPicked = false;
        }
        lastPointer = pointer;

        if (InPlay() && engine.Popups.Topmost() is null && !engine.Popups.OverlayShown) HandleKeys();
        Show();
    }

    private void HandleKeys()
    {
        var lm = engine.Level;
        var step = Input.GetKeyDown(Key.Left) ? (-1, 0) : Input.GetKeyDown(Key.Right) ? (1, 0)
            : Input.GetKeyDown(Key.Up) ? (0, -1) : Input.GetKeyDown(Key.Down) ? (0, 1) : (0, 0);
        // With the developers' keys on, Space deals the board again and Enter alone picks.
        bool pick = Input.GetKeyDown(Key.Enter) || (Input.GetKeyDown(Key.Space) && !lm.BoardInput.DebugKeysOn);
        // A pad's A taps the boost chosen with the shoulder buttons instead.
        if (pick && Input.GetKeyDown(Key.PadA) && lm.Boosts.PadBoosts.TakesPress(Time.frameCount)) pick = false;

        if (!visible || lm.Board.GetSquare(col, row)?.item == null)
        {
            if (step == (0, 0) && !pick) return;
            visible = PlaceAtStart(lm);
            isPicked = false;
            return;
        }
        if (pick)
        {
            tapPicked = false;
            if (isPicked) isPicked = false;
            else if (lm.Board.GetSquare(col, row)?.item is { } item && lm.BoardInput.PressPiece(item)) isPicked = true;
            return;
        }
        if (step == (0, 0)) return;
        if (isPicked)
        {
            isPicked = tapPicked = false;
            Swap(lm, step.Item1, step.Item2);
        }
        else Move(lm, step.Item1, step.Item2);
    }

    // On the hint's piece when a hint is shown, else the piece nearest the board's middle.
    private bool PlaceAtStart(LevelController lm)
    {
        var ai = engine.MoveFinder;
        if (ai != null && ai.gotTip && ai.nextMoveItems.Count > 0 && ai.nextMoveItems[0] is { } hinted && hinted.square != null)
        {
            (col, row) = (hinted.square.col, hinted.square.row);
            return true;
        }
        int best = int.MaxValue;
        for (int r = 0; r < lm.Board.maxRows; r++)
            for (int c = 0; c < lm.Board.maxCols; c++)
            {
                if (lm.Board.GetSquare(c, r)?.item == null) continue;
                int d = Math.Abs(2 * c - (lm.Board.maxCols - 1)) + Math.Abs(2 * r - (lm.Board.maxRows - 1));
                if (d >= best) continue;
                best = d;
                (col, row) = (c, r);
            }
        return best != int.MaxValue;
    }

    // To the next cell that way which holds a piece; at the edge of the board the cursor stays.
    private void Move(LevelController lm, int dc, int dr)
    {
        for (int c = col + dc, r = row + dr; c >= 0 && r >= 0 && c < lm.Board.maxCols && r < lm.Board.maxRows; c += dc, r += dr)
        {
            if (lm.Board.GetSquare(c, r)?.item == null) continue;
            (col, row) = (c, r);
            return;
        }
    }

    // The same swap a drag makes: a drag is the start minus the pointer, so it points away from the neighbour.
    private void Swap(LevelController lm, int dc, int dr)
    {
        var item = lm.Board.GetSquare(col, row)?.item;
        if (item == null || lm.DragBlocked) return;
        item.SwitchDirection(new Vector3(-dc, dr, 0));
        // A swap the cage holds back would wait for a pointer release that never comes.
        if (item.neighborSquare != null && item.switchItem != null && SwapRule.CageHolds(item.neighborSquare, item.currentType, item.switchItem.currentType))
            item.ResetDrag();
    }

    private void Show()
    {
        if (picture is null) return;
        var lm = engine.Level;
        var cell = lm != null && visible && InPlay() ? lm.Board.GetSquare(col, row) : null;
        picture.enabled = cell != null;
        if (cell == null) return;
        var p = cell.transform.position;
        transform.position = new Vector3(p.X, p.Y, -5);
        float pulse = isPicked ? 1.08f + 0.06f * MathF.Sin((float)Time.unscaledTime * 9f) : 1f;
        transform.localScale = new Vector3(pulse * lm!.GameField.transform.localScale.X, pulse * lm.GameField.transform.localScale.Y, 1);
        picture.color = isPicked ? picked : idle;
    }
}
