using System.Globalization;
using System.Text;
using BerryMeadow.Game;
using BerryMeadow.Lab.Lint;

namespace BerryMeadow.Lab.Report;

/// <summary>
/// A picture of a level's board from its file, as SVG: holes left out, plain cells cream, frost light and thick frost
/// darker blue, a cage as bars, stones grey, iron dark, brambles green; with a heat map, each cell tinted by the share
/// of plays it counts for, and the share written in it.
/// </summary>
public static class BoardSvg
{
    public static string Render(LevelDefinition d, int[]? heat, string heatColour, int cell)
    {
        int w = d.Cols * cell + 2, h = d.Rows * cell + 2;
        var b = new StringBuilder();
        b.Append(CultureInfo.InvariantCulture, $"<svg xmlns=\"http://www.w3.org/2000/svg\" width=\"{w}\" height=\"{h}\" viewBox=\"0 0 {w} {h}\">");
        double most = heat is null || heat.Length == 0 ? 0 : heat.Max();
        for (int row = 0; row < d.Rows; row++)
            for (int col = 0; col < d.Cols; col++)
            {
                var c = d.Cell(col, row);
                if (c.block == SquareTypes.NONE) continue;
                int x = 1 + col * cell, y = 1 + row * cell;
                string fill = c.block switch
                {
                    SquareTypes.BLOCK => "#bfe0f5",
                    SquareTypes.DOUBLEBLOCK => "#7fb8e6",
                    _ => "#f4ead2",
                };
                b.Append(CultureInfo.InvariantCulture, $"<rect x=\"{x}\" y=\"{y}\" width=\"{cell - 1}\" height=\"{cell - 1}\" rx=\"3\" fill=\"{fill}\" stroke=\"#c9b98f\"/>");
                int m = cell / 6;
                switch (c.obstacle)
                {
                    case SquareTypes.SOLIDBLOCK:
                        b.Append(CultureInfo.InvariantCulture, $"<rect x=\"{x + m}\" y=\"{y + m}\" width=\"{cell - 1 - 2 * m}\" height=\"{cell - 1 - 2 * m}\" rx=\"4\" fill=\"#9a948a\"/>");
                        break;
                    case SquareTypes.UNDESTROYABLE:
                        b.Append(CultureInfo.InvariantCulture, $"<rect x=\"{x + m}\" y=\"{y + m}\" width=\"{cell - 1 - 2 * m}\" height=\"{cell - 1 - 2 * m}\" rx=\"2\" fill=\"#4a4f57\"/>");
                        break;
                    case SquareTypes.THRIVING:
                        b.Append(CultureInfo.InvariantCulture, $"<circle cx=\"{x + cell / 2.0}\" cy=\"{y + cell / 2.0}\" r=\"{cell / 2.6}\" fill=\"#4f9a3a\"/>");
                        break;
                    case SquareTypes.WIREBLOCK:
                        for (int k = 1; k <= 3; k++)
                            b.Append(CultureInfo.InvariantCulture, $"<line x1=\"{x + k * cell / 4.0}\" y1=\"{y + 2}\" x2=\"{x + k * cell / 4.0}\" y2=\"{y + cell - 3}\" stroke=\"#6b5a3a\" stroke-width=\"2\"/>");
                        break;
                }
                if (heat is not null && most > 0 && row * d.Cols + col < heat.Length && heat[row * d.Cols + col] > 0)
                {
                    double share = heat[row * d.Cols + col] / most;
                    b.Append(CultureInfo.InvariantCulture, $"<rect x=\"{x}\" y=\"{y}\" width=\"{cell - 1}\" height=\"{cell - 1}\" rx=\"3\" fill=\"{heatColour}\" fill-opacity=\"{0.15 + 0.75 * share:F2}\"/>");
                }
            }
        if (heat is not null && most > 0)
        {
            // The plays the darkest cell counts for, so the tints read as shares.
            b.Append(CultureInfo.InvariantCulture, $"<title>darkest cell: {most} plays</title>");
        }
        b.Append("</svg>");
        return b.ToString();
    }
}
