/*
 * Plays random 5 x 5 boards and checks that the bot's verdict on each swap, from
 * HeadlessPlayer.Accepts, matches what the game does with the same drag. Drags the bot refuses
 * share one game, since each should leave the board as it was. Drags it accepts each get a fresh
 * game on the same picture, because a kept swap changes the board. Mismatches gather in one list
 * with their board, so a failing run reports them together.
 */
using System.Text;
using BerryMeadow.Tests.Support;

namespace BerryMeadow.Tests.Match;

/// <summary>The headless player and the game judge swaps by one rule: the bot never drifts from the game.</summary>
public class SwapRuleTests
{
    private const int Size = 5;

    /// <summary>
    /// Rows count downward, so Down adds one to the row.
    /// </summary>
    private static readonly (int dc, int dr, Direction d)[] Ways =
        { (1, 0, Direction.Right), (-1, 0, Direction.Left), (0, 1, Direction.Down), (0, -1, Direction.Up) };

    [Theory]
    [InlineData(11)]
    [InlineData(12)]
    [InlineData(13)]
    public void Every_drag_the_bot_believes_in_is_kept_by_the_game_and_every_other_is_undone(int seed)
    {
        var rng = new Random(seed);
        var wrong = new List<string>();
        for (int n = 0; n < 4; n++)
        {
            string picture = RandomBoard(rng);
            var believed = new List<(int c, int r, Direction d)>();
            using (var game = TestGame.Open(Levels.Moves(limit: 50, colors: 4), picture))
            {
                string board = game.Board();
                foreach (var (c, r, d, to) in Drags())
                {
                    if (HeadlessPlayer.Accepts(game.Square(c, r), game.Square(to.c, to.r), out _))
                    {
                        believed.Add((c, r, d));
                        continue;
                    }
                    game.Drag(c, r, d);
                    game.RunUntilStill();
                    // Both checks are against the start of this game, so after one wrongly kept
                    // drag the later ones are reported too; read the first entry first.
                    if (game.Controller.Rules.movesMade != 0 || game.Board() != board)
                        wrong.Add($"kept though the bot refuses: ({c}, {r}) {d} on\n{picture}");
                }
            }
            foreach (var (c, r, d) in believed)
            {
                using var game = TestGame.Open(Levels.Moves(limit: 50, colors: 4), picture);
                game.Drag(c, r, d);
                game.RunUntilStill();
                if (game.Controller.Rules.movesMade != 1) wrong.Add($"undone though the bot accepts: ({c}, {r}) {d} on\n{picture}");
            }
            // Without a believed drag the second loop would check nothing for this board.
            Assert.NotEmpty(believed);
        }
        Assert.Empty(wrong);
    }

    /// <summary>
    /// Each neighbouring pair comes up twice, once from either side: 40 pairs, so 80 drags.
    /// </summary>
    private static IEnumerable<(int c, int r, Direction d, (int c, int r) to)> Drags()
    {
        for (int r = 0; r < Size; r++)
            for (int c = 0; c < Size; c++)
                foreach (var (dc, dr, d) in Ways)
                    if (c + dc is >= 0 and < Size && r + dr is >= 0 and < Size) yield return (c, r, d, (c + dc, r + dr));
    }

    // Four colours, so lines are near; now and then a stripe, a package, a colour bomb, an ingredient (kept off the
    // bottom row, where it would leave the board) and a cage.
    private static string RandomBoard(Random rng)
    {
        var text = new StringBuilder();
        for (int r = 0; r < Size; r++)
        {
            for (int c = 0; c < Size; c++)
            {
                int roll = rng.Next(100);
                // In the bottom row the ingredient case is skipped, so a roll of 6 there falls
                // through to a colour and, being under 20, gets a special's sign, such as "R-".
                string piece = roll switch
                {
                    < 4 => "*",
                    < 8 when r < Size - 1 => rng.Next(2) == 0 ? "i" : "j",
                    _ => "ROYG"[rng.Next(4)] + (roll < 20 ? "-|@"[rng.Next(3)].ToString() : ""),
                };
                if (rng.Next(100) < 12) piece += "~";
                text.Append(piece).Append(c < Size - 1 ? " " : "\n");
            }
        }
        return text.ToString();
    }
}
