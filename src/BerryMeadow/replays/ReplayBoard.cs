using System.Text;
using BerryMeadow.Game;

namespace BerryMeadow.Replays;

/// <summary>
/// The board as a few lines of text, to compare the end of an attempt with the end of its replay: per cell the
/// colour and kind of its piece ("3n" a plain piece of colour 3, "1v" and "1h" striped, "2p" a package, "0b" a colour
/// bomb, "0i" an ingredient, ".." none), and after a slash the cell's kind when it is not a plain cell; "  " no cell.
/// </summary>
public static class ReplayBoard
{
    public static string Describe(LevelController lm)
    {
        var sb = new StringBuilder();
        for (int row = 0; row < lm.Board.maxRows; row++)
        {
            for (int col = 0; col < lm.Board.maxCols; col++)
            {
                if (col > 0) sb.Append(' ');
                var sq = lm.Board.GetSquare(col, row, safe: true);
                if (sq == null)
                {
                    sb.Append("  ");
                    continue;
                }
                var item = sq.item;
                if (item == null) sb.Append("..");
                else sb.Append(item.COLOR).Append(Kind(item.currentType));
                if (sq.type != SquareTypes.EMPTY) sb.Append('/').Append((int)sq.type);
            }
            sb.Append('\n');
        }
        return sb.ToString();
    }

    private static char Kind(ItemsTypes t) => t switch
    {
        ItemsTypes.VERTICAL_STRIPPED => 'v',
        ItemsTypes.HORIZONTAL_STRIPPED => 'h',
        ItemsTypes.PACKAGE => 'p',
        ItemsTypes.BOMB => 'b',
        ItemsTypes.INGREDIENT => 'i',
        _ => 'n',
    };
}
