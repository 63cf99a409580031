/*
 * Deals levels in a headless game on fixed seeds and checks the first board, the swap the dealer
 * prepared on it and the hand that points the swap out. Deal brings a level to rest and hands back
 * the host, which each test must dispose; Board turns the pieces into text so that two deals can
 * be compared. TeachingDeal.Forms and Find are checked against the dealt boards, against boards
 * laid by hand and against a swap really played.
 */
using BerryMeadow.Content;
using BerryMeadow.Game;
using BerryMeadow.Match;
using BerryMeadow.Platform;
using Xunit;

namespace BerryMeadow.Tests.Match;

/// <summary>
/// The levels that bring a special deal their first board so that one swap forms it; every other level is dealt as
/// it always was.
/// </summary>
public class TeachingDealTests
{
    private static readonly int[] Seeds = [1, 2, 3, 17, 1000001, 1000002, 424242];

    /// <summary>
    /// One case for each level and seed, read from TeachingDeal.Levels, so a level added to that
    /// table is tested without a change here.
    /// </summary>
    public static TheoryData<int, DealtSpecial, int> ShippedLevels()
    {
        var data = new TheoryData<int, DealtSpecial, int>();
        foreach (var (level, special) in TeachingDeal.Levels)
            foreach (int seed in Seeds) data.Add(level, special, seed);
        return data;
    }

    // Level `number` of a set whose levels are all `text` (or the shipped set), dealt on `seed`, at rest.
    private static (HeadlessHost host, LevelController lm) Deal(int number, int seed, string? text = null)
    {
        // With a text given, the built-in levels are switched off, so only the texts set below can
        // be dealt.
        var options = new HeadlessOptions { Seed = seed, StartScene = "game", UseDisk = false, BuiltInLevels = text is null };
        if (text is not null)
            for (int n = 1; n <= number; n++) options.Texts["Levels/" + n] = text;
        var host = new HeadlessHost(options);
        try
        {
            // The order matters: a frame brings up the scene, the level number is stored before
            // PrepareGame, and the popup is hidden before WaitForPopup lets play begin.
            host.RunFrames(1);
            host.Engine.Prefs.SetInt("OpenLevel", number);
            var lm = host.Engine.Level;
            lm.GameStatus = GameState.PrepareGame;
            host.Engine.Search.Find("Canvas")!.transform.Find("PrePlay")!.gameObject.SetActive(false);
            lm.GameStatus = GameState.WaitForPopup;
            host.RunUntil(() => lm.GameStatus == GameState.Playing && !lm.DragBlocked, 10);
            Assert.Equal(number, lm.currentLevel);
            return (host, lm);
        }
        catch
        {
            // The caller gets the host only on success, so a failed deal has to dispose it here.
            host.Dispose();
            throw;
        }
    }

    /// <summary>
    /// One line of text per row: the colour number, then the first letter of a special's type. A
    /// plain piece of colour 2 is "2", a horizontal stripe of it "2H", and a cell without a piece
    /// ".".
    /// </summary>
    private static string Board(LevelController lm)
    {
        var rows = new List<string>();
        for (int r = 0; r < lm.Board.maxRows; r++)
        {
            var row = new List<string>();
            for (int c = 0; c < lm.Board.maxCols; c++)
            {
                var it = lm.Board.GetSquare(c, r)?.item;
                row.Add(it == null ? "." : $"{it.COLOR}{(it.currentType == ItemsTypes.NONE ? "" : it.currentType.ToString()[..1])}");
            }
            rows.Add(string.Join(" ", row));
        }
        return string.Join("\n", rows);
    }

    /// <summary>
    /// A stripe counts in either direction, as the deal promises a stripe but not which way it
    /// runs.
    /// </summary>
    private static bool IsKind(ItemsTypes kind, DealtSpecial special) => special switch
    {
        DealtSpecial.Striped => kind is ItemsTypes.HORIZONTAL_STRIPPED or ItemsTypes.VERTICAL_STRIPPED,
        DealtSpecial.Package => kind == ItemsTypes.PACKAGE,
        DealtSpecial.ColourBomb => kind == ItemsTypes.BOMB,
        _ => false,
    };

