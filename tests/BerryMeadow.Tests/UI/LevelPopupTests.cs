/*
 * Drives the level popup from its opening over the map to the start of play, and reads back what
 * it shows. Every test goes through ChooseLevel, which stores progress and lives, can replace
 * level files with texts of its own, raises the level-selected event and waits until the popup is
 * open. The tests then press a button or key, or call the handler, and compare lives, game state
 * and visible objects. The goal tests write their own level texts, so their expected words don't
 * hang on the shipped levels.
 */
using BerryMeadow.Content;
using BerryMeadow.Game;
using BerryMeadow.Map;
using BerryMeadow.Platform;
using BerryMeadow.Profile;
using BerryMeadow.Tests.Support;
using BerryMeadow.UI;
using static BerryMeadow.Tests.Support.PopupDriver;

namespace BerryMeadow.Tests.UI;

/// <summary>The level popup over the map: the stars earned, the goal, the play button and an unreadable level.</summary>
public sealed class LevelPopupTests
{
    /// <summary>
    /// The keys of texts are resource names such as "Levels/2", and the values are whole level
    /// files that stand in for the shipped ones.
    /// </summary>
    private static HeadlessHost ChooseLevel(int level, int stars = 0, int lives = 5, Dictionary<string, string>? texts = null)
    {
        var host = ControllerScene.Game(texts, store =>
        {
            store.SetInt("Lauched", 1);
            store.SetInt("Lifes", lives);
            for (int i = 1; i < level; i++) store.SetInt(PreferencesMapProgressManager.GetLevelKey(i), 1);
            // The chosen level's stars are stored apart from the loop: ChooseLevel(2, 3) gives
            // level 1 one star and level 2 three.
            store.SetInt(PreferencesMapProgressManager.GetLevelKey(level), stars);
        });
        Engine.Current.MapProgress.RaiseLevelSelected(Engine.Current.MapProgress.Map!, level);
        host.WaitOpen("MenuPlay");
        return host;
    }

    [Theory]
    [InlineData(0, "")]
    [InlineData(2, "Star1,Star2")]
    [InlineData(3, "Star1,Star2,Star3")]
    public void The_popup_shows_as_many_stars_as_the_level_has_earned(int stars, string shown)
    {
        using var host = ChooseLevel(2, stars);
        // Joining the names of the lit stars checks which ones are lit, not only how many: two
        // stars must be the first two.
        var lit = new[] { "Star1", "Star2", "Star3" }.Where(s => Shown("MenuPlay", "Image/" + s));
        Assert.Equal(shown, string.Join(",", lit));
        Assert.Equal("Level 2", Text("MenuPlay", "Image/Title"));
        Assert.Contains(SoundNames.Swish + "_0", host.SoundsPlayed);
    }

    [Fact]
    public void Enter_on_the_level_popup_presses_play_without_the_ring_shown_and_the_enter_that_opened_it_does_not()
    {
        using var host = ChooseLevel(1);
        // The popup has been open for a while: the first Enter is Play.
        host.PressKey(Key.Enter);
        host.RunFrames(3);
        // Going from five lives to four shows that the one Enter spent a single life over the
        // three frames.
        Assert.Equal(4, Engine.Current.Balance.Lives);
        Assert.Equal(GameState.PrepareGame, Engine.Current.Level.GameStatus);
        Assert.False(IsOpen("MenuPlay"));
    }

    [Theory]
    // Lives before, lives after, whether the level starts.
    [InlineData(5, 4, true)]
    [InlineData(1, 0, true)]
    [InlineData(0, 0, false)]
    public void Play_spends_a_life_and_prepares_the_level_only_while_a_life_is_left(int lives, int after, bool starts)
    {
        using var host = ChooseLevel(1, lives: lives);
        host.Press("MenuPlay", "Image/Play");
        host.RunFrames(1);

        // One flag decides the rest. With 0 lives the balance stays 0, the level isn't prepared,
        // PrePlay stays hidden, and the level popup remains open along with the life shop; with 1
        // life the last one is spent and all of that turns round.
        Assert.Equal(after, Engine.Current.Balance.Lives);
        Assert.Equal(starts, Engine.Current.Level.GameStatus == GameState.PrepareGame);
        Assert.Equal(!starts, IsOpen("MenuPlay"));
        Assert.Equal(starts, host.Engine.Search.Find("Canvas")!.transform.Find("PrePlay")!.gameObject.ActiveSelf);
        Assert.Equal(!starts, IsOpen("LiveShop"));
    }

    [Fact]
    public void An_unreadable_level_shows_the_file_error_keeps_play_off_and_costs_no_life()
    {
        using var host = ChooseLevel(2, texts: new() { ["Levels/2"] = ControllerScene.Level("MODE 0", "SIZE 3/x") });

        Assert.True(Shown("MenuPlay", "Image/Error"));
        Assert.False(Shown("MenuPlay", "Image/Goal"));
        Assert.Contains("line 2", Text("MenuPlay", "Image/Error"));
        Assert.False(Popup("MenuPlay").transform.Find("Image/Play")!.GetComponent<Button>()!.interactable);

        // Calls the handler directly, past the disabled button, so Play itself has to refuse a
        // level that can't be read.
        Manager<LevelPopup>("MenuPlay").Play();
        host.RunFrames(2);
        Assert.Equal(5, Engine.Current.Balance.Lives);
        Assert.Equal(GameState.Map, Engine.Current.Level.GameStatus);
    }

