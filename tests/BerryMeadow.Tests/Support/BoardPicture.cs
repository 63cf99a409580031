using BerryMeadow.Game;

namespace BerryMeadow.Tests.Support;

/// <summary>
/// A board written as a small text picture, one token per cell, cells separated by spaces, row 0 on top.
/// <code>
///   R O Y G B P   ordinary pieces of colours 0 to 5 (a digit 0-9 also names a colour)
///   R- R| R@      a horizontal stripe, a vertical stripe, a package of that colour
///   *  i  j       a colour bomb; ingredients 1 and 2
///   .             a playable cell without a piece
///   #  X  T       a solid block, an undestroyable block, a thriving block (no piece)
///   _             no cell at all (a gap in the board)
///   ^ ^^ ~        after a piece or '.': one or two block layers under it, then a wire cage over it
/// </code>
/// For example "R^~" is a red piece on a block layer inside a cage.
/// </summary>
public sealed class BoardPicture
{
    public const string Colours = "ROYGBP";

    public readonly int Cols;
    public readonly int Rows;
    public readonly Cell[,] Cells;

    public BoardPicture(string picture)
    {
        var lines = picture.Replace("\r", "").Split('\n').Select(l => l.Trim()).Where(l => l.Length > 0).ToList();
        if (lines.Count == 0) throw new ArgumentException("The board picture is empty.");
        var rows = lines.Select(l => l.Split(' ', StringSplitOptions.RemoveEmptyEntries)).ToList();
        Cols = rows[0].Length;
        Rows = rows.Count;
        Cells = new Cell[Cols, Rows];
        for (int r = 0; r < Rows; r++)
        {
            if (rows[r].Length != Cols)
                throw new ArgumentException($"Board picture row {r} has {rows[r].Length} cells, row 0 has {Cols}.");
            for (int c = 0; c < Cols; c++) Cells[c, r] = Parse(rows[r][c], c, r);
        }
    }

    /// <summary>What one token says about its cell.</summary>
    public readonly record struct Cell(char Kind, int Colour, ItemsTypes Type, int Layers, bool Cage)
    {
        public bool HasPiece => Kind == 'p';

        /// <summary>The two-digit code of the level file (block digit, obstacle digit).</summary>
        public string Code => Kind switch
        {
            '_' => "00",
            '#' => "14",
            'X' => "16",
            'T' => "17",
            _ => (Layers switch { 0 => "1", 1 => "2", _ => "5" }) + (Cage ? "3" : "0"),
        };
    }

    public IEnumerable<string> GridLines()
    {
        for (int r = 0; r < Rows; r++)
            yield return string.Join(" ", Enumerable.Range(0, Cols).Select(c => Cells[c, r].Code));
    }

    private static Cell Parse(string token, int col, int row)
    {
        if (token.Length == 1 && "_#XT".Contains(token[0])) return new Cell(token[0], 0, ItemsTypes.NONE, 0, false);
        int i = 0;
        char kind;
        int colour = 0;
        var type = ItemsTypes.NONE;
        char head = token[i++];
        if (head == '.') kind = '.';
        else if (head == '*') (kind, colour, type) = ('p', 555, ItemsTypes.BOMB);
        else if (head is 'i' or 'j') (kind, colour, type) = ('p', 1000 + (head == 'i' ? 1 : 2), ItemsTypes.INGREDIENT);
        else if (Colours.Contains(head)) (kind, colour) = ('p', Colours.IndexOf(head));
        else if (char.IsDigit(head)) (kind, colour) = ('p', head - '0');
        else throw new ArgumentException($"Board picture cell ({col}, {row}): unknown token '{token}'.");

        if (kind == 'p' && type == ItemsTypes.NONE && i < token.Length && token[i] is '-' or '|' or '@')
        {
            type = token[i] switch
            {
                '-' => ItemsTypes.HORIZONTAL_STRIPPED,
                '|' => ItemsTypes.VERTICAL_STRIPPED,
                _ => ItemsTypes.PACKAGE,
            };
            i++;
        }
        int layers = 0;
        while (i < token.Length && token[i] == '^') { layers++; i++; }
        bool cage = i < token.Length && token[i] == '~';
        if (cage) i++;
        if (i != token.Length || layers > 2)
            throw new ArgumentException($"Board picture cell ({col}, {row}): cannot read '{token}'.");
        return new Cell(kind, colour, type, layers, cage);
    }

    /// <summary>The token for a piece (without cell marks); "." for none.</summary>
    public static string PieceToken(BerryMeadow.Game.Item? item)
    {
        if (item == null) return ".";
        return item.currentType switch
        {
            ItemsTypes.BOMB => "*",
            ItemsTypes.INGREDIENT => item.COLOR == 1002 ? "j" : "i",
            _ => ColourLetter(item.COLOR) + item.currentType switch
            {
                ItemsTypes.HORIZONTAL_STRIPPED => "-",
                ItemsTypes.VERTICAL_STRIPPED => "|",
                ItemsTypes.PACKAGE => "@",
                _ => "",
            },
        };
    }

    public static string ColourLetter(int colour) =>
        colour >= 0 && colour < Colours.Length ? Colours[colour].ToString() : colour.ToString();
}