    [Theory]
    [MemberData(nameof(ShippedLevels))]
    public void The_first_board_of_a_level_that_brings_a_special_has_a_swap_that_forms_it(int level, DealtSpecial special, int seed)
    {
        var (host, lm) = Deal(level, seed);
        using var hostUsed = host;
        // A line already on the board would mean it was not at rest before the swap.
        Assert.Empty(lm.Matches.GetMatches(FindSeparating.NONE, 3));
        var prepared = lm.Dealer.PreparedSwap;
        Assert.True(prepared is not null, $"level {level}, seed {seed}: no prepared swap on\n{Board(lm)}");
        var (from, to) = prepared!.Value;
        Assert.Equal(special, TeachingDeal.Forms(from, to));
        Assert.True(SwapRule.WouldKeep(from, to, hand: false, out _, out _));
        // A special dealt from the start would set the formed flag below without the swap having
        // made it.
        Assert.DoesNotContain(lm.Board.AllItems(), it => it.currentType != ItemsTypes.NONE);

        // Played, the swap forms the special (a package goes off at once, so it is watched for frame by frame).
        var player = new HeadlessPlayer(host, seed);
        int moves = lm.Rules.movesMade;
        player.Make(new PossibleSwap(from, to, 0));
        bool formed = false;
        host.RunUntil(() =>
        {
            // The flag stays set once a special has been seen, even if the piece is gone by the
            // time the board rests.
            formed |= lm.Board.AllItems().Any(it => IsKind(it.currentType, special));
            // The board is also at rest before the swap begins, so rest counts only after the move
            // has been counted.
            return lm.Rules.movesMade > moves && HeadlessPlayer.IsAtRest(host.Engine);
        }, 10);
        Assert.Equal(moves + 1, lm.Rules.movesMade);
        Assert.True(formed, $"level {level}, seed {seed}: the swap ({from.col}, {from.row}) -> ({to.col}, {to.row}) formed no {special}");
    }

    [Theory]
    [InlineData(2, 5)]
    [InlineData(4, 5)]
    [InlineData(6, 5)]
    public void The_gloved_hand_shows_the_prepared_swap_while_it_forms_the_special_until_the_level_has_been_won(int level, int seed)
    {
        var (host, lm) = Deal(level, seed);
        using var hostUsed = host;
        host.RunSeconds(1);
        var hand = lm.GetComponent<FirstMoveHand>()!;
        var prepared = lm.Dealer.PreparedSwap!.Value;
        Assert.Equal(prepared, hand.Showing);

        // Colours laid over the deal (as a resumed level lays its own) that undo the swap send the hand away.
        var (from, to) = prepared;
        int colour = from.item!.COLOR;
        // With both pieces the same colour the swap would change nothing, so it can form no
        // special. Putting the colour back must bring the hand back, which shows that the swap is
        // judged again during play and not just once.
        from.item.SetColor(to.item!.COLOR);
        host.RunFrames(2);
        Assert.Null(hand.Showing);
        from.item.SetColor(colour);
        host.RunFrames(2);
        Assert.Equal(prepared, hand.Showing);

        // Written while the level is being played: the hand must notice the stored progress within
        // two frames, without a new deal.
        host.Engine.Prefs.SetInt(BerryMeadow.Map.PreferencesMapProgressManager.GetLevelKey(level), 1);
        host.RunFrames(2);
        Assert.Null(hand.Showing);
    }

    // A plain 7 x 7 board of five colours.
    private const string Square7 = "MODE 0\nSIZE 7/7\nLIMIT 0/20\nCOLOR LIMIT 5\nSTARS 100/200/300\n"
        + "10 10 10 10 10 10 10\n10 10 10 10 10 10 10\n10 10 10 10 10 10 10\n10 10 10 10 10 10 10\n10 10 10 10 10 10 10\n10 10 10 10 10 10 10\n10 10 10 10 10 10 10\n";

