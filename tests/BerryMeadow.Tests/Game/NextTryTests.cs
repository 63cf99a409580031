using BerryMeadow.Game;
using BerryMeadow.Match;
using BerryMeadow.Platform;
using BerryMeadow.Content;
using BerryMeadow.Tests.Support;

namespace BerryMeadow.Tests.Game;

/// <summary>
/// A try cut short (F5 plays the level again) leaves nothing of what its stopped sequences would have undone at their
/// end: the next try starts as a first one does, which is how its replay starts too, in a fresh game.
/// </summary>
public class NextTryTests
{
    private const string Board5 = """
        R R G R B
        O Y B O P
        G B O Y R
        Y P R B O
        B B Y B G
        """;

    // Five yellow pieces to collect.
    private static readonly LevelKeys Collect = new(1, 0, 20, 6, "COLLECT COUNT 5/0\nCOLLECT ITEMS 3/0\n");

    private static GameObject? Canvas(string child) => Engine.Current.Search.Find("Canvas")?.transform.Find(child)?.gameObject;

    private static int ExplosionsShown(LevelController lm) =>
        lm.Board.explosionPool.Count(fx => fx != null && fx.GetComponent<SpriteRenderer>() is { enabled: true });

    private static TestStore Store => (TestStore)Engine.Current.Purchases!;

    private static int GoalCopies() => Engine.Current.Roots.Count(g => g.name == "GoalCopy" && !g.IsDestroyed);

    [Theory]
    [InlineData("hint")]
    [InlineData("win banner")]
    [InlineData("explosion")]
    [InlineData("goal copy")]
    [InlineData("passing message")]
    [InlineData("payment dialog")]
    public void What_the_try_cut_short_had_under_way_is_undone_for_the_next(string what)
    {
        using var game = TestGame.Open(Collect, Board5, hints: what == "hint");
        var lm = game.Controller;
        var ai = Engine.Current.MoveFinder;
        PurchaseResult? answer = null;
        switch (what)
        {
            case "hint":
                // The hint's display waits its second before it plays: cut short there, it never counted itself off.
                game.RunUntil(() => ai.corCount > 0, 5);
                break;
            case "win banner":
                lm.Scores.Score = 500;
                lm.GameStatus = GameState.PreWinAnimations;
                game.RunUntil(() => Canvas("PreCompleteBanner")!.activeSelf, 30);
                break;
            case "explosion":
                game.Item(0, 0)!.DestroyItem();
                game.RunFrames(1);
                Assert.Equal(1, ExplosionsShown(lm));
                break;
            case "goal copy":
                lm.Goals.CheckCollectedTarget(game.Item(1, 1)!.gameObject);
                game.RunFrames(5);
                Assert.Equal(1, GoalCopies());
                break;
            case "passing message":
                lm.Messages.ShowLevelMessage("No more moves");
                game.RunFrames(1);
                break;
            case "payment dialog":
                Engine.Current.Purchases!.Purchase(new StoreProduct("gems.small", "100 gems", "0.99"), r => answer = r);
                game.RunFrames(1);
                Assert.True(Store.DialogShown);
                break;
        }
        int hintsBefore = ai.tipsShown;

        game.Host.PressKey(Key.F5);
        game.RunFrames(2);
        game.RunUntil(() => lm.GameStatus == GameState.Playing && !lm.DragBlocked, 10);
        // Longer than anything above would have taken to undo itself, had it not been cut short.
        game.RunSeconds(5);

        switch (what)
        {
            case "hint":
                Assert.True(ai.tipsShown > hintsBefore, "the next try shows no hint");
                break;
            case "win banner":
                Assert.False(Canvas("PreCompleteBanner")!.activeSelf, "the banner stands over the next try");
                Assert.False(Canvas("CompleteLabel")!.activeSelf, "the label stands over the next try");
                break;
            case "explosion":
                Assert.Equal(0, ExplosionsShown(lm));
                break;
            case "goal copy":
                Assert.Equal(0, GoalCopies());
                Assert.False(lm.Goals.goalPieceFlying);
                break;
            case "passing message":
                Assert.False(Canvas("LevelMessage")!.activeSelf, "the message stays");
                break;
            case "payment dialog":
                Assert.False(Store.DialogShown, "the payment dialog stands over the next try");
                Assert.False(answer!.Value.Succeeded);
                break;
        }
    }
}