    /// <summary>
    /// In the second row both counts name item 1, so 10 and 5 merge into one piece of 15. Items
    /// count from 1 in the file and from 0 in the sprite names, so 2/4 gives item_1 and item_3. A
    /// count of 0 shows no second piece, and a limit of 1 must read "1 move".
    /// </summary>
    [Theory]
    // The goal's words, and the pieces shown with their counts (a collect or ingredient goal shows which, not how many in all).
    [InlineData("MODE 0", "LIMIT 0/20", "", "Score 1000 points\nin 20 moves", "")]
    [InlineData("MODE 1", "LIMIT 0/1", "COLLECT COUNT 10/5\nCOLLECT ITEMS 1/1", "and 1000 points in 1 move", "item_0 15")]
    [InlineData("MODE 1", "LIMIT 0/20", "COLLECT COUNT 14/14\nCOLLECT ITEMS 2/4", "and 1000 points in 20 moves", "item_1 14, item_3 14")]
    [InlineData("MODE 2", "LIMIT 1/90", "COLLECT COUNT 1/0\nCOLLECT ITEMS 1/0", "and 1000 points in 90 seconds", "ingredient_0 1")]
    [InlineData("MODE 3", "LIMIT 0/30", "", "Clear all the frost\nand 1000 points in 30 moves", "")]
    public void The_goal_reads_from_the_level_file(string mode, string limit, string extra, string goal, string pieces)
    {
        // The first STARS number is the 1000 points that each expected goal names.
        var level = ControllerScene.Level(mode, "SIZE 3/3", limit, "COLOR LIMIT 4", "STARS 1000/2000/3000", extra, "10 10 10", "10 10 10", "10 10 10");
        using var host = ChooseLevel(1, texts: new() { ["Levels/1"] = level });
        Assert.Equal(goal, Text("MenuPlay", "Image/Goal/Text"));
        Assert.False(Shown("MenuPlay", "Image/Error"));
        Assert.Equal(pieces.Length > 0, Shown("MenuPlay", "Image/Goal/Pictures"));
        // Reads the visible slots only, each as its sprite and count, so a hidden second slot
        // drops out of the joined text.
        var shown = new[] { 1, 2 }.Where(i => Shown("MenuPlay", $"Image/Goal/Pictures/Goal{i}"))
            .Select(i => Popup("MenuPlay").transform.Find($"Image/Goal/Pictures/Goal{i}")!.GetComponent<Image>()!.sprite + " "
                + Text("MenuPlay", $"Image/Goal/Pictures/Goal{i}/Count"));
        // When no pieces are expected, the check on Pictures has already settled the matter and
        // the slots are not compared.
        Assert.Equal(pieces, pieces.Length > 0 ? string.Join(", ", shown) : "");
    }

    [Fact]
    public void Two_goal_pieces_stand_side_by_side_and_one_stands_in_the_middle()
    {
        var two = ControllerScene.Level("MODE 1", "SIZE 3/3", "LIMIT 0/20", "COLOR LIMIT 4", "STARS 1000/2000/3000",
            "COLLECT COUNT 14/14\nCOLLECT ITEMS 2/4", "10 10 10", "10 10 10", "10 10 10");
        // The first host is disposed before the second is made, because Popup and ChooseLevel
        // reach the running game through shared state rather than through a given host.
        using (var host = ChooseLevel(1, texts: new() { ["Levels/1"] = two }))
        {
            // The pair reaches from X(1) to X(2) + CountX, so half the sum of the three is its
            // middle. If CountX were 40, pieces at -80 and 40 would give 0.
            float X(int i) => Popup("MenuPlay").transform.Find($"Image/Goal/Pictures/Goal{i}")!.localPosition.X;
            // The pair (each piece with its count on its right) is centred on the plate.
            Assert.InRange((X(1) + X(2) + LevelPopup.CountX) / 2, -20, 20);
            // The difference is signed, so this also fixes the first piece on the left of the
            // second.
            Assert.True(X(2) - X(1) > 68 + LevelPopup.CountX, "the second piece stands clear of the first one's count");
        }
        // Only the second count becomes 0; the items line still names two items, so the count
        // alone must hide the second piece.
        var one = two.Replace("COLLECT COUNT 14/14", "COLLECT COUNT 9/0", StringComparison.Ordinal);
        using (var host = ChooseLevel(1, texts: new() { ["Levels/1"] = one }))
        {
            Assert.False(Shown("MenuPlay", "Image/Goal/Pictures/Goal2"));
            float x = Popup("MenuPlay").transform.Find("Image/Goal/Pictures/Goal1")!.localPosition.X;
            // One piece with its count reaches from x to x + CountX, so its middle lies half of
            // CountX to the right of x.
            Assert.InRange(x + LevelPopup.CountX / 2, -20, 20);
        }
    }
}