    [Theory]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(11)]
    public void A_level_that_brings_no_special_is_dealt_as_its_seed_deals_it_and_one_that_does_only_when_it_must(int seed)
    {
        // Level 1 and 3 bring no special: the same file deals the same board on the same seed.
        var (h1, plain) = Deal(1, seed, Square7);
        using var _1 = h1;
        var (h3, three) = Deal(3, seed, Square7);
        using var _3 = h3;
        Assert.Equal(Board(plain), Board(three));
        Assert.Null(plain.Dealer.PreparedSwap);
        // The next draw from each game's generator is equal only if both stand at the same point,
        // so this also catches a deal that used extra random numbers yet gave the same board.
        Assert.Equal(h1.Engine.Random.Range(0, 1 << 30), h3.Engine.Random.Range(0, 1 << 30));

        // As level 6 (a colour bomb), the board is the plain one when that has the swap already, else another with it.
        var (h6, six) = Deal(6, seed, Square7);
        using var _6 = h6;
        Assert.NotNull(six.Dealer.PreparedSwap);
        bool plainHasIt = TeachingDeal.Find(plain.Board, DealtSpecial.ColourBomb) is not null;
        // This holds both ways: the boards must be equal when the plain one has the swap, and must
        // differ when it has not.
        Assert.Equal(plainHasIt, Board(plain) == Board(six));
    }

    [Theory]
    [InlineData(2, 9)]
    [InlineData(4, 9)]
    [InlineData(6, 9)]
    public void The_same_seed_deals_the_same_prepared_board(int level, int seed)
    {
        var (a, la) = Deal(level, seed);
        using var _a = a;
        var (b, lb) = Deal(level, seed);
        using var _b = b;
        Assert.Equal(Board(la), Board(lb));
        // The squares belong to two separate games, so their coordinates are compared and not the
        // objects.
        Assert.Equal((la.Dealer.PreparedSwap!.Value.from.col, la.Dealer.PreparedSwap!.Value.from.row),
            (lb.Dealer.PreparedSwap!.Value.from.col, lb.Dealer.PreparedSwap!.Value.from.row));
    }

    // The swap's shapes, on boards laid by hand (no lines before the swap): which special each forms, if any.
    [Theory]
    [InlineData("four in a row", "0 0 1 0\n1 2 0 3\n2 3 4 1", 2, 1, 2, 0, DealtSpecial.Striped)]
    [InlineData("five in a row", "0 0 1 0 0\n1 2 0 3 4\n2 3 4 1 2", 2, 1, 2, 0, DealtSpecial.ColourBomb)]
    [InlineData("an L of three and three", "0 1 2 3\n0 2 3 1\n1 0 0 2\n0 3 1 4", 0, 3, 0, 2, DealtSpecial.Package)]
    [InlineData("three only", "0 0 1 3\n1 2 0 3\n2 3 4 1", 2, 1, 2, 0, DealtSpecial.None)]
    [InlineData("four with three across", "2 1 0 4\n3 2 0 1\n0 0 1 0\n4 2 0 3", 2, 3, 2, 2, DealtSpecial.None)]
    [InlineData("the other piece lines up too", "0 0 1 0\n1 1 0 1\n2 3 4 2", 2, 1, 2, 0, DealtSpecial.None)]
    public void A_swap_forms_a_special_only_in_its_plain_shapes(string name, string board, int fc, int fr, int tc, int tr, DealtSpecial expected)
    {
        // The digits are colours, not level cells. A level of the same size is built and dealt
        // first, then its pieces are recoloured one by one.
        var rows = board.Split('\n');
        int cols = rows[0].Split(' ').Length;
        string cells = string.Concat(rows.Select(_ => string.Join(" ", Enumerable.Repeat("10", cols)) + "\n"));
        var text = $"MODE 0\nSIZE {cols}/{rows.Length}\nLIMIT 0/20\nCOLOR LIMIT 5\nSTARS 100/200/300\n" + cells;
        // Dealt as level 1, which brings no special, so no swap is prepared on it.
        var (host, lm) = Deal(1, 1, text);
        using var hostUsed = host;
        for (int r = 0; r < rows.Length; r++)
        {
            var colours = rows[r].Split(' ');
            for (int c = 0; c < cols; c++) lm.Board.GetSquare(c, r)!.item!.SetColor(int.Parse(colours[c]));
        }
        Assert.Empty(lm.Matches.GetMatches(FindSeparating.NONE, 3));
        // In "four in a row" the 0 at (2, 1) rises into 0 0 1 0 and makes four, a stripe. In "the
        // other piece lines up too" the 1 going down also completes 1 1 1 1, so the answer is
        // None.
        Assert.True(expected == TeachingDeal.Forms(lm.Board.GetSquare(fc, fr)!, lm.Board.GetSquare(tc, tr)!), name);
    }

    // The table speaks of the levels whose help page and badge bring that special.
    [Fact]
    public void The_levels_that_prepare_a_special_are_those_whose_help_page_brings_it()
    {
        var pages = new Dictionary<DealtSpecial, string>
        {
            [DealtSpecial.Striped] = "Striped fruit",
            [DealtSpecial.Package] = "Package",
            [DealtSpecial.ColourBomb] = "Colour bomb",
        };
        // Ideas about other pages are dropped first, so Single finds exactly one special for each
        // that is left.
        var fromIdeas = InfoPopupsContent.LevelIdeas.Where(x => pages.ContainsValue(x.page))
            .Select(x => (x.level, pages.Single(p => p.Value == x.page).Key)).ToList();
        // Lists are compared in order, so the table must name the levels in the same order as the
        // ideas do.
        Assert.Equal(fromIdeas, TeachingDeal.Levels.Select(x => (x.level, x.special)).ToList());
    }
}
