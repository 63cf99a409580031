/*
 * Checks how a level's goals are read, shown and judged. Each test opens a host through
 * RulesScene, with a level text built by Level, before it touches Lm or Engine.Current, because
 * both refer to the game that is running. Most tests then set the status, score and limit by hand
 * and call a single rule, such as InitTargets, CheckWinLose or SaveBestResult, so no swap is
 * played. The two offer tests go on from CheckWinLose to the popup it leads to and let game time
 * run between the steps.
 */
using BerryMeadow.Game;
using BerryMeadow.Platform;
using BerryMeadow.Profile;
using BerryMeadow.Rules;
using BerryMeadow.UI;
using static BerryMeadow.Tests.Rules.RulesScene;

namespace BerryMeadow.Tests.Rules;

public class GoalTests
{
    /// <summary>
    /// Find returns the slot even while it is inactive, and the tests depend on that to assert that
    /// a slot is hidden.
    /// </summary>
    private static Transform Slot(string name) => Lm.Goals.collectPanel.transform.Find(name)!;

    /// <summary>
    /// Two slots naming the same kind are added into the first: 10/5 of kind 2/2 gives 15 and 0.
    /// Kinds 2/5 stay apart as 10 and 5. Item values start at 1, so value 2 shows item_1.
    /// </summary>
    [Theory]
    // Same colour twice: one centred icon with the summed count.
    [InlineData(1, "10/5", "2/2", 15, 0, "item_1", false, 0f)]
    // Two colours: both icons at their places.
    [InlineData(1, "10/5", "2/5", 10, 5, "item_1", true, GoalPanel.Ingr1X)]
    // Ingredients merge the same way.
    [InlineData(2, "3/2", "1/1", 5, 0, "ingredient_0", false, 0f)]
    // Only the second slot counts: it is centred, the first hidden.
    [InlineData(1, "0/8", "0/3", 0, 8, null, false, 0f)]
    public void The_goal_panel_merges_slots_of_one_kind_and_centres_a_single_slot(int mode, string counts, string kinds,
        int count0, int count1, string? icon1, bool both, float x1)
    {
        using var host = Open(Level(mode: mode, extra: $"COLLECT COUNT {counts}\nCOLLECT ITEMS {kinds}"));
        Lm.Goals.InitTargets();
        Assert.Equal(count0, Lm.Rules.goalCounts[0]);
        Assert.Equal(count1, Lm.Rules.goalCounts[1]);
        Assert.True(Lm.Goals.collectPanel.activeSelf);
        Assert.False(Lm.Goals.scorePanel.activeSelf);
        // A count in the first slot means its icon must show, centred at x 0 unless a second kind
        // stands beside it.
        if (count0 > 0)
        {
            Assert.True(Slot("Ingr1").gameObject.activeSelf);
            Assert.Equal(x1, Slot("Ingr1").localPosition.X);
            Assert.Equal(icon1, Slot("Ingr1").GetComponent<Image>()!.sprite);
        }
        else
        {
            Assert.False(Slot("Ingr1").gameObject.activeSelf);
            Assert.Equal(0f, Slot("Ingr2").localPosition.X);
        }
        // The second icon shows in two cases: beside a first one, or alone when the first count is
        // 0, as with 0/8.
        Assert.Equal(both || count0 == 0, Slot("Ingr2").gameObject.activeSelf);
        if (both) Assert.Equal(GoalPanel.Ingr2X, Slot("Ingr2").localPosition.X);
    }

    /// <summary>
    /// The row 50 20 10 makes three blocks to clear, which is more than its number of block cells,
    /// so the counter does not count cells.
    /// </summary>
    [Theory]
    [InlineData("10 10 10", false, true)]
    [InlineData("50 20 10", true, false)]
    public void A_level_without_piece_goals_shows_the_blocks_panel_if_it_has_blocks_else_the_score_panel(string row,
        bool blocks, bool score)
    {
        using var host = Open(Level(mode: blocks ? 3 : 0, row: row));
        Lm.Goals.InitTargets();
        Assert.Equal(blocks ? 3 : 0, Lm.Rules.blocksLeft);
        Assert.Equal(blocks, Lm.Goals.blocksPanel.activeSelf);
        Assert.Equal(score, Lm.Goals.scorePanel.activeSelf);
        Assert.False(Lm.Goals.collectPanel.activeSelf);
    }

