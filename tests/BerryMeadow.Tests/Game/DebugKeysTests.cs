/*
 * Presses W, L, Space, Keypad2 and Keypad3 on a headless host and compares the game before and
 * after, with the debug switch off, with it on, and on the map. Level opens a quiet 6 by 6 board,
 * and Seen takes a comparable picture of it through Lm. Lm and Cursor look up Engine.Current at
 * each use, so they follow whichever engine is current. Each test opens one host and disposes it
 * at the end, and runs frames after a press so that the game can react before anything is
 * asserted.
 */
using BerryMeadow.Game;
using BerryMeadow.Match;
using BerryMeadow.Platform;
using BerryMeadow.Tests.Support;
using Xunit;

namespace BerryMeadow.Tests.Game;

/// <summary>The developers' keys act only with the host's switch, and only on a board in play.</summary>
public class DebugKeysTests
{
    private static LevelController Lm => Engine.Current.Level;

    private static BoardCursor Cursor => Engine.Current.Search.Find("BoardCursor")!.GetComponent<BoardCursor>()!;

    public static TheoryData<Key> Keys => new() { Key.W, Key.L, Key.Space, Key.Keypad2, Key.Keypad3 };

    /// <summary>
    /// Disk use is on because Seen looks for a snapshot at LevelDebugger.FilePath and takes that
    /// path to be non-null.
    /// </summary>
    private static HeadlessHost Level(bool debugKeys) =>
        BoardLevel.OpenQuiet(BoardLevel.Plain(6, 6), useDisk: true, debugKeys: debugKeys);

    // What a developer's key could change: the state, the moves left, the pieces and their colours, the snapshot.
    private static (GameState state, int limit, List<Item?> pieces, string colours, bool snapshot) Seen(HeadlessHost host) =>
        (Lm.GameStatus, Lm.Rules.Limit, Lm.Board.GetItems(), string.Join(" ", Lm.Board.GetItems().Select(p => p!.COLOR)),
         File.Exists(LevelDebugger.FilePath(Engine.Current)!) || host.LogLines.Any(l => l is "Saving items..." or "load items..."));

    [Theory]
    [MemberData(nameof(Keys))]
    public void Without_the_switch_a_developers_key_does_nothing_in_a_level(Key key)
    {
        using var host = Level(debugKeys: false);
        // 36 zeros, one for each cell of the 6 by 6 board, so a key that did start a load would
        // have text to read.
        host.Engine.Resources.AddText(LevelDebugger.ResourceName, string.Concat(Enumerable.Repeat("0 ", 36)));
        var before = Seen(host);
        host.PressKey(key);
        // Three seconds leave time for an effect that starts late, not just for one in the frame
        // of the press.
        host.RunSeconds(3);
        var after = Seen(host);
        Assert.Equal((before.state, before.limit, before.colours, before.snapshot), (after.state, after.limit, after.colours, after.snapshot));
        // The pieces are compared apart from the tuple, which would compare the two lists by
        // reference; here they are compared piece by piece.
        Assert.Equal(before.pieces, after.pieces);
        Assert.DoesNotContain("noMatch", host.SoundsPlayed);
    }

    [Fact]
    public void Without_the_switch_Space_keeps_its_keyboard_meaning()
    {
        using var host = Level(debugKeys: false);
        host.PressKey(Key.Space);
        host.RunFrames(2);
        Assert.True(Cursor.visible);
        // The first Space only brings the cursor up; it takes a second one to pick.
        host.PressKey(Key.Space);
        host.RunFrames(2);
        Assert.True(Cursor.isPicked);
        Assert.Equal(GameState.Playing, Lm.GameStatus);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void On_the_map_the_developers_keys_do_nothing_with_or_without_the_switch(bool debugKeys)
    {
        using var host = ControllerScene.Game(debugKeys: debugKeys);
        Assert.Equal(GameState.Map, Lm.GameStatus);
        int limit = Lm.Rules.Limit;
        // The keys go into one game in turn, so a change made by any of them would still show in
        // the checks after the loop.
        foreach (var key in new[] { Key.W, Key.L, Key.Space, Key.Keypad2, Key.Keypad3 })
        {
            host.PressKey(key);
            host.RunFrames(2);
        }
        host.RunSeconds(3);
        Assert.Equal(GameState.Map, Lm.GameStatus);
        Assert.Equal(limit, Lm.Rules.Limit);
        Assert.DoesNotContain(host.LogLines, l => l is "Saving items..." or "load items...");
        Assert.DoesNotContain("noMatch", host.SoundsPlayed);
    }

    [Fact]
    public void With_the_switch_W_wins_the_level_in_play()
    {
        using var host = Level(debugKeys: true);
        host.PressKey(Key.W);
        host.RunFrames(2);
        // W does not jump straight to Win: the level passes through PreWinAnimations first, and
        // the wait below covers that stretch.
        Assert.Equal(GameState.PreWinAnimations, Lm.GameStatus);
        host.RunUntil(() => Lm.GameStatus == GameState.Win, 60);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void With_the_switch_Space_deals_the_board_in_play_again_whether_or_not_the_cursor_shows(bool cursorShown)
    {
        using var host = Level(debugKeys: true);
        if (cursorShown)
        {
            host.PressKey(Key.Right);
            host.RunFrames(2);
            Assert.True(Cursor.visible);
        }
        // Kept so that the new deal can be told from the old one by its piece objects, since
        // colours alone could repeat.
        var old = Lm.Board.GetItems().ToHashSet();
        host.PressKey(Key.Space);
        host.RunFrames(2);
        Assert.Equal(GameState.RegenLevel, Lm.GameStatus);
        Assert.Contains("noMatch", host.SoundsPlayed);
        // With the switch on, Space deals only; its keyboard meaning of picking must not fire as
        // well.
        Assert.False(Cursor.isPicked);
        // Playing alone is not enough to go on: drags must be unblocked too before the keyboard is
        // tried.
        host.RunUntil(() => Lm.GameStatus == GameState.Playing && !Lm.DragBlocked, 5);
        Assert.All(Lm.Board.GetItems(), p => Assert.DoesNotContain(p, old));

        // Enter still picks with the keyboard.
        host.PressKey(Key.Enter);
        host.RunFrames(2);
        // A hidden cursor needs two Enters, one to show it and one to pick; a cursor already shown
        // picks on the first.
        if (!cursorShown)
        {
            Assert.True(Cursor.visible);
            host.PressKey(Key.Enter);
            host.RunFrames(2);
        }
        Assert.True(Cursor.isPicked);
    }
}
