using System.Numerics;
using BerryMeadow.Platform;
using BerryMeadow.Profile;

namespace BerryMeadow.Game;

/// <summary>
/// The level's input, read once a frame: the developers' keys, F5, the back key, a pad's Start, and pointer presses,
/// drags and taps on pieces (a tap picks a piece for the tap-to-swap of the board cursor).
/// </summary>
public sealed class BoardInput
{
    private readonly LevelParts level;

    // The piece the pointer pressed, until the pointer goes further than a drag needs to start a swap: let go
    // before that, the press was a tap on it.
    private Item? pressedPiece;
    private Vector3 pressedAt;

    public BoardInput(LevelParts level) => this.level = level;

    private Engine engine => level.Flow.engine;
    private InputState Input => level.Flow.engine.Input;
    private ILevelPopups? Popups => level.Flow.engine.Slots.Get<ILevelPopups>();
    private IBoardPick? Pick => level.Flow.engine.Slots.Get<IBoardPick>();

    /// <summary>Reads this frame's keys and pointer (the controller's update).</summary>
    public void Frame()
    {
        var flow = level.Flow;
        HandleDebugKeys();
        level.Boosts.HandleBoostKeys();

        // A level's error stays until it is read: Escape closes it and goes no further.
        if (Input.GetKeyUp(Key.Escape) && level.Messages.LevelMessageStays)
        {
            level.Messages.CloseLevelMessage();
            Popups?.TakeBackKey();
            return;
        }

        // A popup that is open takes the back key (or lets it go unused); the screen behind does not act on it. On the
        // map the map's own buttons ask the menu's quit question.
        if (Input.GetKeyUp(Key.Escape) && Popups?.BackKeyTakenThisFrame != true && Popups?.AnyOpen != true && !level.Boosts.PadBoosts.Drop() && !level.Boosts.DisarmOnEscape() && Pick?.DropPick() != true)
        {
            if (flow.GameStatus == GameState.Playing) SceneChild.Show(engine, "CanvasGlobal", "MenuPause", show: true);
        }

        // A pad's Start pauses (and resumes, PausePopup).
        if (Input.GetKeyDown(Key.PadStart) && flow.GameStatus == GameState.Playing && Popups?.AnyOpen != true)
            SceneChild.Show(engine, "CanvasGlobal", "MenuPause", show: true);

        if (flow.GameStatus != GameState.Playing) return;

        // Once the pointer has gone as far as a drag needs, the press is no tap.
        if (pressedPiece != null && !Input.GetMouseButtonDown(0) && Vector3.Distance(PointerWorldPosition(), pressedAt) > Item.DragThreshold)
            pressedPiece = null;

        // A press on a popup or a button over the board (a shop, a notice) is theirs, not a drag of the piece under it.
        if (Input.GetMouseButtonDown(0) && !Input.IsPointerOverUI)
        {
            var item = ItemUnderPointer();
            pressedPiece = null;
            // A tap's pick takes the next press first: on a neighbour it swaps, elsewhere it lets go.
            if (Pick?.TapPress(item) == true) return;
            if (item != null && PressPiece(item))
            {
                item.dragThis = true;
                item.mousePos = PointerWorldPosition();
                item.deltaPos = Vector3.Zero;
                pressedPiece = item;
                pressedAt = item.mousePos;
                // Pressed and let go between two frames: a tap all the same.
                if (Input.GetMouseButtonUp(0) && !Input.GetMouseButton(0)) EndTap();
            }
        }
        else if (Input.GetMouseButtonUp(0))
        {
            EndTap();
            var item = ItemUnderPointer();
            if (item != null)
            {
                item.dragThis = false;
                item.switchDirection = Vector3.Zero;
            }
        }
    }

    // Let go before the drag chose a way: a tap, which picks the piece.
    private void EndTap()
    {
        if (pressedPiece != null && pressedPiece.switchDirection == Vector3.Zero)
        {
            pressedPiece.dragThis = false;
            Pick?.TapRelease(pressedPiece);
        }
        pressedPiece = null;
    }

    /// <summary>
    /// A press on a piece, by the pointer or the keyboard cursor: an armed board boost is applied to it, a caged piece
    /// stays; true when the piece may be moved.
    /// </summary>
    public bool PressPiece(Item item)
    {
        if (level.Flow.DragBlocked || level.Flow.GameStatus != GameState.Playing || level.Rules.OutOfMoves) return false;
        var boost = level.Boosts.ActivatedBoost.type;
        if ((boost == BoostType.Bomb && item.currentType is not (ItemsTypes.BOMB or ItemsTypes.INGREDIENT))
            || (boost == BoostType.Random_color && item.currentType != ItemsTypes.BOMB))
        {
            level.Boosts.ApplyBoostToItem(item);
            return false;
        }
        return SwapRule.CanDragFrom(item.square);
    }

    /// <summary>True when the developers' keys act in this game (the host's "--debug-keys").</summary>
    public bool DebugKeysOn => engine.DebugKeys;

    // The developers' keys: W wins, L leaves one move, Space deals the board again, keypad 2 and 3 save and load the
    // board's colours. They act only with the host's switch on and only on a board in play, never on the map.
    private void HandleDebugKeys()
    {
        if (Input.GetKeyDown(Key.F5)) level.Reload.ReloadLevel();
        if (!DebugKeysOn || level.Flow.GameStatus != GameState.Playing) return;
        // Space presses a dialog's focused button; only with no dialog open is it the reshuffle key (the keyboard
        // cursor then picks with Enter alone).
        if (Input.GetKeyDown(Key.Space) && Popups?.AnyOpen != true) level.Flow.StartCoroutine(level.Dealer.NoMatchesCor());
        if (Input.GetKeyDown(Key.W)) level.Flow.GameStatus = GameState.PreWinAnimations;
        if (Input.GetKeyDown(Key.L)) level.Rules.Limit = 1;
        if (Input.GetKeyDown(Key.Keypad2))
        {
            engine.Log.Write("Saving items...");
            level.Board.SaveItemsSnapshot();
        }
        if (Input.GetKeyDown(Key.Keypad3))
        {
            engine.Log.Write("load items...");
            level.Board.LoadItemsSnapshot();
        }
    }

    private Vector3 PointerWorldPosition()
    {
        var cam = engine.Cameras.main;
        return cam is null ? Vector3.Zero : cam.ScreenToWorldPoint(Input.mousePosition);
    }

    /// <summary>The piece whose collider lies under the pointer, or null.</summary>
    private Item? ItemUnderPointer()
    {
        var world = PointerWorldPosition();
        var hit = engine.Physics2D.OverlapPoint(new Vector2(world.X, world.Y));
        return hit == null ? null : hit.GetComponent<Item>();
    }
}
