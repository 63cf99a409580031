using BerryMeadow.Game;
using BerryMeadow.Headless;

namespace BerryMeadow.Lab.Sim;

/// <summary>
/// The skill profiles the lab plays with. The values of the first two match the headless player's strategies, so
/// jobs and results written before the profiles existed read the same.
/// </summary>
public enum Bot
{
    /// <summary>Any swap the game accepts, uniformly.</summary>
    Random = 0,

    /// <summary>The swap whose own lines clear the most pieces, ties broken at random: the player of the first lab.</summary>
    Greedy = 1,

    /// <summary>The swap worth most for the goal (<see cref="SwapValue"/>): goal pieces, frost and stones hit, nuts brought down, specials made, combinations.</summary>
    Goal = 2,

    /// <summary>
    /// The goal bot's best few swaps each played out on a fork of the game (<see cref="HeadlessHost.Fork"/>) to rest, and
    /// the one that leaves the goal furthest on (and the best next swap) taken.
    /// </summary>
    LookAhead = 3,
}

public static class Bots
{
    /// <summary>The profiles a run names on the command line, in the order the report shows them.</summary>
    public static readonly IReadOnlyList<Bot> Profiles = [Bot.Greedy, Bot.Goal, Bot.LookAhead];

    public static string Name(Bot bot) => bot switch
    {
        Bot.LookAhead => "lookahead",
        _ => bot.ToString().ToLowerInvariant(),
    };

    public static Bot Parse(string name) => name.Trim().ToLowerInvariant() switch
    {
        "random" => Bot.Random,
        "greedy" => Bot.Greedy,
        "goal" => Bot.Goal,
        "lookahead" or "look-ahead" => Bot.LookAhead,
        _ => throw new ArgumentException($"unknown player \"{name}\" (greedy, goal, lookahead or random)"),
    };

    /// <summary>How each profile plays, in a sentence for the report.</summary>
    public static string Describe(Bot bot) => bot switch
    {
        Bot.Random => "any accepted swap, uniformly",
        Bot.Greedy => "the swap whose own lines clear the most pieces, ties at random; no boosts",
        Bot.Goal => "the swap worth most for the goal (goal pieces, frost, stones and cages hit, nuts brought down, the special "
            + "it makes, combinations); no boosts",
        Bot.LookAhead => $"the goal bot's best {LookAhead.Candidates} swaps each played on a fork of the game to rest, the one "
            + "leaving the goal furthest on taken (the fork deals the same new pieces as the game, so it sees the refill); "
            + "boosts by " + BoostPolicy.Text,
        _ => bot.ToString(),
    };

    /// <summary>Whether the profile ticks boosts before the level.</summary>
    public static bool UsesBoosts(Bot bot) => bot == Bot.LookAhead;

    public static PlayerStrategy Strategy(Bot bot) => bot == Bot.Random ? PlayerStrategy.Random : PlayerStrategy.Greedy;

    public static Bot Of(PlayerStrategy s) => s == PlayerStrategy.Random ? Bot.Random : Bot.Greedy;
}

/// <summary>The boosts the profiles that use them tick before a level: one kind, picked by the goal.</summary>
public static class BoostPolicy
{
    public const string Text = "a simple policy: before the level, five striped fruits on a frost, stone or nut level, "
        + "five packages on a collect or score level; none in play";

    public static void Apply(LevelController lm)
    {
        if (lm.Rules.target is Target.BLOCKS or Target.INGREDIENT) lm.Boosts.BoostStriped = LevelBoosts.PreBoostStripes;
        else lm.Boosts.BoostPackage = LevelBoosts.PreBoostPackages;
    }
}

/// <summary>
/// What a swap is worth to a player who knows the goal, read from the board as it stands: the cells its lines (and
/// the specials they set off, one step deep) take, each worth more when it carries a goal piece, frost, or lies
/// under a nut; stones, brambles and cages beside or on them; the special the swap leaves; combinations.
/// </summary>
public static class SwapValue
{
    public static double Of(LevelController lm, PossibleSwap swap) =>
        Of(BoardView.Read(lm), GoalView.Of(lm.Rules), swap.from.col, swap.from.row, swap.to.col, swap.to.row);

