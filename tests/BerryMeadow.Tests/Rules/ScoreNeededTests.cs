using BerryMeadow.Game;
using BerryMeadow.Platform;
using BerryMeadow.Rules;
using BerryMeadow.Tests.Support;

namespace BerryMeadow.Tests.Rules;

/// <summary>A goal met before the first star's score: the notice on the board and the pulsing marker.</summary>
public class ScoreNeededTests
{
    // Dragging (2, 0) to the right lines up three reds in row 0.
    private const string Board = """
        R R G R B
        O Y B O P
        G B O Y R
        Y P R B O
        B B Y B G
        """;

    private static GameObject Notice(HeadlessHost host) => host.Engine.Search.Find("Canvas")!.transform.Find("ScoreNeeded")!.gameObject;

    private static ScoreStillNeeded Watcher(HeadlessHost host) => host.Engine.Search.Find("Canvas")!.GetComponent<ScoreStillNeeded>()!;

    [Theory]
    // Three reds collected with 30 points of the 100 the first star needs: the notice and the pulse.
    [InlineData(1, 0, true, GameState.Playing)]
    // Enough points already: the level is won, nothing to say.
    [InlineData(1, 5000, false, GameState.PreWinAnimations)]
    // A score level never shows it, whatever the score.
    [InlineData(0, 0, false, GameState.Playing)]
    public void The_notice_shows_when_the_goal_is_met_and_the_score_is_short_and_never_on_a_score_level(
        int mode, int scoreBefore, bool notice, GameState after)
    {
        using var game = TestGame.Open(new LevelKeys(mode, 0, 20, 6, mode == 1 ? "COLLECT COUNT 3/0\nCOLLECT ITEMS 1/0\n" : ""), Board);
        var lm = game.Controller;
        Engine.Current.Level.Scores.Score = scoreBefore;
        game.RunFrames(2);
        Assert.False(Notice(game.Host).activeSelf);

        game.Drag(2, 0, Direction.Right);
        bool seen = false, pulsed = false;
        int quiet = 0;
        game.RunUntil(() =>
        {
            seen |= Notice(game.Host).activeSelf;
            pulsed |= Watcher(game.Host).IsPulsing;
            quiet = lm.DragBlocked || game.Pieces().Any(p => p.falling) ? 0 : quiet + 1;
            return quiet >= 10;
        }, 30);
        Assert.Equal(after, lm.GameStatus);
        Assert.Equal(notice, seen);
        Assert.Equal(notice, pulsed);
        if (!notice) return;

        Assert.Equal("Now reach 100 points!", Notice(game.Host).GetComponent<Text>()!.text);
        var marker = Engine.Current.ScoreBar!.stars[0]!.transform;
        game.RunSeconds(0.3);
        Assert.True(marker.localScale.X > 1.05f);
        // The notice goes by itself; the pulse lasts until the score is there.
        game.RunSeconds(CascadeContentSeconds);
        Assert.False(Notice(game.Host).activeSelf);
        Assert.True(Watcher(game.Host).IsPulsing);
        lm.Scores.PopupScore(100, default, 0);
        game.RunFrames(2);
        Assert.False(Watcher(game.Host).IsPulsing);
        Assert.Equal(1f, marker.localScale.X);
    }

    private const double CascadeContentSeconds = BerryMeadow.Content.CascadeContent.ScoreNeededSeconds + 0.2;

    [Theory]
    [InlineData(1, "and 1000 points")]
    [InlineData(3, "and 1000 points")]
    [InlineData(0, "")]
    public void The_goal_popup_says_the_score_a_goal_also_needs(int mode, string line)
    {
        using var host = RulesScene.Open(RulesScene.Level(mode: mode, extra: mode == 1 ? "COLLECT COUNT 3/0\nCOLLECT ITEMS 1/0" : "",
            row: mode == 3 ? "50 10 10" : "10 10 10"));
        var points = host.Engine.Search.Find("Canvas")!.transform.Find("PrePlay/Panel/Points")!.GetComponent<Text>()!;
        Assert.Equal(line, points.text);
    }
}
