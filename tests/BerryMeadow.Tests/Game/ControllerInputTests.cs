/*
 * Feeds pointer and key input to a headless game and checks piece dragging, the explosion pool and
 * the handling of levels that cannot be played. The pointer tests place one piece at the world
 * origin, stage a state and run a frame so that the input is processed. The level tests use the
 * OpenLevelTest route, so loading fails while the host is being created: the message can be read
 * straight away, and the next frame returns the game to the map.
 */
using System.Numerics;
using BerryMeadow.Game;
using BerryMeadow.Match;
using BerryMeadow.Platform;
using BerryMeadow.Tests.Support;

namespace BerryMeadow.Tests.Game;

public class ControllerInputTests
{
    private static LevelController Lm => Engine.Current.Level;

    /// <summary>One piece with a collider at the world origin, in a cell of the given kind.</summary>
    private static Item PieceAtOrigin(HeadlessHost host, SquareTypes kind)
    {
        var sq = new GameObject("Square", host.Engine).AddComponent<Square>();
        sq.type = kind;
        var item = TestBoard.AddItem(sq, 1);
        // The one-unit square takes in the press at (0.1, -0.2) and leaves out the one at (3, 3).
        item.gameObject.AddComponent<BoxCollider2D>().size = new Vector2(1, 1);
        return item;
    }

    [Theory]
    [InlineData(false, SquareTypes.EMPTY, true)]
    [InlineData(true, SquareTypes.EMPTY, false)]
    [InlineData(false, SquareTypes.WIREBLOCK, false)]
    public void A_press_on_a_piece_starts_a_drag_unless_input_is_blocked_or_the_piece_is_caged(bool blocked, SquareTypes kind, bool drags)
    {
        using var host = ControllerScene.Game();
        var item = PieceAtOrigin(host, kind);
        // A direction is planted so that the zero checked at the end means it was cleared, which
        // is expected even when no drag began.
        item.switchDirection = Vector3.UnitX;
        Lm.StageState(GameState.Playing);
        Lm.DragBlocked = blocked;
        host.PointerDownWorld(new Vector2(0.1f, -0.2f));
        host.RunFrames(1);
        Assert.Equal(drags, item.dragThis);
        if (drags)
        {
            // Three decimals are enough here, as the point may pick up rounding on its way through
            // the pointer input.
            Assert.Equal(0.1f, item.mousePos.X, 3);
            Assert.Equal(-0.2f, item.mousePos.Y, 3);
            Assert.Equal(Vector3.Zero, item.deltaPos);
        }
        host.PointerUpWorld(new Vector2(0.1f, -0.2f));
        host.RunFrames(1);
        Assert.False(item.dragThis);
        Assert.Equal(Vector3.Zero, item.switchDirection);
    }

    [Fact]
    public void Presses_outside_play_or_off_the_pieces_do_nothing()
    {
        using var host = ControllerScene.Game();
        var item = PieceAtOrigin(host, SquareTypes.EMPTY);
        Lm.StageState(GameState.Pause);
        host.PointerDownWorld(Vector2.Zero);
        host.RunFrames(1);
        Assert.False(item.dragThis);
        // The pointer is released before play is staged, so the next press is a new one and not
        // the old one still held.
        host.PointerUpWorld(Vector2.Zero);
        Lm.StageState(GameState.Playing);
        host.PointerDownWorld(new Vector2(3, 3));
        host.RunFrames(1);
        Assert.False(item.dragThis);
    }

