/*
 * Turns a finished study into a folder with one HTML page and a "charts" subfolder of PNG images
 * that the page links by relative path. Write saves the images first, then builds the page in a
 * StringBuilder from top to bottom and writes it last. The private chart methods each return a
 * ScottPlot plot and leave saving to Write, sharing small helpers for axis text, tick marks and
 * guide lines. The main run decides which levels appear and in what order; the other runs are
 * looked up by level number and may lack a level. No state is kept between calls.
 */
using System.Globalization;
using System.Net;
using System.Text;
using BerryMeadow.Lab.Sim;
using ScottPlot;

namespace BerryMeadow.Lab.Report;

/// <summary>
/// report/index.html: what a level designer acts on. At the top the win rate of every level per skill profile with
/// its interval, the bands against their goals, the change against an earlier run; then per level the board, the
/// near misses, the win rate against the move limit, where frost stayed and nuts got stuck, the scores without the
/// win bonus against the star thresholds, and the replays of the best, median and worst play.
/// </summary>
public static class HtmlReport
{
    /// <summary>
    /// Wraps a single run in a Study without other profiles, generous-limit run, replays, level
    /// definitions or earlier run, so the page comes out without the sections and columns that
    /// depend on them.
    /// </summary>
    public static string Write(SimulationResult r, string folder, string command) => Write(Study.Of(r), folder, command);