    public static double Of(BoardView b, LevelRules rules, int fc, int fr, int tc, int tr) => Of(b, GoalView.Of(rules), fc, fr, tc, tr);

    public static double Of(BoardView b, GoalView rules, int fc, int fr, int tc, int tr)
    {
        int from = b.Index(fc, fr), to = b.Index(tc, tr);
        var kinds = b.Kind;
        ItemsTypes ka = kinds[from], kb = kinds[to];
        var hit = new HashSet<int>();
        double bonus = 0;
        bool specialA = IsSpecial(ka), specialB = IsSpecial(kb);
        if (specialA && specialB)
        {
            // Two specials together: the combination's blast.
            Combination(b, ka, kb, to, hit);
            bonus += 20;
        }
        else if (ka == ItemsTypes.BOMB || kb == ItemsTypes.BOMB)
        {
            int colour = ka == ItemsTypes.BOMB ? b.Colour[to] : b.Colour[from];
            for (int i = 0; i < b.Cells; i++)
                if (b.Colour[i] == colour) hit.Add(i);
            hit.Add(ka == ItemsTypes.BOMB ? from : to);
            bonus += 6;
        }
        else
        {
            var colours = (int[])b.Colour.Clone();
            (colours[from], colours[to]) = (colours[to], colours[from]);
            (kinds = (ItemsTypes[])kinds.Clone())[from] = kb;
            kinds[to] = ka;
            bonus += Lines(b, colours, to, hit) + Lines(b, colours, from, hit);
            if (hit.Count == 0) return 0;
            // Specials caught in the lines go off: one step deep.
            foreach (var i in hit.ToList()) Blast(b, kinds[i], i, hit);
        }
        return bonus + Worth(b, rules, hit);
    }

    /// <summary>
    /// The special the swap's own lines leave: 0 none, 4 a striped fruit (four in a line), 5 a package (lines crossing),
    /// 6 a colour bomb (five in a line).
    /// </summary>
    public static int Special(BoardView b, int fc, int fr, int tc, int tr)
    {
        int from = b.Index(fc, fr), to = b.Index(tc, tr);
        if (b.Kind[from] != ItemsTypes.NONE || b.Kind[to] != ItemsTypes.NONE) return 0;
        var colours = (int[])b.Colour.Clone();
        (colours[from], colours[to]) = (colours[to], colours[from]);
        var hit = new HashSet<int>();
        double bonus = Math.Max(Lines(b, colours, to, hit), Lines(b, colours, from, hit));
        return bonus >= 15 ? 6 : bonus >= 10 ? 5 : bonus >= 6 ? 4 : 0;
    }

    /// <summary>The value of clearing the cells: a point each, more for what the goal wants.</summary>
    private static double Worth(BoardView b, GoalView rules, HashSet<int> hit)
    {
        double v = 0;
        var touched = new HashSet<int>();
        foreach (int i in hit)
        {
            v += 1;
            int colour = b.Colour[i];
            if (colour >= 0 && rules.Wanted.Contains(colour)) v += 4;
            var cell = b.Cell[i];
            if (cell is SquareTypes.BLOCK or SquareTypes.DOUBLEBLOCK) v += rules.Target == Target.BLOCKS ? 6 : 1;
            if (cell == SquareTypes.WIREBLOCK) v += 2;
            // A cleared cell under a nut lets it fall.
            int col = i % b.Cols;
            for (int r = i / b.Cols - 1; r >= 0; r--)
            {
                int above = b.Index(col, r);
                if (!b.Holds[above]) break;
                if (b.Kind[above] == ItemsTypes.INGREDIENT)
                {
                    v += rules.Target == Target.INGREDIENT ? 5 + 3.0 * (i / b.Cols) / b.Rows : 0;
                    break;
                }
            }
            foreach (int n in b.Neighbours(i))
                if (b.Cell[n] is SquareTypes.SOLIDBLOCK or SquareTypes.THRIVING && touched.Add(n)) v += rules.Target == Target.BLOCKS ? 4 : 2;
        }
        return v;
    }

