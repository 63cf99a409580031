/*
 * Plays goals, limits and the win sequence on small boards written as letters. TestGame opens a
 * level from its keys and a board, and the tests either drag pieces or call one rule directly.
 * Assigning PreWinAnimations to GameStatus starts the win sequence at once, which lets its tests
 * skip the play that would lead there. That sequence turns what is left of the limit into striped
 * pieces, fires the special pieces and ends at Win. Score and limit are therefore set before the
 * status.
 */
using BerryMeadow.Game;
using BerryMeadow.Match;
using BerryMeadow.Platform;
using BerryMeadow.Profile;
using BerryMeadow.Tests.Support;

namespace BerryMeadow.Tests.Rules;

/// <summary>Goals, limits and the win sequence played on real boards.</summary>
public class RulesPlayTests
{
    /// <summary>
    /// Cells are addressed as column, then row, from 0 at the top left. Dragging (2, 0) right lines
    /// up three reds, and dragging (2, 4) right lines up three blues.
    /// </summary>
    private const string Board5 = """
        R R G R B
        O Y B O P
        G B O Y R
        Y P R B O
        B B Y B G
        """;

    /// <summary>
    /// Mode 1 with a move limit and six colours. The second slot is 0, so one goal counts. Goal
    /// values are one above the piece's colour number: yellow is 3 here and 2 in SetPiece.
    /// </summary>
    private static LevelKeys Collect(int count, int colourValue, int limit = 20) =>
        new(1, 0, limit, 6, $"COLLECT COUNT {count}/0\nCOLLECT ITEMS {colourValue}/0\n");

    [Fact]
    public void A_score_level_far_above_the_first_star_plays_on_until_its_moves_are_used_up()
    {
        using var game = TestGame.Open(Levels.Moves(limit: 2), Board5);
        var lm = game.Controller;
        Engine.Current.Level.Scores.Score = 50_000;
        game.Drag(2, 0, Direction.Right);
        game.RunUntilStill();
        // One of the two moves is spent, and the high score alone has not ended the level.
        Assert.Equal(1, lm.Rules.Limit);
        Assert.Equal(GameState.Playing, lm.GameStatus);

        game.Drag(2, 4, Direction.Right);
        game.RunUntil(() => lm.GameStatus != GameState.Playing, 30);
        // The second move brings the limit to 0, and only then is the score judged.
        Assert.Equal(GameState.PreWinAnimations, lm.GameStatus);
        Assert.Equal(0, lm.Rules.Limit);
    }

    [Fact]
    public void Only_plain_pieces_of_the_goal_colour_count_and_each_flies_a_copy_to_its_counter()
    {
        using var game = TestGame.Open(Collect(5, colourValue: 3), Board5);
        var lm = game.Controller;
        var yellow = game.Item(1, 1)!;
        var striped = game.Item(3, 2)!;
        var package = game.Item(0, 3)!;
        // Both pieces keep the goal's own yellow, so only their type can be the reason they do not
        // count.
        TestGame.SetPiece(striped, 2, ItemsTypes.HORIZONTAL_STRIPPED);
        TestGame.SetPiece(package, 2, ItemsTypes.PACKAGE);

        lm.Goals.CheckCollectedTarget(striped.gameObject);
        lm.Goals.CheckCollectedTarget(package.gameObject);
        // A plain piece, but red, so it is refused for its colour.
        lm.Goals.CheckCollectedTarget(game.Item(0, 0)!.gameObject);
        Assert.Equal(5, lm.Rules.goalCounts[0]);
        Assert.False(lm.Goals.goalPieceFlying);

        lm.Goals.CheckCollectedTarget(yellow.gameObject);
        // The count drops as soon as the piece is collected, while its copy is still in the air.
        Assert.Equal(4, lm.Rules.goalCounts[0]);
        Assert.True(lm.Goals.goalPieceFlying);
        var copy = game.Host.Engine.Search.Find("GoalCopy")!;
        var sr = copy.GetComponent<SpriteRenderer>()!;
        Assert.Equal(("UI", 1), (sr.sortingLayerName, sr.sortingOrder));
        Assert.Equal(0.5f, copy.transform.localScale.X);
        Assert.Equal(yellow.sprRenderer.sprite, sr.sprite);

        double start = game.Seconds;
        game.RunUntil(() => !lm.Goals.goalPieceFlying, 2);
        Assert.InRange(game.Seconds - start, 0.8, 1.3);
        // The variable still holds its reference, so this passes only because a destroyed object
        // compares equal to null; Assert.Null would not test the same thing.
        Assert.True(copy == null);
    }