    [Fact]
    public void The_explosion_pool_lends_twenty_effects_then_none_and_takes_them_back_after_a_second()
    {
        using var host = ControllerScene.Game();
        Assert.All(Lm.Board.explosionPool, fx => Assert.False(fx!.GetComponent<SpriteRenderer>()!.enabled));
        // ToList makes the twenty calls happen here; left lazy, they would run only when the list
        // is compared.
        var lent = Enumerable.Range(0, 20).Select(_ => Lm.Board.GetExplFromPool()).ToList();
        Assert.Equal(Lm.Board.explosionPool, lent);
        Assert.Null(Lm.Board.GetExplFromPool());
        // Slightly more than a second, so that the return of the effects is not missed by a frame.
        host.RunSeconds(1.05);
        Assert.All(Lm.Board.explosionPool, fx =>
        {
            Assert.False(fx!.GetComponent<SpriteRenderer>()!.enabled);
            // A returned effect has its colour parameter back at 10 as well as its renderer
            // switched off.
            Assert.Equal(10, fx.GetComponent<Animator>()!.GetInteger("color"));
        });
        // Lending starts from the front of the pool again, with the same object as before.
        Assert.Same(Lm.Board.explosionPool[0], Lm.Board.GetExplFromPool());
    }

    [Fact]
    public void A_broken_level_shows_its_reason_and_the_game_goes_back_to_the_map()
    {
        // The bad cell is in the first row of the field, which is the third line of the text after
        // MODE and SIZE; the message has to name that line.
        using var host = ControllerScene.Game(new() { ["Levels/4"] = ControllerScene.Level("MODE 0", "SIZE 2/2", "10 1x") }, store =>
        {
            store.SetInt("OpenLevel", 4);
            store.SetInt("OpenLevelTest", 4);
        });
        var message = host.Engine.Search.Find("Canvas/LevelMessage");
        Assert.NotNull(message);
        // Its lines are broken to fit the panel, and its text says the whole reason.
        var shown = message.transform.Find("Text")!.gameObject.GetComponent<Text>()!.text;
        Assert.All(shown.Split('\n'), line => Assert.True(line.Length <= LevelMessages.LevelMessageColumns, line));
        // Line breaks stand where spaces would be, so turning them back into spaces restores the
        // full sentence whatever the wrapping.
        Assert.Equal("Level 4 cannot be played Levels/4, line 3: \"1x\" is not a cell code (two digits expected)", shown.Replace('\n', ' '));
        Assert.Contains("Level 4 cannot be played. Levels/4, line 3: \"1x\" is not a cell code (two digits expected)", host.LogLines);

        host.RunFrames(1);
        Assert.Equal(GameState.Map, Lm.GameStatus);
        Assert.True(Lm.Screens.LevelMap.ActiveSelf);
        Assert.Equal(0, host.Engine.Prefs.GetInt("OpenLevelTest"));

        // The message stays until it is closed (Escape here; a tap on it does the same); a good level still opens afterwards.
        host.RunSeconds(Lm.Messages.levelMessageSeconds + 1);
        Assert.NotNull(host.Engine.Search.Find("Canvas/LevelMessage"));
        Assert.True(host.Engine.Search.Find("Canvas/LevelMessage/Close")!.activeSelf);
        host.PressKey(Key.Escape);
        host.RunFrames(2);
        Assert.Null(host.Engine.Search.Find("Canvas/LevelMessage"));
        host.Engine.Prefs.SetInt("OpenLevel", 2);
        Lm.GameStatus = GameState.PrepareGame;
        Assert.True(Lm.Loader.levelLoaded);
        // Five blocks, the usual count for level 2, show that the failed load left nothing behind
        // that affects the next one.
        Assert.Equal(5, Lm.Rules.blocksLeft);
    }

    [Fact]
    public void A_missing_level_is_reported_by_its_path()
    {
        using var host = ControllerScene.Game(prefs: store =>
        {
            // No text is served for this number, so loading fails on the lookup and not on
            // parsing.
            store.SetInt("OpenLevel", 777);
            store.SetInt("OpenLevelTest", 1);
        });
        Assert.Contains("Level 777 cannot be played. Levels/777: no level file Levels/777", host.LogLines);
        host.RunFrames(1);
        Assert.Equal(GameState.Map, Lm.GameStatus);
    }
}