    private static bool IsSpecial(ItemsTypes k) => k is ItemsTypes.HORIZONTAL_STRIPPED or ItemsTypes.VERTICAL_STRIPPED
        or ItemsTypes.PACKAGE or ItemsTypes.BOMB;

    /// <summary>The lines through one cell after the swap; returns the bonus for the special they leave.</summary>
    private static double Lines(BoardView b, int[] colours, int at, HashSet<int> hit)
    {
        int c = colours[at];
        if (c < 0) return 0;
        int col = at % b.Cols, row = at / b.Cols;
        var h = Run(b, colours, c, col, row, 1, 0);
        var v = Run(b, colours, c, col, row, 0, 1);
        if (h.Count >= 3) hit.UnionWith(h);
        if (v.Count >= 3) hit.UnionWith(v);
        if (h.Count >= 5 || v.Count >= 5) return 15;
        if (h.Count >= 3 && v.Count >= 3) return 10;
        if (h.Count == 4 || v.Count == 4) return 6;
        return 0;
    }

    private static List<int> Run(BoardView b, int[] colours, int c, int col, int row, int dc, int dr)
    {
        var run = new List<int> { b.Index(col, row) };
        for (int k = 1; b.Inside(col + k * dc, row + k * dr) && colours[b.Index(col + k * dc, row + k * dr)] == c; k++)
            run.Add(b.Index(col + k * dc, row + k * dr));
        for (int k = 1; b.Inside(col - k * dc, row - k * dr) && colours[b.Index(col - k * dc, row - k * dr)] == c; k++)
            run.Add(b.Index(col - k * dc, row - k * dr));
        return run;
    }

    private static void Blast(BoardView b, ItemsTypes kind, int at, HashSet<int> hit)
    {
        int col = at % b.Cols, row = at / b.Cols;
        switch (kind)
        {
            case ItemsTypes.HORIZONTAL_STRIPPED:
                for (int c = 0; c < b.Cols; c++) AddIf(b, c, row, hit);
                break;
            case ItemsTypes.VERTICAL_STRIPPED:
                for (int r = 0; r < b.Rows; r++) AddIf(b, col, r, hit);
                break;
            case ItemsTypes.PACKAGE:
                Square(b, col, row, 1, hit);
                break;
        }
    }

    private static void Combination(BoardView b, ItemsTypes a, ItemsTypes c, int at, HashSet<int> hit)
    {
        int col = at % b.Cols, row = at / b.Cols;
        bool stripeA = a is ItemsTypes.HORIZONTAL_STRIPPED or ItemsTypes.VERTICAL_STRIPPED;
        bool stripeC = c is ItemsTypes.HORIZONTAL_STRIPPED or ItemsTypes.VERTICAL_STRIPPED;
        if (a == ItemsTypes.BOMB || c == ItemsTypes.BOMB)
        {
            for (int i = 0; i < b.Cells; i++)
                if (b.Holds[i]) hit.Add(i);
            if (!(a == ItemsTypes.BOMB && c == ItemsTypes.BOMB))
                // A bomb with a special turns a colour's pieces into that special: most of the board.
                hit.RemoveWhere(i => i % 3 == 0);
        }
        else if (stripeA && stripeC)
        {
            Blast(b, ItemsTypes.HORIZONTAL_STRIPPED, at, hit);
            Blast(b, ItemsTypes.VERTICAL_STRIPPED, at, hit);
        }
        else if (stripeA || stripeC)
        {
            for (int d = -1; d <= 1; d++)
            {
                for (int x = 0; x < b.Cols; x++) AddIf(b, x, row + d, hit);
                for (int y = 0; y < b.Rows; y++) AddIf(b, col + d, y, hit);
            }
        }
        else Square(b, col, row, 2, hit);
    }

