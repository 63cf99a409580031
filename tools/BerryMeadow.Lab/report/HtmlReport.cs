using System.Globalization;
using System.Net;
using System.Text;
using BerryMeadow.Lab.Sim;
using ScottPlot;

namespace BerryMeadow.Lab.Report;

/// <summary>
/// report/index.html: the table, a chart of the win rate across the set, and per level the spread of scores
/// against its star thresholds.
/// </summary>
public static class HtmlReport
{
    public static string Write(SimulationResult r, string folder, string command)
    {
        var charts = Path.Combine(folder, "charts");
        Directory.CreateDirectory(charts);
        WinRateChart(r).SavePng(Path.Combine(charts, "win-rate.png"), 1100, 360);
        foreach (var s in r.Levels) ScoreChart(s).SavePng(Path.Combine(charts, $"level-{s.Number}.png"), 520, 260);

        var b = new StringBuilder();
        b.AppendLine("<!DOCTYPE html><html lang=\"en\"><head><meta charset=\"utf-8\"><title>Berry Meadow levels</title><style>");
        b.AppendLine("body{font-family:system-ui,sans-serif;margin:24px;background:#fbf8f1;color:#2d2a24}");
        b.AppendLine("table{border-collapse:collapse;font-size:13px}td,th{border:1px solid #d8d0c0;padding:3px 7px;text-align:right}");
        b.AppendLine("th{background:#efe6d4}td:nth-child(2),td:nth-child(3){text-align:left}tr.low td{background:#fde3e0}");
        b.AppendLine(".grid{display:grid;grid-template-columns:repeat(auto-fill,minmax(520px,1fr));gap:12px}img{max-width:100%}");
        b.AppendLine("code{background:#efe6d4;padding:2px 5px}</style></head><body>");
        b.AppendLine($"<h1>Berry Meadow: {r.Levels.Count} levels, {r.Player} player, {WebUtility.HtmlEncode(r.SeedText)}</h1>");
        b.AppendLine($"<p>Regenerate with <code>{WebUtility.HtmlEncode(command)}</code>. {r.Levels.Sum(l => l.Attempts)} plays "
            + $"in {r.WallSeconds.ToString("F1", CultureInfo.InvariantCulture)} s on {r.Jobs} workers.</p>");
        b.AppendLine("<img src=\"charts/win-rate.png\" alt=\"win rate across the level set\">");
        b.AppendLine("<table><tr>" + string.Concat(Tables.Headings.Select(h => $"<th>{WebUtility.HtmlEncode(h)}</th>")) + "</tr>");
        foreach (var s in r.Levels)
            b.AppendLine($"<tr{(s.WinRate < 0.25 ? " class=\"low\"" : "")}>"
                + string.Concat(Tables.Row(s).Select(c => $"<td>{WebUtility.HtmlEncode(c)}</td>")) + "</tr>");
        b.AppendLine("</table><h2>Scores against the star thresholds</h2><div class=\"grid\">");
        foreach (var s in r.Levels)
            b.AppendLine($"<img src=\"charts/level-{s.Number}.png\" alt=\"scores of level {s.Number}\">");
        b.AppendLine("</div></body></html>");
        var file = Path.Combine(folder, "index.html");
        File.WriteAllText(file, b.ToString());
        return file;
    }

    private static Plot WinRateChart(SimulationResult r)
    {
        var plt = new Plot();
        var bars = plt.Add.Bars(r.Levels.Select(s => (double)s.Number).ToArray(), r.Levels.Select(s => 100 * s.WinRate).ToArray());
        foreach (var (bar, s) in bars.Bars.Zip(r.Levels))
        {
            bar.FillColor = s.WinRate < 0.25 ? Colors.IndianRed : s.Number % 10 == 0 ? Colors.DarkOrange : Colors.SeaGreen;
            bar.LineWidth = 0;
            bar.Error = 0;
            bar.ValueBase = 0;
        }
        // The 95 % intervals as whiskers.
        foreach (var s in r.Levels)
        {
            var line = plt.Add.Line(s.Number, 100 * s.WinLow, s.Number, 100 * s.WinHigh);
            line.Color = Colors.Black.WithAlpha(0.5);
            line.LineWidth = 1.5f;
        }
        Guide(plt.Add.HorizontalLine(80), "80 %");
        Guide(plt.Add.HorizontalLine(25), "25 %");
        plt.Title("Win rate per level (whiskers: 95 % interval; orange: every tenth level)");
        plt.XLabel("level");
        plt.YLabel("wins, %");
        plt.Axes.SetLimits(0, r.Levels.Count + 1, 0, 105);
        return plt;
    }

    private static Plot ScoreChart(LevelSummary s)
    {
        var plt = new Plot();
        double max = Math.Max(s.Star3 * 1.15, s.Scores.Length == 0 ? 1 : s.Scores.Max() * 1.05);
        const int binCount = 30;
        double width = max / binCount;
        var counts = new double[binCount];
        foreach (var score in s.Scores) counts[Math.Min(binCount - 1, (int)(score / width))]++;
        var positions = Enumerable.Range(0, binCount).Select(i => (i + 0.5) * width).ToArray();
        var bars = plt.Add.Bars(positions, counts);
        foreach (var bar in bars.Bars)
        {
            bar.Size = width * 0.92;
            bar.FillColor = Colors.SteelBlue;
            bar.LineWidth = 0;
        }
        Guide(plt.Add.VerticalLine(s.Star1), "1 star");
        Guide(plt.Add.VerticalLine(s.Star2), "2 stars");
        Guide(plt.Add.VerticalLine(s.Star3), "3 stars");
        plt.Title($"Level {s.Number}: {s.Goal}, {s.Limit}; won {(100 * s.WinRate).ToString("F0", CultureInfo.InvariantCulture)} %");
        plt.XLabel("final score");
        plt.YLabel("plays");
        plt.Axes.SetLimitsX(0, max);
        plt.Axes.Margins(bottom: 0);
        return plt;
    }

    private static void Guide(ScottPlot.Plottables.AxisLine line, string label)
    {
        line.Color = Colors.DarkGoldenRod;
        line.LinePattern = LinePattern.Dashed;
        line.LineWidth = 1.5f;
        line.LabelText = label;
        line.LabelFontSize = 11;
    }
}