    /// <summary>
    /// Returns the path of the written index.html. The command is only printed on the page, never
    /// run. The main run must hold at least one level, because the win rate chart takes the highest
    /// level number and Max throws on an empty list.
    /// </summary>
    public static string Write(Study study, string folder, string command)
    {
        var r = study.Main;
        var charts = Path.Combine(folder, "charts");
        // Creates the report folder as well, since missing parents are made on the way, and does
        // nothing when both exist. It has to come before the first SavePng.
        Directory.CreateDirectory(charts);
        WinRateChart(study).SavePng(Path.Combine(charts, "win-rate.png"), 1200, 420);
        foreach (var s in r.Levels)
        {
            // The level number is the only thing that tells the image names apart, and the img
            // tags further down build the same names, so a change to a name must be made in both
            // places.
            ScoreChart(s).SavePng(Path.Combine(charts, $"level-{s.Number}.png"), 560, 300);
            NearMissChart(s).SavePng(Path.Combine(charts, $"near-{s.Number}.png"), 560, 300);
            // The generous-limit run is matched by level number, not by position, so it may cover
            // fewer levels than the main run; a level it lacks gets no reach chart.
            var reach = study.Reach?.Levels.FirstOrDefault(x => x.Number == s.Number);
            if (reach is not null) ReachChart(s, reach, study.ReachStretch).SavePng(Path.Combine(charts, $"reach-{s.Number}.png"), 560, 300);
        }
        var defs = study.Definitions;
        // Stays null without an earlier run, and each later use tests for that. ToDictionary
        // throws if the earlier run lists a level number twice.
        var earlier = study.Earlier?.Levels.ToDictionary(l => l.Number);

        var b = new StringBuilder();
        b.AppendLine("<!DOCTYPE html><html lang=\"en\"><head><meta charset=\"utf-8\"><title>Berry Meadow levels</title><style>");
        b.AppendLine("body{font-family:system-ui,sans-serif;margin:24px;background:#fbf8f1;color:#2d2a24;font-size:15px}");
        b.AppendLine("table{border-collapse:collapse;font-size:14px;margin:8px 0}td,th{border:1px solid #d8d0c0;padding:4px 8px;text-align:right}");
        b.AppendLine("th{background:#efe6d4}td.l{text-align:left}tr.low td{background:#fde3e0}td.off{background:#ffe7b0}td.flag{background:#f8c9c0;font-weight:600}");
        b.AppendLine(".level{border-top:2px solid #d8d0c0;margin-top:22px;padding-top:8px}.row{display:flex;flex-wrap:wrap;gap:14px;align-items:flex-start}");
        b.AppendLine(".fig{text-align:center;font-size:13px}.fig svg{display:block}img{max-width:100%}code{background:#efe6d4;padding:2px 5px}");
        b.AppendLine("a{color:#7a2f5a}</style></head><body>");
        // The last seed is inclusive, hence the minus one: first seed 1001 with 200 seeds reads
        // "seeds 1001 to 1200".
        b.AppendLine($"<h1>Berry Meadow: {r.Levels.Count} levels, seeds {r.FirstSeed} to {r.FirstSeed + r.Seeds - 1}"
            + $"{(SeedSet.IsHeldOut(r.FirstSeed) ? " (held out)" : "")}</h1><p>{E(r.SeedText)}.</p>");
        // Plays and seconds are summed over all profiles, with the generous-limit run added
        // separately because Profiles does not include it. The worker count is the main run's
        // alone.
        b.AppendLine($"<p>Regenerate with <code>{E(command)}</code>. {study.Profiles.Sum(p => p.Levels.Sum(l => l.Attempts)) + (study.Reach?.Plays.Count ?? 0)} plays, "
            + $"{F1(study.Profiles.Sum(p => p.WallSeconds) + (study.Reach?.WallSeconds ?? 0))} s on {r.Jobs} workers.</p>");
        b.AppendLine("<ul>");
        foreach (var p in study.Profiles)
            b.AppendLine($"<li><b>{E(p.Player)}</b> ({p.Seeds} seeds): {E(Bots.Describe(Bots.Parse(p.Player)))}</li>");
        b.AppendLine($"<li>Time per move on levels against the clock: {E(ThinkTime.Text)}.</li>");
        if (study.Reach is not null)
            b.AppendLine($"<li>Win rate against the move limit: the {E(study.Reach.Player)} profile played {study.Reach.Seeds} seeds with "
                + $"{study.ReachStretch} x each level's limit, recording when goal and first star were reached.</li>");
        if (study.Earlier is not null)
            b.AppendLine($"<li>Change against <code>{E(study.EarlierFile ?? "")}</code> ({E(study.Earlier.Player)}, {E(study.Earlier.SeedText)}): "
                + "flagged red where the earlier win rate lies outside this run's 95 % interval.</li>");
        b.AppendLine("</ul>");

        b.AppendLine("<h2>Bands against their goals</h2><table><tr><th>band</th><th>goal</th>"
            + string.Concat(study.Profiles.Select(p => $"<th>{E(p.Player)}: mean (min-max)</th><th>{E(p.Player)}: levels in goal</th>")) + "</tr>");
        // Bands.Names fixes the row order, and its strings must equal what Bands.Of returns, since
        // levels are grouped below by comparing the two.
        foreach (var band in Bands.Names)
        {
            b.Append($"<tr><td class=\"l\">{band}</td><td class=\"l\">{Bands.Goal(band)}</td>");
            foreach (var p in study.Profiles)
            {
                var ls = p.Levels.Where(l => Bands.Of(l.Number) == band).ToList();
                // Average, Min and Max throw on an empty list, so a band without levels in this
                // run is handled first. Two dashes are written because each profile owns two
                // columns.
                if (ls.Count == 0)
                {
                    b.Append("<td>-</td><td>-</td>");
                    continue;
                }
                // The mean is taken over levels, not plays, so each level weighs the same however
                // many attempts it had.
                b.Append($"<td>{Bands.Pct(ls.Average(l => l.WinRate))} ({Bands.Pct(ls.Min(l => l.WinRate))}-{Bands.Pct(ls.Max(l => l.WinRate))})</td>"
                    + $"<td>{ls.Count(l => Bands.Meets(l.Number, l.WinRate))} of {ls.Count}</td>");
            }
            b.AppendLine("</tr>");
        }
        b.AppendLine("</table>");
        b.AppendLine("<img src=\"charts/win-rate.png\" alt=\"win rate across the level set per profile\">");

        b.AppendLine("<h2>Every level per profile</h2><table><tr><th>level</th><th>goal</th><th>limit</th>"
            + string.Concat(study.Profiles.Select(p => $"<th>{E(p.Player)} win rate (95 %)</th><th>{E(p.Player)} left, best 5 % / 15 %</th>"))
            + (earlier is null ? "" : "<th>earlier</th><th>change</th>") + "</tr>");
        foreach (var s in r.Levels)
        {
            // The row is shaded by the main run's win rate, whatever the other profiles reached.
            // The link leads to the id given to the level's own section below.
            b.Append($"<tr{(s.WinRate < 0.2 ? " class=\"low\"" : "")}><td><a href=\"#level-{s.Number}\">{s.Number}</a></td>"
                + $"<td class=\"l\">{E(s.Goal)}</td><td class=\"l\">{E(s.Limit)}</td>");
            foreach (var p in study.Profiles)
            {
                var x = p.Levels.FirstOrDefault(l => l.Number == s.Number);
                if (x is null)
                {
                    b.Append("<td>-</td><td>-</td>");
                    continue;
                }
                // Profiles yields the main run object itself first, so comparing references finds
                // it even if another run has the same player name. Only its cells are judged
                // against the band.
                bool main = ReferenceEquals(p, r);
                b.Append($"<td{(main && !Bands.Meets(s.Number, x.WinRate) ? " class=\"off\"" : "")}>{Bands.Pct(x.WinRate)} "
                    + $"({Bands.Pct(x.WinLow)}-{Bands.Pct(x.WinHigh)})</td><td>{Left(x.Best5Left, x.LeftUnit)} / {Left(x.Best15Left, x.LeftUnit)}</td>");
            }
            if (earlier is not null)
            {
                if (earlier.TryGetValue(s.Number, out var e))
                {
                    // Only this run's interval is used; the earlier rate counts as a plain point.
                    // With 62 % now and an interval of 55-69 %, an earlier 50 % is flagged and
                    // shown as +12 pt, while an earlier 58 % gives +4 pt unflagged.
                    bool outside = e.WinRate < s.WinLow || e.WinRate > s.WinHigh;
                    double d = s.WinRate - e.WinRate;
                    // Negative numbers bring their own minus sign, so only the plus has to be
                    // added. The difference is in percentage points, not a relative change.
                    b.Append($"<td>{Bands.Pct(e.WinRate)}</td><td{(outside ? " class=\"flag\"" : "")}>{(d >= 0 ? "+" : "")}"
                        + $"{(100 * d).ToString("F0", CultureInfo.InvariantCulture)} pt{(outside ? " (outside)" : "")}</td>");
                }
                else b.Append("<td>-</td><td>new</td>");
            }
            b.AppendLine("</tr>");
        }
        b.AppendLine("</table>");
        // These limits are written out as text, so a change to Bands.Range or Bands.Meets has to
        // be repeated here.
        b.AppendLine($"<p>The cells turn amber where the {E(r.Player)} profile's win rate misses the level's band (levels 1-10 at least 80 %, "
            + "every tenth 25-40 %, the rest 40-75 %, none under 20 %).</p>");

        // Headings and cells both come from Tables, which keeps this table in step with the
        // terminal and Markdown versions. Columns 1 and 2, goal and limit, are aligned left by
        // position, so moving them in Tables.Row means changing the test below. Rows are shaded
        // under 25 %, the same threshold that turns the terminal's win rate red.
        b.AppendLine("<h2>The full table</h2><table><tr>" + string.Concat(Tables.Headings.Select(h => $"<th>{E(h)}</th>")) + "</tr>");
        foreach (var s in r.Levels)
            b.AppendLine($"<tr{(s.WinRate < 0.25 ? " class=\"low\"" : "")}>"
                + string.Concat(Tables.Row(s).Select((c, i) => $"<td{(i is 1 or 2 ? " class=\"l\"" : "")}>{E(c)}</td>")) + "</tr>");
        b.AppendLine("</table>");

        // Runs by index because level definitions are paired with results by position.
        for (int i = 0; i < r.Levels.Count; i++)
        {
            var s = r.Levels[i];
            // The definitions must be in the same order as the run's levels. When the list is
            // shorter, or empty as after Study.Of, the level simply gets no board drawings.
            var d = i < defs.Count ? defs[i] : null;
            b.AppendLine($"<div class=\"level\" id=\"level-{s.Number}\"><h2>Level {s.Number}: {E(s.Goal)}, {E(s.Limit)}</h2>");
            b.Append("<p>");
            b.Append(string.Join("; ", study.Profiles.Select(p => p.Levels.FirstOrDefault(l => l.Number == s.Number) is { } x
                ? $"{E(p.Player)} wins {Bands.Pct(x.WinRate)} ({Bands.Pct(x.WinLow)}-{Bands.Pct(x.WinHigh)})" : "")));
            // The three shares are read by position: index 0 is a striped fruit or better, 1 a
            // package or better, 2 a colour bomb.
            b.Append($". Band: {Bands.Of(s.Number)}, goal {Bands.Goal(Bands.Of(s.Number))}. The first deal offers a swap that makes "
                + $"a striped fruit or better in {Bands.Pct(s.FirstDealSpecial[0])} of plays, a package or better in {Bands.Pct(s.FirstDealSpecial[1])}, "
                + $"a colour bomb in {Bands.Pct(s.FirstDealSpecial[2])}.");
            // Uses the same test as the flag in the table above, so the two places agree about a
            // level.
            if (earlier is not null && earlier.TryGetValue(s.Number, out var was))
                b.Append($" Earlier run: {Bands.Pct(was.WinRate)}{(was.WinRate < s.WinLow || was.WinRate > s.WinHigh ? " <b>(outside this run's interval)</b>" : "")}.");
            // Levels without replays have no entry in the dictionary or an empty list, and both
            // cases leave the sentence out.
            if (study.Replays.TryGetValue(s.Number, out var replays) && replays.Count > 0)
                b.Append(" Replays (<code>--replay FILE</code>): " + string.Join(", ", replays.Select(x =>
                    $"<a href=\"{E(x.File)}\">{E(x.Which)}</a> (seed {x.Seed}, {E(x.End)})")) + ".");
            b.AppendLine("</p><div class=\"row\">");
            if (d is not null)
            {
                b.AppendLine($"<div class=\"fig\">{BoardSvg.Render(d, null, "", 30)}the board</div>");
                // A heat map is drawn only if some cell was hit at least once; otherwise it would
                // merely repeat the plain board. The caption gives the highest cell count, so the
                // darkest shade can be read as a number of plays.
                if (s.StayedHeat.Any(v => v > 0))
                    b.AppendLine($"<div class=\"fig\">{BoardSvg.Render(d, s.StayedHeat, "#d0342c", 30)}frost, stones or brambles left at the end<br>(darkest: {s.StayedHeat.Max()} of {s.Attempts} plays)</div>");
                if (s.NutHeat.Any(v => v > 0))
                    b.AppendLine($"<div class=\"fig\">{BoardSvg.Render(d, s.NutHeat, "#8a4b12", 30)}where nuts stood at a loss<br>(darkest: {s.NutHeat.Max()} of {s.Attempts} plays)</div>");
            }
            b.AppendLine("</div><div class=\"row\">");
            b.AppendLine($"<img src=\"charts/near-{s.Number}.png\" alt=\"near misses of level {s.Number}\">");
            // The tooltip is added for goals starting with "bring": there the moves left influence
            // when nuts enter, so the curve cannot be read as the win rate at a shorter limit.
            if (study.Reach is not null) b.AppendLine($"<img src=\"charts/reach-{s.Number}.png\" alt=\"win rate against the limit of level {s.Number}\""
                + (s.Goal.StartsWith("bring", StringComparison.Ordinal)
                    ? " title=\"the game lets nuts in by the moves left, so a longer limit changes the play: not the win rate at a shorter limit\"" : "") + ">");
            b.AppendLine($"<img src=\"charts/level-{s.Number}.png\" alt=\"scores of level {s.Number}\">");
            b.AppendLine("</div></div>");
        }
        b.AppendLine("</body></html>");
        var file = Path.Combine(folder, "index.html");
        // Replaces any earlier page. WriteAllText writes UTF-8 by default, which matches the
        // charset declared in the head.
        File.WriteAllText(file, b.ToString());
        return file;
    }

    /// <summary>
    /// Quotes are escaped along with angle brackets and ampersands, so the result also fits inside
    /// double-quoted attributes such as href.
    /// </summary>
    private static string E(string s) => WebUtility.HtmlEncode(s);

    private static string F1(double v) => v.ToString("F1", CultureInfo.InvariantCulture);

    /// <summary>
    /// A negative value is the mark of a lost play, whereas 0 is a win with nothing to spare and
    /// prints as a number with its unit.
    /// </summary>
    private static string Left(int left, string unit) => left < 0 ? "lost" : $"{left} {unit}";

    private static void Readable(Plot plt, string title, string x, string y)
    {
        plt.Title(title, size: 15);
        plt.XLabel(x, size: 14);
        plt.YLabel(y, size: 14);
        plt.Axes.Bottom.TickLabelStyle.FontSize = 13;
        plt.Axes.Left.TickLabelStyle.FontSize = 13;
        // Room between the axis names and the numbers, so the one never runs into the other.
        plt.Axes.Left.Label.Padding = 8;
        plt.Axes.Bottom.Label.Padding = 4;
    }

    /// <summary>
    /// Draws one line per profile, in percent, with a vertical whisker at each level from the low
    /// to the high end of its interval.
    /// </summary>
    private static Plot WinRateChart(Study study)
    {
        var plt = new Plot();
        var palette = new[] { Colors.SeaGreen, Colors.SteelBlue, Colors.DarkOrange, Colors.Purple };
        int k = 0;
        foreach (var p in study.Profiles)
        {
            // The modulo starts the palette again after four colours, so a fifth profile takes the
            // first one's colour instead of running off the array.
            var colour = palette[k++ % palette.Length];
            var xs = p.Levels.Select(s => (double)s.Number).ToArray();
            var sc = plt.Add.Scatter(xs, p.Levels.Select(s => 100 * s.WinRate).ToArray());
            sc.Color = colour;
            sc.LineWidth = 2;
            sc.MarkerSize = 6;
            sc.LegendText = p.Player;
            foreach (var s in p.Levels)
            {
                var line = plt.Add.Line(s.Number, 100 * s.WinLow, s.Number, 100 * s.WinHigh);
                line.Color = colour.WithAlpha(0.45);
                line.LineWidth = 1.5f;
            }
        }
        // Band edges are fractions in Bands but percent here, because the axis runs in percent;
        // these three are typed in by hand and do not follow changes to Bands.
        Guide(plt.Add.HorizontalLine(80), "80 %");
        Guide(plt.Add.HorizontalLine(40), "40 %");
        Guide(plt.Add.HorizontalLine(25), "25 %");
        Readable(plt, "Win rate per level and profile (whiskers: 95 % interval)", "level", "wins, %");
        plt.ShowLegend(Alignment.LowerLeft);
        // One unit of space beyond the last level and five above 100 % keep the outermost markers
        // from being cut off by the frame.
        plt.Axes.SetLimits(0, study.Main.Levels.Max(l => l.Number) + 1, 0, 105);
        plt.Axes.Bottom.TickGenerator = new ScottPlot.TickGenerators.NumericAutomatic { IntegerTicksOnly = true };
        return plt;
    }

    /// <summary>
    /// A histogram of 30 equal bins starting at 0, with the three star thresholds as dashed lines.
    /// </summary>
    private static Plot ScoreChart(LevelSummary s)
    {
        var plt = new Plot();
        // Prefers the scores taken when play ended and falls back to the final scores when there
        // are none.
        var scores = s.PlayScores.Length > 0 ? s.PlayScores : s.Scores;
        // The axis reaches past both the third star and the best score, so neither is cut off.
        // With Star3 at 10000 and a best score of 12000, max is the larger of 11500 and 12600, and
        // each bin is 420 wide.
        double max = Math.Max(s.Star3 * 1.15, scores.Length == 0 ? 1 : scores.Max() * 1.05);
        const int binCount = 30;
        double width = max / binCount;
        var counts = new double[binCount];
        // Dividing and truncating gives the bin: at width 420 a score of 12000 lands in bin 28.
        // Min holds the index inside the array at the right edge.
        foreach (var score in scores) counts[Math.Min(binCount - 1, (int)(score / width))]++;
        // Bars are placed by their centre, hence the half bin: bin 0 at width 420 sits at 210.
        var positions = Enumerable.Range(0, binCount).Select(i => (i + 0.5) * width).ToArray();
        var bars = plt.Add.Bars(positions, counts);
        foreach (var bar in bars.Bars)
        {
            bar.Size = width * 0.92;
            bar.FillColor = Colors.SteelBlue;
            bar.LineWidth = 0;
        }
        Marker(plt.Add.VerticalLine(s.Star1), $"1 star ({s.Star1})", Colors.DarkGoldenRod);
        Marker(plt.Add.VerticalLine(s.Star2), $"2 stars ({s.Star2})", Colors.Chocolate);
        Marker(plt.Add.VerticalLine(s.Star3), $"3 stars ({s.Star3})", Colors.DarkRed);
        plt.ShowLegend(Alignment.UpperLeft);
        Readable(plt, $"Level {s.Number}: score when play ended (no win bonus)", "score", "plays");
        plt.Axes.SetLimitsX(0, max);
        plt.Axes.Margins(bottom: 0);
        plt.Axes.Left.TickGenerator = new ScottPlot.TickGenerators.NumericAutomatic { IntegerTicksOnly = true };
        return plt;
    }

    /// <summary>
    /// A histogram of how much of the goal was left in lost plays, so a tall bar on the left means
    /// many narrow losses.
    /// </summary>
    private static Plot NearMissChart(LevelSummary s)
    {
        var plt = new Plot();
        var left = s.GoalLeftAtLoss;
        // The unit is picked from the first word of the goal text, so rewording those texts would
        // silently turn the label into "pieces left".
        string unit = s.Goal.StartsWith("score", StringComparison.Ordinal) ? "points short of the first star"
            : s.Goal.StartsWith("clear", StringComparison.Ordinal) ? "frost layers left"
            : s.Goal.StartsWith("bring", StringComparison.Ordinal) ? "nuts left" : "pieces left";
        // Without losses there is nothing to bin and Max would throw, so an empty, titled plot is
        // returned; the page still finds its image.
        if (left.Length == 0)
        {
            Readable(plt, $"Level {s.Number}: no losses", unit, "losses");
            return plt;
        }
        int max = Math.Max(1, left.Max());
        // One bar per value up to 20 values, else bins of whole units.
        int step = (max + 19) / 20;
        // Rounded up so the highest value has a bin. With max 45 the step is 64 / 20 = 3 and there
        // are 47 / 3 = 15 bins, the last holding 43 to 45.
        int bins = (max + step - 1) / step;
        var counts = new double[bins];
        // Values start at 1, so one is subtracted before dividing: at step 3, values 1 to 3 go to
        // bin 0 and 4 to 6 to bin 1. A loss with 0 left, possible when only the score fell short,
        // is counted as 1.
        foreach (var v in left) counts[Math.Clamp((Math.Max(1, v) - 1) / step, 0, bins - 1)]++;
        // Each bar is centred on the whole values it covers: at step 3 the first bar holds 1 to 3
        // and stands at 2; at step 1 it stands on the value itself.
        var bars = plt.Add.Bars(Enumerable.Range(0, bins).Select(i => step == 1 ? i + 1.0 : i * step + (step + 1) / 2.0).ToArray(), counts);
        foreach (var bar in bars.Bars)
        {
            bar.Size = step * 0.85;
            bar.FillColor = Colors.IndianRed;
            bar.LineWidth = 0;
        }
        // Integer division rounds down, so a goal of 45 counts up to 4 left as near; goals under
        // 20 count up to 1, which keeps small goals from having no near misses.
        int near = left.Count(v => v <= Math.Max(1, s.GoalTotal / 10));
        Readable(plt, $"Level {s.Number}: near misses, {left.Length} losses ({near} within a tenth of the goal)", unit, "losses");
        plt.Axes.SetLimitsX(0, max + step);
        plt.Axes.Margins(bottom: 0);
        Whole(plt);
        return plt;
    }

    /// <summary>The share of plays that had reached goal and first star by each move (or second) of a generous limit.</summary>
    private static Plot ReachChart(LevelSummary main, LevelSummary reach, int stretch)
    {
        var plt = new Plot();
        int n = reach.ReachedAt.Length;
        // The limit is taken from its display text, which must begin with a whole number followed
        // by a space; anything else makes int.Parse throw.
        int limit = int.Parse(main.Limit.Split(' ')[0], CultureInfo.InvariantCulture);
        int top = limit * stretch;
        var xs = Enumerable.Range(0, top + 1).Select(m => (double)m).ToArray();
        // Each point is the share of plays done by then, so the curve never falls. With ReachedAt
        // 12, 20, -1 and 30, move 20 gives 2 of 4, or 50 %; the -1 play never reached the goal but
        // still counts in the divisor.
        var ys = xs.Select(m => n == 0 ? 0 : 100.0 * reach.ReachedAt.Count(a => a >= 0 && a <= m) / n).ToArray();
        var sc = plt.Add.Scatter(xs, ys);
        sc.MarkerSize = 0;
        sc.LineWidth = 2.5f;
        sc.Color = Colors.SeaGreen;
        Marker(plt.Add.VerticalLine(limit), $"the file's limit, {limit}", Colors.DarkRed);
        plt.ShowLegend(Alignment.LowerRight);
        var (low, high) = Bands.Range(main.Number);
        Guide(plt.Add.HorizontalLine(100 * low), $"{100 * low:F0} %");
        // Levels 1-10 have an upper end of 1.0, which is no real ceiling, so they get only the
        // lower guide.
        if (high < 1) Guide(plt.Add.HorizontalLine(100 * high), $"{100 * high:F0} %");
        bool nuts = main.Goal.StartsWith("bring", StringComparison.Ordinal);
        Readable(plt, nuts ? $"Level {main.Number}: goal reached by move ({stretch} x limit; nuts: a guide)"
            : $"Level {main.Number}: win rate against the limit ({n} plays, {stretch} x limit)", main.LeftUnit == "s" ? "seconds" : "moves", "reached, %");
        // The small gap above 100 keeps a curve that reaches every play visible below the frame.
        plt.Axes.SetLimits(0, top, 0, 102);
        return plt;
    }

    /// <summary>
    /// Restricts both axes to whole-number ticks, for charts where values and counts are both
    /// whole.
    /// </summary>
    private static void Whole(Plot plt)
    {
        plt.Axes.Bottom.TickGenerator = new ScottPlot.TickGenerators.NumericAutomatic { IntegerTicksOnly = true };
        plt.Axes.Left.TickGenerator = new ScottPlot.TickGenerators.NumericAutomatic { IntegerTicksOnly = true };
    }

    /// <summary>A vertical line named in the legend: a label on either end would cover the title or the axis numbers.</summary>
    private static void Marker(ScottPlot.Plottables.AxisLine line, string label, ScottPlot.Color colour)
    {
        line.Color = colour;
        line.LinePattern = LinePattern.Dashed;
        line.LineWidth = 2f;
        line.LegendText = label;
    }

    /// <summary>
    /// Marks a win rate goal with a horizontal line labelled on the line itself, where Marker puts
    /// its text in the legend.
    /// </summary>
    private static void Guide(ScottPlot.Plottables.AxisLine line, string label)
    {
        line.Color = Colors.DarkGoldenRod;
        line.LinePattern = LinePattern.Dashed;
        line.LineWidth = 1.5f;
        line.LabelText = label;
        line.LabelFontSize = 12;
        // On the far side of the plot: on the near side the label would cover the axis numbers.
        line.LabelOppositeAxis = true;
    }
}