    [Fact]
    public void The_last_goal_piece_wins_when_its_flight_lands_and_a_finished_slot_counts_no_more()
    {
        using var game = TestGame.Open(Collect(1, colourValue: 3), Board5);
        var lm = game.Controller;
        Engine.Current.Level.Scores.Score = 100;
        lm.Goals.CheckCollectedTarget(game.Item(1, 1)!.gameObject);
        // A second yellow piece after the slot has reached 0: the count must not go below 0 and no
        // second copy may start.
        lm.Goals.CheckCollectedTarget(game.Item(3, 2)!.gameObject);
        Assert.Equal(0, lm.Rules.goalCounts[0]);
        Assert.Single(game.Host.Engine.Roots, g => g.name == "GoalCopy" && !g.IsDestroyed);
        // The goal is already at 0, but the win waits for the copy to land.
        Assert.Equal(GameState.Playing, lm.GameStatus);
        game.RunUntil(() => !lm.Goals.goalPieceFlying, 2);
        Assert.Equal(GameState.PreWinAnimations, lm.GameStatus);
    }

    [Fact]
    public void A_double_block_counts_two_layers_each_worth_the_block_score_and_the_level_needs_both()
    {
        // The mark ^^ puts a double block under the middle piece.
        using var game = TestGame.Open(new LevelKeys(3, 0, 20, 6), """
            R G B
            G R^^ G
            B G R
            """);
        var lm = game.Controller;
        Assert.Equal(2, lm.Rules.blocksLeft);
        var cell = game.Square(1, 1);
        cell.DestroyBlock();
        Assert.Equal(1, lm.Rules.blocksLeft);
        Assert.Equal(100, Engine.Current.Level.Scores.Score);
        // One layer is left, so this check must let the level go on.
        lm.Rules.CheckWinLose();
        Assert.Equal(GameState.Playing, lm.GameStatus);

        cell.DestroyBlock();
        Assert.Equal(0, lm.Rules.blocksLeft);
        Assert.Equal(200, Engine.Current.Level.Scores.Score);
        lm.Rules.CheckWinLose();
        Assert.Equal(GameState.PreWinAnimations, lm.GameStatus);
    }

    /// <summary>
    /// The letters i and j are ingredients and _ is a gap. In the last column both lower cells are
    /// gaps, so the ingredient in row 1 already stands on the lowest cell.
    /// </summary>
    [Fact]
    public void Ingredients_on_the_lowest_cell_of_their_column_are_queued_for_the_exit()
    {
        using var game = TestGame.Open(new LevelKeys(2, 0, 20, 5, "COLLECT COUNT 3/0\nCOLLECT ITEMS 1/0\n"), """
            R i G B
            G R B i
            B G R _
            i B j _
            """);
        var lm = game.Controller;
        // Emptied first, so that the list holds only what the next call queues.
        lm.Cascade.destroyAnyway.Clear();
        // The expected order runs by column from the left. The j piece is queued too, although the
        // goal names only the first kind.
        lm.Rules.CheckIngredient();
        // The ingredient over the gap stands on its column's lowest cell; the one on top does not.
        Assert.Equal([game.Item(0, 3), game.Item(2, 3), game.Item(3, 1)], lm.Cascade.destroyAnyway.Cast<Item?>().ToList());
        // Counts the three i pieces, including the one on top that was not queued; j is of another
        // kind.
        Assert.Equal(3, lm.Rules.GetIngredients(0).Count);
    }

    /// <summary>
    /// With nothing left, a move level promises no bonus but a time level still does, so the kind
    /// of limit matters as well as its value.
    /// </summary>
    [Theory]
    [InlineData(0, false, "Goal reached!")]
    [InlineData(3, false, "Goal reached! Bonus!")]
    [InlineData(0, true, "Goal reached! Bonus!")]
    public void The_win_label_promises_a_bonus_only_when_moves_are_left_or_the_clock_runs(int left, bool time, string words)
    {
        using var game = TestGame.Open(time ? Levels.Time(seconds: 30) : Levels.Moves(limit: 5), Board5);
        var lm = game.Controller;
        lm.Rules.Limit = left;
        Engine.Current.Level.Scores.Score = 150;
        lm.GameStatus = GameState.PreWinAnimations;
        game.RunFrames(1);
        Assert.Equal(words, game.Host.Engine.Search.Find("Canvas/CompleteLabel/Text")!.GetComponent<Text>()!.text);
    }

    [Fact]
    public void Four_moves_left_turn_four_pieces_striped_half_a_second_apart_then_all_are_fired_and_the_best_is_saved()
    {
        using var game = TestGame.Open(Levels.Moves(limit: 4), Board5);
        var lm = game.Controller;
        int lives = Engine.Current.Balance.Lives;
        // Below the usual amount on purpose, so that the life given back at the win can be seen as
        // a rise to 4. The old value is restored at the end.
        Engine.Current.Balance.Lives = 3;
        Engine.Current.Level.Scores.Score = 150;
        lm.GameStatus = GameState.PreWinAnimations;
        Assert.True(game.Host.Engine.Search.Find("Canvas/CompleteLabel") != null);

        var seen = new List<(int limit, int striped)>();
        for (int i = 0; i < 4; i++)
        {
            // The first piece changes about a second after the start and the others follow every
            // half second. The extra 0.02 s places each sample just after a change: 1.02, 1.52,
            // 2.02 and 2.52 s.
            game.RunSeconds(i == 0 ? 1.02 : 0.5);
            seen.Add((lm.Rules.Limit, game.Pieces().Count(p => p.currentType is ItemsTypes.HORIZONTAL_STRIPPED or ItemsTypes.VERTICAL_STRIPPED)));
        }
        // Each striped piece uses up one move, so the two numbers add up to 4 in every sample.
        Assert.Equal([(3, 1), (2, 2), (1, 3), (0, 4)], seen);
        Assert.Equal(4, Engine.Current.Balance.Lives);

        game.RunUntil(() => lm.GameStatus == GameState.Win, 90);
        // No special piece may remain on the board once Win is reached.
        Assert.Empty(lm.Board.GetAllExtraItems());
        Assert.True(Engine.Current.Level.Scores.Score > 150);
        Assert.Equal(lm.Scores.stars, game.Host.Engine.Prefs.GetInt("Level.001.StarsCount"));
        Assert.Equal(Engine.Current.Level.Scores.Score, game.Host.Engine.Prefs.GetInt("Score1"));
        Assert.True(game.Host.Engine.Search.Find("CanvasGlobal/MenuComplete") != null);
        Assert.Contains("complete_0", game.SoundsPlayed);
        Engine.Current.Balance.Lives = lives;
    }

