/*
 * Holds the wording of the tutorial and the boost list as tables and builds the two popups that
 * show them. The tutorial is one set of widgets reused for all its pages: the tables are turned
 * into arrays on a Tutorial component, whose Back and Next methods the page buttons call. Level
 * ideas name their page by heading, and PageOf turns that into an index while building. The boost
 * list has no such component, as each table entry becomes a fixed row of its own.
 */
using System.Collections.Immutable;
using System.Numerics;
using BerryMeadow.Platform;
using BerryMeadow.UI;
using static BerryMeadow.Content.PopupFrame;
using static BerryMeadow.Lang.Texts;

namespace BerryMeadow.Content;

/// <summary>Content: the tutorial pages "Tutorial" and the boost information "BoostInfo".</summary>
public static class InfoPopupsContent
{
    /// <summary>One page per thing a player meets: heading and a short explanation beside its picture.</summary>
    public static readonly ImmutableArray<(string title, string caption)> Pages =
    [
        (T("Swap"), T("Drag a fruit onto a neighbour to swap the two. A swap that makes no line slides back.")),
        (T("Lines"), T("Three or more of a kind in a row or a column clear away, and the fruit above falls down.")),
        (T("Striped fruit"), T("Line up four to make a striped fruit. It clears its whole row or column.")),
        (T("Package"), T("Line up five in an L or a T to make a package. It blasts the fruit around it.")),
        (T("Colour bomb"), T("Line up five in a row for a colour bomb. Swap it with a fruit to clear all of that kind.")),
        (T("Combinations"), T("Swap two special fruits with each other: they go off together in a far bigger blast.")),
        (T("Frost"), T("Make lines on frosted cells to break the frost. Thick frost needs two.")),
        (T("Cages and stones"), T("Match a caged fruit to open its cage. Stones break beside a line; iron never does.")),
        (T("Nuts"), T("Bring the nuts down to the bottom row, where they are collected.")),
        (T("Brambles"), T("Brambles grow onto a neighbour after any move that clears none of them.")),
        (T("Time bonus"), T("Against the clock, fruit with a stopwatch add seconds when you clear them.")),
        (T("Boosts"), T("Choose boosts before a level or tap one in play; the shop sells more of them.")),
        (T("Goal fruit"), T("Clear the fruit the goal shows, all of them before the moves run out.")),
    ];

    /// <summary>
    /// The first level of the shipped set built around each idea, what the level popup calls it there, and the page
    /// (by its heading) the popup's help button opens.
    /// </summary>
    public static readonly ImmutableArray<(int level, string idea, string page)> LevelIdeas =
    [
        (1, T("swapping"), T("Swap")),
        (2, T("lines of four"), T("Striped fruit")),
        (3, T("collecting fruit"), T("Goal fruit")),
        (4, T("the crossing"), T("Package")),
        (6, T("lines of five"), T("Colour bomb")),
        (8, T("combinations"), T("Combinations")),
        (11, T("frost"), T("Frost")),
        (13, T("thick frost"), T("Frost")),
        (15, T("cages"), T("Cages and stones")),
        (18, T("stones"), T("Cages and stones")),
        (21, T("iron"), T("Cages and stones")),
        (24, T("brambles"), T("Brambles")),
        (27, T("nuts"), T("Nuts")),
        (31, T("the clock"), T("Time bonus")),
    ];

    /// <summary>The boosts, with what each does, in the order the information lists them.</summary>
    public static readonly ImmutableArray<(string sprite, string name, string what)> Boosts =
    [
        (SpriteNames.BoostPackages, T("Packages"), T("Five packages on the board at the start")),
        (SpriteNames.BoostStripes, T("Stripes"), T("Five striped fruits on the board to start")),
        (SpriteNames.BoostColorfulBomb, T("Colour bomb"), T("A colour bomb on the board at the start")),
        (SpriteNames.BoostExtraMoves, T("Extra moves"), T("Five more moves at once")),
        (SpriteNames.BoostExtraTime, T("Extra time"), T("Thirty more seconds at once")),
        (SpriteNames.BoostHand, T("Hand"), T("One free swap, line or no line")),
        (SpriteNames.BoostBomb, T("Bomb"), T("Blasts away the fruit you tap")),
        (SpriteNames.BoostRandomColor, T("Paint"), T("New colours for the fruit around your tap")),
    ];

    public static void Build(Transform global)
    {
        BuildTutorial(global);
        BuildBoostInfo(global);
    }

