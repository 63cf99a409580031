/*
 * Runs levels headlessly through the goal popup that comes before play and checks what the popup
 * shows and when the board takes over. Each test gets its host from Route, which serves the test's
 * own text as level 4 and stores the preferences that make the controller prepare it during
 * creation. Lm, GoalPopup and Panel then read the running scene, so a host has to exist before
 * they are used.
 */
using BerryMeadow.Content;
using BerryMeadow.Game;
using BerryMeadow.Platform;
using BerryMeadow.Profile;
using BerryMeadow.Tests.Support;
using Xunit;

namespace BerryMeadow.Tests.Board;

public class PrePlayTests
{
    private static LevelController Lm => Engine.Current.Level;

    /// <summary>The development route: the map entry prepares the level, which shows the goal popup.</summary>
    private static HeadlessHost Route(string level) => ControllerScene.Game(new() { ["Levels/4"] = level }, store =>
    {
        // OpenLevel selects the level to load, so it has to match the Levels/4 key the text is
        // served under.
        store.SetInt("OpenLevel", 4);
        store.SetInt("OpenLevelTest", 4);
    });

    /// <summary>
    /// PrePlay is reached through its parent's transform, which finds it after it has been hidden
    /// too; the first test reads activeSelf in that state.
    /// </summary>
    private static GameObject GoalPopup(HeadlessHost host) => host.Engine.Search.Find("Canvas")!.transform.Find("PrePlay")!.gameObject;

    private static Transform Panel(HeadlessHost host, string path) => GoalPopup(host).transform.Find("Panel/" + path)!;

    [Fact]
    public void The_goal_popup_hands_over_to_the_board_which_slides_in_and_starts_play()
    {
        using var host = Route(BoardLevel.Plain(9, 9));
        Assert.Equal(GameState.PrepareGame, Lm.GameStatus);
        Assert.True(GoalPopup(host).activeInHierarchy);
        Assert.Empty(Lm.GameField.transform.Children);

        host.RunUntil(() => Lm.GameStatus == GameState.WaitForPopup, 5);
        // Seconds is the host's total time, so frames run before this wait would count against the
        // popup's length.
        Assert.InRange(host.Seconds, PopupsContent.PrePlayLength - 0.05, PopupsContent.PrePlayLength + 0.1);
        Assert.False(GoalPopup(host).activeSelf);
        // 9 columns by 9 rows give 81 cells. Only children with a Square are counted, so other
        // objects under the field do not matter.
        Assert.Equal(81, Lm.GameField.transform.Children.Count(c => c.gameObject.GetComponent<Square>() != null));
        Assert.Contains(SoundNames.Swish + "_1", host.SoundsPlayed);

        double handedOver = host.Seconds;
        host.RunUntil(() => Lm.GameStatus == GameState.Playing, 3);
        Assert.InRange(host.Seconds - handedOver, 0.99, 1.03);
        Assert.All(Lm.Board.GetItems(), p => Assert.NotNull(p));
    }

    [Fact]
    public void Two_collect_slots_of_one_colour_merge_into_one_icon_in_the_middle()
    {
        using var host = Route(BoardLevel.Plain(5, 5, 5, "MODE 1\nLIMIT 0/20\nCOLLECT COUNT 10/5\nCOLLECT ITEMS 1/1\n"));
        // Both slots ask for item 1, so 10 + 5 = 15 lands in the first slot and the second is
        // emptied.
        Assert.Equal(new[] { 15, 0 }, Lm.Rules.goalCounts);
        Assert.Equal(CollectItems.None, Lm.Rules.collectGoals[1]);
        var icon = Panel(host, "Ingr/Ingr1");
        Assert.True(icon.gameObject.activeInHierarchy);
        Assert.False(Panel(host, "Ingr/Ingr2").gameObject.activeSelf);
        Assert.Equal(0f, icon.localPosition.X);
        Assert.Equal(SpriteNames.Piece(0), icon.gameObject.GetComponent<Image>()!.sprite);
        Assert.Equal("15", icon.Find("TargetIngr1")!.gameObject.GetComponent<Text>()!.text);
        Assert.False(Panel(host, "Blocks").gameObject.activeSelf);
        Assert.False(Panel(host, "ScoreTarget").gameObject.activeSelf);
    }

    [Theory]
    [InlineData("MODE 2\nLIMIT 0/20\nCOLLECT COUNT 2/3\nCOLLECT ITEMS 1/2\n", "Ingr", -74.37f, 50.1f)]
    [InlineData("MODE 3\nLIMIT 0/20\n", "Blocks", 0f, 0f)]
    [InlineData("MODE 0\nLIMIT 0/20\n", "ScoreTarget", 0f, 0f)]
    public void The_popup_shows_the_goal_group_of_the_level(string goal, string group, float x1, float x2)
    {
        var level = BoardLevel.Text(3, 3, goal + "COLOR LIMIT 4\nSTARS 10/20/30\n", "20 10 10", "10 10 10", "10 10 10");
        // The Blocks case alone keeps the 20 cell; in the others the first row becomes the same as
        // the rest.
        if (group != "Blocks") level = level.Replace("20 10 10", "10 10 10");
        using var host = Route(level);
        foreach (var g in new[] { "Ingr", "Blocks", "ScoreTarget" })
            Assert.Equal(g == group, Panel(host, g).gameObject.activeSelf);
        if (group == "Ingr")
        {
            Assert.Equal(x1, Panel(host, "Ingr/Ingr1").localPosition.X);
            Assert.Equal(x2, Panel(host, "Ingr/Ingr2").localPosition.X);
            Assert.Equal(SpriteNames.Ingredient(1), Panel(host, "Ingr/Ingr2").gameObject.GetComponent<Image>()!.sprite);
        }
    }
}
