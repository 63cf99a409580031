/*
 * Starts level 1 from the map as a player would, with five lives, and follows what happens when it
 * cannot be played. StartFromTheMap taps the level and presses play; the tests then wait for the
 * game to return to the map and check message and lives. A board without a move is found out only
 * in play, after a life was spent, whereas a missing colour count ends the try before play.
 */
using BerryMeadow.Game;
using BerryMeadow.Map;
using BerryMeadow.Match;
using BerryMeadow.Platform;
using BerryMeadow.Profile;
using BerryMeadow.Tests.Support;

namespace BerryMeadow.Tests.Game;

/// <summary>Levels the loader accepts but no board can play: the try ends, says why and costs no life.</summary>
public sealed class UnplayableLevelTests
{
    private static HeadlessHost StartFromTheMap(string level)
    {
        var host = ControllerScene.Game(new() { ["Levels/1"] = level }, store =>
        {
            // Keys are matched letter for letter, so these spellings must stay as the game stores
            // them.
            store.SetInt("Lauched", 1);
            store.SetInt("Lifes", 5);
        });
        var button = Engine.Current.MapProgress.Map!.GetLevel(1)!.transform.position;
        host.TapWorld(new System.Numerics.Vector2(button.X, button.Y));
        host.WaitOpen("MenuPlay");
        host.Press("MenuPlay", "Image/Play");
        host.RunFrames(1);
        return host;
    }

    private static string Message(HeadlessHost host) =>
        host.Engine.Search.Find("Canvas/LevelMessage")?.GetComponentInChildren<Text>()?.text ?? "(no message shown)";

    /// <summary>
    /// A swap along three cells in one line cannot bring three alike together unless they were
    /// already. Holes and iron leave no piece to move, and in the 4 x 4 pattern no two plain cells
    /// share a side.
    /// </summary>
    [Theory]
    [InlineData("SIZE 1/1")]
    [InlineData("SIZE 2/1")]
    [InlineData("SIZE 3/1")]
    [InlineData("SIZE 3/3", "00 00 00", "00 00 00", "00 00 00")]
    [InlineData("SIZE 3/3", "16 16 16", "16 16 16", "16 16 16")]
    [InlineData("SIZE 4/4", "10 16 10 16", "16 10 16 10", "10 16 10 16", "16 10 16 10")]
    public void A_board_that_never_has_a_move_goes_back_to_the_map_with_the_life_given_back(params string[] lines)
    {
        var level = ControllerScene.Level(new[] { "MODE 0", "LIMIT 0/20", "COLOR LIMIT 5", "STARS 10/20/30" }.Concat(lines).ToArray());
        using var host = StartFromTheMap(level);
        var lm = Engine.Current.Level;
        // The start costs a life, so the 5 at the end proves a refund.
        Assert.Equal(4, Engine.Current.Balance.Lives);
        host.RunUntil(() => lm.GameStatus == GameState.Playing, 10);

        host.RunUntil(() => lm.GameStatus == GameState.Map, 60);
        Assert.Equal(Dealer.NoPossibleMoveMessage, Message(host));
        Assert.Equal(5, Engine.Current.Balance.Lives);
        // The refund must reach the saved value too.
        Assert.Equal(5, host.Engine.Prefs.GetInt("Lifes"));
        Assert.False(lm.GameField.activeSelf);
        Assert.Contains(host.LogLines, l => l.Contains("has no possible move"));
    }

    [Theory]
    [InlineData("")]
    [InlineData("MODE 0\nSIZE 5/5\nLIMIT 0/20\nSTARS 10/20/30\n")]
    public void A_level_that_never_says_how_many_colours_it_deals_is_refused_before_play(string level)
    {
        using var host = StartFromTheMap(level);
        host.RunFrames(2);
        Assert.Equal(GameState.Map, Engine.Current.Level.GameStatus);
        Assert.Contains("Levels/1: no COLOR LIMIT line", Message(host));
        Assert.Equal(5, Engine.Current.Balance.Lives);
    }
}