    private static void BuildTutorial(Transform global)
    {
        var size = new Vector2(640, 960);
        var (m, panel) = PopupFrame.Build<TutorialPopup>(global, "Tutorial", size, T("How to play"));
        // Added before the buttons because they take its Back and Next methods as click actions.
        // Its data is filled in further down, which is early enough since those methods run on a
        // click.
        var tutorial = m.gameObject.AddComponent<Tutorial>();
        // Shares the picture's centre and is 32 larger each way, so a border of 16 shows around
        // it. It is created first to lie behind the picture.
        var frame = Plate(panel, "Frame", new Vector2(0, 150), new Vector2(452, 452));
        frame.color = Color.FromHex("#e7cf98");
        var picture = UiFactory.Image(panel, "Picture", new Vector2(0, 150), new Vector2(420, 420), PopupSprites.Page(0));
        picture.raycastTarget = false;
        // Title, caption and page number start empty because their words change with the page; the
        // texts themselves reach the component through the arrays below.
        Ink_(panel, "PageTitle", new Vector2(0, -130), new Vector2(540, 56), "", 42, Berry);
        Ink_(panel, "Caption", new Vector2(0, -224), new Vector2(560, 130), "", 30);
        Ink_(panel, "PageNumber", new Vector2(0, -360), new Vector2(200, 40), "", 28, SoftInk);
        PopupFrame.Button(panel, "Back", new Vector2(-190, -360), new Vector2(180, 96), SpriteNames.ButtonBlue, T("Back"), tutorial.Back,
            fontSize: 36);
        PopupFrame.Button(panel, "Next", new Vector2(190, -360), new Vector2(180, 96), SpriteNames.ButtonGreen, T("Next"), tutorial.Next,
            fontSize: 36);

        tutorial.image = picture;
        tutorial.pictureSize = new Vector2(420, 420);
        // Pictures are counted by PopupSprites.TutorialPages, but titles and captions by the Pages
        // table. The arrays are matched by position, so adding, removing or moving a page means
        // changing the pictures in step.
        tutorial.sprites = new string[PopupSprites.TutorialPages];
        for (int p = 0; p < tutorial.sprites.Length; p++) tutorial.sprites[p] = PopupSprites.Page(p);
        tutorial.titles = Pages.Select(p => p.title).ToArray();
        tutorial.captions = Pages.Select(p => p.caption).ToArray();
        // Headings become page indexes here: level 13 names "Frost", the seventh entry of Pages,
        // and so gets page 6. Several levels may share a page, as 11 and 13 do. ToArray runs the
        // lookups at once, so a bad heading fails during building and not when a player asks for
        // help.
        tutorial.levelIdeas = LevelIdeas.Select(x => new LevelIdea(x.level, x.idea, PageOf(x.page))).ToArray();
        // On a wide screen the picture stands beside its words and the page buttons.
        Columns(m.gameObject, panel, size, [-20]);
    }

    private static int PageOf(string title)
    {
        // Both sides of the comparison have passed through T, so a heading must be spelled alike
        // in Pages and LevelIdeas. The first match wins, which requires headings to be unique.
        // FindIndex gives -1 when nothing matches, and that is turned into an exception rather
        // than passed on as a page.
        int page = Pages.ToList().FindIndex(p => p.title == title);
        return page >= 0 ? page : throw new InvalidOperationException($"There is no tutorial page \"{title}\".");
    }

    private static void BuildBoostInfo(Transform global)
    {
        var size = new Vector2(660, 1000);
        var (info, panel) = PopupFrame.Build(global, "BoostInfo", size, T("Boosts"));
        for (int i = 0; i < Boosts.Length; i++)
        {
            var (sprite, name, what) = Boosts[i];
            // Rows are 92 high and 102 apart, leaving gaps of 10: the first is centred at 360 and
            // the eighth at -354. The split handed to Columns below comes to 3, midway between the
            // fourth row (54) and the fifth (-48), so its 3.5 must change along with the number of
            // boosts or the spacing.
            float y = 360 - i * 102;
            var row = Plate(panel, "Boost" + (i + 1), new Vector2(0, y), new Vector2(624, 92)).transform;
            UiFactory.Image(row, "Icon", new Vector2(-264, 0), new Vector2(80, 80), sprite).raycastTarget = false;
            // Name and description share a centre of 41 and a width of 514, so both start at x =
            // -216, 8 to the right of the icon's edge at -224. Changing the width alone would
            // shift that left edge.
            Ink_(row, "Name", new Vector2(41, 20), new Vector2(514, 38), name, 30, Berry, TextAlign.Left);
            Ink_(row, "What", new Vector2(41, -18), new Vector2(514, 36), what, 24.8f, align: TextAlign.Left);
        }
        // On a wide screen the list stands in two columns.
        Columns(info.gameObject, panel, size, [360 - 3.5f * 102]);
    }
}
