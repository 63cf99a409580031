/*
 * Checks that the rows of InfoPopupsContent.LevelIdeas, the level popup, the tutorial and the
 * shipped level files agree with each other. The popup tests build a headless map through
 * ChooseShippedLevel, press the popup's controls and read the page title from the tutorial that
 * opens. The last test needs no scene: it reads sixty embedded levels and finds the first that
 * satisfies each predicate in Brings. Ideas feeds the table to the theory, so a row added there
 * becomes a case without a change here.
 */
using BerryMeadow.Content;
using BerryMeadow.Game;
using BerryMeadow.Lab.Lint;
using BerryMeadow.Map;
using BerryMeadow.Platform;
using BerryMeadow.Tests.Support;
using BerryMeadow.UI;
using static BerryMeadow.Tests.Support.PopupDriver;

namespace BerryMeadow.Tests.UI;

/// <summary>
/// The first level of each idea names it on the level popup and opens its tutorial page; the shipped levels really
/// bring each block, obstacle, goal and limit first on the level that says so.
/// </summary>
public sealed class LevelIdeaTests
{
    /// <summary>The map with the shipped levels and every level up to <paramref name="level"/> open, its popup shown.</summary>
    private static HeadlessHost ChooseShippedLevel(int level)
    {
        // With no start scene, the preferences below are all written before BuildScene makes the
        // map.
        var host = new HeadlessHost(new HeadlessOptions { StartScene = null, UseDisk = false });
        host.Engine.Prefs.SetInt("Lauched", 1);
        host.Engine.Prefs.SetInt("Lifes", 5);
        // Gives one star to each level before the chosen one: levels 1 to 15 for level 16, and
        // nothing at all for level 1.
        for (int i = 1; i < level; i++) host.Engine.Prefs.SetInt(PreferencesMapProgressManager.GetLevelKey(i), 1);
        host.Engine.BuildScene(GameContent.GameScene);
        host.RunFrames(1);
        Engine.Current.MapProgress.RaiseLevelSelected(Engine.Current.MapProgress.Map!, level);
        host.WaitOpen("MenuPlay");
        return host;
    }

    public static TheoryData<int, string, string> Ideas()
    {
        var data = new TheoryData<int, string, string>();
        foreach (var (level, idea, page) in InfoPopupsContent.LevelIdeas) data.Add(level, idea, page);
        return data;
    }

    [Theory]
    [MemberData(nameof(Ideas))]
    public void The_first_level_of_an_idea_names_it_and_its_tag_opens_the_ideas_page(int level, string idea, string page)
    {
        using var host = ChooseShippedLevel(level);
        Assert.True(Shown("MenuPlay", "Image/NewIdea"));
        Assert.Equal($"New: {idea}!", Text("MenuPlay", "Image/NewIdea/Text"));

        host.Press("MenuPlay", "Image/NewIdea");
        host.WaitOpen("Tutorial");
        Assert.Equal(page, Text("Tutorial", "Image/PageTitle"));
        // Compares the tutorial's own index as well as the drawn title. FindIndex gives -1 for a
        // title that no page has, so a misspelt page in LevelIdeas can't pass for a real one.
        Assert.Equal(InfoPopupsContent.Pages.ToList().FindIndex(p => p.title == page), Popup("Tutorial").GetComponent<Tutorial>()!.i);
    }

    [Fact]
    public void A_level_with_nothing_new_has_no_tag_and_its_help_opens_the_newest_ideas_page()
    {
        // Level 16 has no idea of its own, so its help must fall back to the page of the latest
        // idea before it.
        using var host = ChooseShippedLevel(16);
        Assert.False(Shown("MenuPlay", "Image/NewIdea"));
        host.Press("MenuPlay", "Image/Info");
        host.WaitOpen("Tutorial");
        Assert.Equal("Cages and stones", Text("Tutorial", "Image/PageTitle"));

        // Elsewhere the tutorial starts at its first page.
        Manager("Tutorial").CloseMenu();
        Manager("MenuPlay").CloseMenu();
        host.RunFrames(2);
        Engine.Current.Popups.Get<SettingsPopup>("Settings").Info();
        host.WaitOpen("Tutorial");
        Assert.Equal(InfoPopupsContent.Pages[0].title, Text("Tutorial", "Image/PageTitle"));
    }

    /// <summary>
    /// Keys must equal the idea names in LevelIdeas letter for letter. An idea that has no key here
    /// is not looked up in the level files.
    /// </summary>
    private static readonly Dictionary<string, Func<LevelDefinition, bool>> Brings = new()
    {
        ["frost"] = d => d.Cells.Any(c => c.block == SquareTypes.BLOCK),
        ["thick frost"] = d => d.Cells.Any(c => c.block == SquareTypes.DOUBLEBLOCK),
        ["cages"] = d => d.Cells.Any(c => c.obstacle == SquareTypes.WIREBLOCK),
        ["stones"] = d => d.Cells.Any(c => c.obstacle == SquareTypes.SOLIDBLOCK),
        ["iron"] = d => d.Cells.Any(c => c.obstacle == SquareTypes.UNDESTROYABLE),
        ["brambles"] = d => d.Cells.Any(c => c.obstacle == SquareTypes.THRIVING),
        ["collecting fruit"] = d => d.Target == Target.COLLECT,
        ["nuts"] = d => d.Target == Target.INGREDIENT,
        ["the clock"] = d => d.LimitType == LimitType.TIME,
    };

    [Fact]
    public void Each_block_obstacle_goal_and_limit_first_appears_on_the_level_that_names_it()
    {
        var shipped = Enumerable.Range(1, 60).Select(n => LevelDefinition.Read(Shipped(n), n)).ToList();
        var named = InfoPopupsContent.LevelIdeas.Where(x => Brings.ContainsKey(x.idea)).ToList();
        // Sorting both sides lets the order differ, yet a key without a row, or an idea named on
        // two levels, still fails.
        Assert.Equal(Brings.Keys.Order(), named.Select(x => x.idea).Order());
        foreach (var (level, idea, _) in named)
        {
            // The index counts from 0 and levels from 1: a first match at index 6 is level 7. No
            // match gives -1 + 1 = 0, which is no level's number.
            int first = shipped.FindIndex(d => Brings[idea](d)) + 1;
            Assert.True(first == level, $"{idea}: first on level {first}, named on level {level}");
        }
    }

    private static string Shipped(int level)
    {
        // The levels are resources embedded in LevelController's assembly; a missing one stops the
        // test with its number.
        using var stream = typeof(LevelController).Assembly.GetManifestResourceStream("Levels/" + level)
            ?? throw new InvalidOperationException($"no shipped level {level}");
        return new StreamReader(stream).ReadToEnd();
    }
}