    [Fact]
    public void A_colour_bomb_left_at_the_win_is_fired_on_a_random_colour_and_its_pieces_score()
    {
        // The * in the middle is a colour bomb.
        using var game = TestGame.Open(Levels.Moves(limit: 5), """
            R R G R B
            O Y B O P
            G B * Y R
            Y P R B O
            B B Y B G
            """);
        var lm = game.Controller;
        // With no moves left, no striped pieces are made, so the rise in score has to start from
        // the bomb.
        lm.Rules.Limit = 0;
        Engine.Current.Level.Scores.Score = 150;
        lm.GameStatus = GameState.PreWinAnimations;
        game.RunUntil(() => lm.GameStatus == GameState.Win, 60);
        Assert.DoesNotContain(game.Pieces(), p => p.currentType == ItemsTypes.BOMB);
        Assert.True(Engine.Current.Level.Scores.Score > 150);
        Assert.Contains("colorBombExpl", game.SoundsPlayed);
    }

    [Fact]
    public void A_profile_that_loses_a_life_every_game_gets_none_back_at_the_win()
    {
        using var game = TestGame.Open(Levels.Moves(limit: 1), Board5);
        // Set before the status, since the win sequence reads the profile once it runs. Lives then
        // stay at 3, where the test with four moves sees 4.
        Engine.Current.Profile.losingLifeEveryGame = true;
        Engine.Current.Balance.Lives = 3;
        game.Controller.GameStatus = GameState.PreWinAnimations;
        game.RunSeconds(1.1);
        Assert.Equal(3, Engine.Current.Balance.Lives);
    }

    [Fact]
    public void A_time_level_won_with_40_seconds_turns_eight_pieces_striped_and_keeps_its_clock()
    {
        // Each row is the one above shifted by one, so no two neighbours match and the board
        // starts without lines.
        using var game = TestGame.Open(Levels.Time(seconds: 60), """
            R O Y G B P
            O Y G B P R
            Y G B P R O
            G B P R O Y
            B P R O Y G
            P R O Y G B
            """);
        var lm = game.Controller;
        lm.Rules.Limit = 40;
        Engine.Current.Level.Scores.Score = 150;
        lm.GameStatus = GameState.PreWinAnimations;
        // One second of lead and eight steps of half a second: 5 s in all.
        game.RunSeconds(1 + 8 * 0.5);
        Assert.Equal(8, game.Pieces().Count(p => p.currentType is ItemsTypes.HORIZONTAL_STRIPPED or ItemsTypes.VERTICAL_STRIPPED));
        // Unlike moves, the seconds are not used up by the bonus, so the limit stays at 40 here
        // and at Win.
        Assert.Equal(40, lm.Rules.Limit);
        game.RunUntil(() => lm.GameStatus == GameState.Win, 120);
        Assert.Equal(40, lm.Rules.Limit);
    }

    [Fact]
    public void A_time_level_started_again_runs_one_ticker_that_stops_in_pause()
    {
        using var game = TestGame.Open(Levels.Time(seconds: 60), Board5);
        var lm = game.Controller;
        // Sends a running level back to its preparation, so that its clock is started a second
        // time.
        lm.GameStatus = GameState.PrepareGame;
        // Missing objects are skipped without an error.
        game.Host.Engine.Search.Find("Canvas")?.transform.Find("PrePlay")?.gameObject.SetActive(false);
        lm.GameStatus = GameState.WaitForPopup;
        game.RunUntil(() => lm.GameStatus == GameState.Playing, 5);
        int start = lm.Rules.Limit;
        game.RunSeconds(3);
        // Three seconds must cost exactly 3; a ticker left over from the first start would make it
        // 6.
        Assert.Equal(start - 3, lm.Rules.Limit);
        // The clock must hold its value for the three seconds of pause.
        lm.GameStatus = GameState.Pause;
        game.RunSeconds(3);
        Assert.Equal(start - 3, lm.Rules.Limit);
    }
}