    private static void Square(BoardView b, int col, int row, int reach, HashSet<int> hit)
    {
        for (int dr = -reach; dr <= reach; dr++)
            for (int dc = -reach; dc <= reach; dc++) AddIf(b, col + dc, row + dr, hit);
    }

    private static void AddIf(BoardView b, int col, int row, HashSet<int> hit)
    {
        if (b.Inside(col, row) && b.Holds[b.Index(col, row)]) hit.Add(b.Index(col, row));
    }
}

/// <summary>What the goal-aware player knows of the goal: its kind and the colours still wanted.</summary>
public sealed record GoalView(Target Target, int[] Wanted)
{
    public static GoalView Of(LevelRules r) => new(r.target, r.target == Target.COLLECT
        ? [.. Enumerable.Range(0, 2).Where(s => r.goalCounts[s] > 0 && r.collectGoals[s] != CollectItems.None).Select(s => (int)r.collectGoals[s] - 1)]
        : []);
}

/// <summary>The board as the bots read it: per cell its piece's colour (-1 where none or no colour), kind and cell type.</summary>
public sealed class BoardView
{
    public int Cols, Rows;
    public int[] Colour = [];
    public ItemsTypes[] Kind = [];
    public SquareTypes[] Cell = [];
    public bool[] Holds = [];

    public int Cells => Cols * Rows;

    public int Index(int col, int row) => row * Cols + col;

    public bool Inside(int col, int row) => col >= 0 && row >= 0 && col < Cols && row < Rows;

    public IEnumerable<int> Neighbours(int i)
    {
        int col = i % Cols, row = i / Cols;
        if (col > 0) yield return i - 1;
        if (col < Cols - 1) yield return i + 1;
        if (row > 0) yield return i - Cols;
        if (row < Rows - 1) yield return i + Cols;
    }

    /// <summary>A board from rows of colour digits (0-5), "." for a cell without a piece, for tests and tools.</summary>
    public static BoardView Parse(params string[] rows)
    {
        int cols = rows[0].Length, n = cols * rows.Length;
        var v = new BoardView { Cols = cols, Rows = rows.Length, Colour = new int[n], Kind = new ItemsTypes[n], Cell = new SquareTypes[n], Holds = new bool[n] };
        for (int r = 0; r < rows.Length; r++)
            for (int c = 0; c < cols; c++)
            {
                int i = r * cols + c;
                char ch = rows[r][c];
                v.Cell[i] = SquareTypes.EMPTY;
                v.Holds[i] = ch != '.';
                v.Colour[i] = ch is >= '0' and <= '9' ? ch - '0' : -1;
            }
        return v;
    }

    public static BoardView Read(LevelController lm)
    {
        int cols = lm.Board.maxCols, rows = lm.Board.maxRows;
        var v = new BoardView
        {
            Cols = cols, Rows = rows, Colour = new int[cols * rows], Kind = new ItemsTypes[cols * rows],
            Cell = new SquareTypes[cols * rows], Holds = new bool[cols * rows],
        };
        for (int row = 0; row < rows; row++)
            for (int col = 0; col < cols; col++)
            {
                int i = v.Index(col, row);
                var sq = lm.Board.GetSquare(col, row, safe: true);
                v.Colour[i] = -1;
                if (sq == null) continue;
                v.Cell[i] = sq.type;
                var item = sq.item;
                if (item == null || sq.type == SquareTypes.NONE) continue;
                v.Holds[i] = true;
                v.Kind[i] = item.currentType;
                if (item.currentType is not (ItemsTypes.BOMB or ItemsTypes.INGREDIENT) && item.COLOR is >= 0 and < 1000) v.Colour[i] = item.COLOR;
            }
        return v;
    }
}