    /// <summary>
    /// A score level ignores a high score while moves remain and is judged at 0: 1000 wins, 999
    /// does not. The other kinds win early, but only with the goal met and the score at 1000 or
    /// more. If either is missing, play goes on until the limit is used up.
    /// </summary>
    [Theory]
    // kind, moves left, goal met, score, expected
    [InlineData(Target.SCORE, 3, true, 99999, GameState.Playing)]
    [InlineData(Target.SCORE, 0, true, 1000, GameState.PreWinAnimations)]
    [InlineData(Target.SCORE, 0, true, 999, GameState.PreFailed)]
    [InlineData(Target.COLLECT, 3, true, 1000, GameState.PreWinAnimations)]
    [InlineData(Target.COLLECT, 3, true, 999, GameState.Playing)]
    [InlineData(Target.COLLECT, 3, false, 5000, GameState.Playing)]
    [InlineData(Target.COLLECT, 0, true, 999, GameState.PreFailed)]
    [InlineData(Target.INGREDIENT, -2, false, 5000, GameState.PreFailed)]
    [InlineData(Target.BLOCKS, 1, true, 1000, GameState.PreWinAnimations)]
    [InlineData(Target.BLOCKS, 1, false, 1000, GameState.Playing)]
    public void Win_and_loss_follow_the_goal_the_first_star_and_the_limit(Target kind, int limit, bool met, int score,
        GameState expected)
    {
        using var host = Open(Level());
        Lm.GameStatus = GameState.Playing;
        Lm.Rules.target = kind;
        Lm.Rules.Limit = limit;
        // The or joins the two patterns before && applies, so an unmet goal leaves 2 pieces for
        // both COLLECT and INGREDIENT, and a met one leaves 0.
        Lm.Rules.goalCounts[0] = kind is Target.COLLECT or Target.INGREDIENT && !met ? 2 : 0;
        Lm.Rules.blocksLeft = kind == Target.BLOCKS && !met ? 1 : 0;
        Engine.Current.Level.Scores.Score = score;
        Lm.Rules.CheckWinLose();
        Assert.Equal(expected, Lm.GameStatus);
        // The row that starts at -2 makes this matter: after the check the limit must no longer be
        // negative.
        Assert.True(Lm.Rules.Limit >= 0);
    }

    [Fact]
    public void Out_of_moves_with_the_goal_met_below_the_first_star_offers_five_moves_that_continue_the_level()
    {
        // A count of 0/0 makes the collect goal met from the start, so the score of 900 is all
        // that stands between the player and a win.
        using var host = Open(Level(mode: 1, limit: 1, extra: "COLLECT COUNT 0/0"));
        Lm.GameStatus = GameState.Playing;
        Engine.Current.Level.Scores.Score = 900;
        Lm.Rules.Limit = 0;
        Lm.Rules.CheckWinLose();
        Assert.Equal(GameState.PreFailed, Lm.GameStatus);
        var offer = Find(host, "CanvasGlobal/PreFailed");
        Assert.Equal("+5", offer.transform.Find("Buy/Offer")!.GetComponent<Text>()!.text);

        // Read before the purchase, so that the price can be checked as a difference.
        int gems = Engine.Current.Balance.Gems;
        host.RunSeconds(0.6);
        offer.transform.Find("Buy")!.GetComponent<Button>()!.onClick.Invoke();
        Assert.Equal(5, Lm.Rules.Limit);
        Assert.Equal(GameState.Playing, Lm.GameStatus);
        Assert.Equal(gems - Lm.Rules.continueCost, Engine.Current.Balance.Gems);
        host.RunSeconds(1);
        Assert.False(offer.ActiveSelf);
    }

    /// <summary>
    /// One block is left and 1200 points are above the first star, so the first condition must be
    /// marked missed and the second met.
    /// </summary>
    [Fact]
    public void Giving_up_the_offer_with_no_moves_left_shows_the_loss_with_each_condition_marked()
    {
        using var host = Open(Level(mode: 3, limit: 1, row: "20 10 10"));
        Lm.GameStatus = GameState.Playing;
        Engine.Current.Level.Scores.Score = 1200;
        Lm.Rules.Limit = 0;
        Lm.Rules.CheckWinLose();
        host.RunSeconds(0.6);
        Find(host, "CanvasGlobal/PreFailed").GetComponent<ContinueOfferPopup>()!.GiveUp();
        host.RunSeconds(1.5);
        Assert.Equal(GameState.GameOver, Lm.GameStatus);
        var failed = Find(host, "CanvasGlobal/MenuFailed").transform;
        // Looks at the tick first, then at the cross, and gives "none" if neither is on. Only each
        // mark's own flag is read, not whether its parents show.
        string Shown(int n) => failed.Find("Image/TargetCheck" + n)!.gameObject.ActiveSelf ? "met"
            : failed.Find("Image/TargetUnCheck" + n)!.gameObject.ActiveSelf ? "missed" : "none";
        Assert.Equal(["missed", "met"], [Shown(1), Shown(2)]);
    }

    /// <summary>
    /// Storing 2 and earning 3 keeps 3; storing 3 and earning 1 keeps 3. The score is a thousand
    /// times the stars on both sides, so both values must follow the same rule.
    /// </summary>
    [Theory]
    [InlineData(2, 3, 3)]
    [InlineData(3, 1, 3)]
    [InlineData(0, 1, 1)]
    public void The_best_stars_and_score_are_kept_only_when_beaten(int storedStars, int stars, int kept)
    {
        using var host = Open(Level(), number: 7, prefs: store =>
        {
            // The stars key pads the level number to three digits, while the score key uses it
            // plain.
            store.SetInt("Level.007.StarsCount", storedStars);
            store.SetInt("Score7", storedStars * 1000);
        });
        Lm.Scores.stars = stars;
        Engine.Current.Level.Scores.Score = stars * 1000;
        Lm.WinSequence.SaveBestResult();
        Assert.Equal(kept, host.Engine.Prefs.GetInt("Level.007.StarsCount"));
        Assert.Equal(kept * 1000, host.Engine.Prefs.GetInt("Score7"));
    }
}
