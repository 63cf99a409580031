/*
 * Formats level results as text for three outputs: Spectre.Console tables, a Markdown document
 * and, through Headings and Row, the HTML report. Row turns one level summary into plain cells
 * that match Headings by position, and each output adds its own escaping or colour. Console and
 * the Markdown table show the main figures; Profiles and the second half of the Markdown set
 * several runs side by side with ProfileCell. Nothing is written to disk or screen here: callers
 * receive a Table or a string.
 */
using System.Globalization;
using System.Text;
using BerryMeadow.Lab.Sim;
using Spectre.Console;

namespace BerryMeadow.Lab.Report;

/// <summary>The per-level table, for the terminal and as Markdown for the repository.</summary>
public static class Tables
{
    /// <summary>
    /// Must keep the same length and order as the cells of Row. Other code also relies on
    /// positions: Console colours cell 3, and the HTML report aligns cells 1 and 2 to the left.
    /// </summary>
    public static readonly string[] Headings =
    [
        "level", "goal", "limit", "win rate (95 % interval)", "median left", "stars 0/1/2/3 %", "score p10/p50/p90",
        "thresholds", "cascade median (mean)", "specials per attempt", "attempts to win",
    ];

    /// <summary>
    /// Returns unescaped text. A NaN median has no value to show and becomes "-", and an infinite
    /// number of attempts to win becomes "never". Star shares are rounded one by one, so they may
    /// not add up to exactly 100.
    /// </summary>
    public static string[] Row(LevelSummary s) =>
    [
        s.Number.ToString(CultureInfo.InvariantCulture),
        s.Goal,
        s.Limit,
        $"{Pct(s.WinRate)} ({Pct(s.WinLow)}-{Pct(s.WinHigh)})",
        double.IsNaN(s.MedianLeft) ? "-" : $"{F(s.MedianLeft)} {s.LeftUnit}",
        string.Join("/", s.StarShare.Select(p => (100 * p).ToString("F0", CultureInfo.InvariantCulture))),
        $"{s.ScoreP10}/{s.ScoreP50}/{s.ScoreP90}",
        $"{s.Star1}/{s.Star2}/{s.Star3}",
        double.IsNaN(s.MedianRounds) ? "-" : $"{F(s.MedianRounds)} ({s.MeanRounds.ToString("F2", CultureInfo.InvariantCulture)})",
        s.SpecialsPerAttempt.ToString("F1", CultureInfo.InvariantCulture),
        double.IsInfinity(s.AttemptsToWin) ? "never" : s.AttemptsToWin.ToString("F1", CultureInfo.InvariantCulture),
    ];

    /// <summary>
    /// One row per level of a single run, in the run's order, with the win rate coloured by how
    /// hard the level proved.
    /// </summary>
    public static Table Console(SimulationResult r)
    {
        var t = new Table().Border(TableBorder.Rounded).Title($"{r.Player} player, {r.SeedText}");
        foreach (var h in Headings) t.AddColumn(new TableColumn(Markup.Escape(h)));
        foreach (var s in r.Levels)
        {
            // Spectre reads square brackets as style tags, so each cell is escaped before it
            // becomes Markup.
            var cells = Row(s).Select(c => new Markup(Markup.Escape(c))).ToArray();
            // Both limits are exclusive: 24 % is red, exactly 25 % is yellow and exactly 50 % is
            // green.
            string colour = s.WinRate < 0.25 ? "red" : s.WinRate < 0.5 ? "yellow" : "green";
            // The finished cell is swapped for a coloured one built from the raw text, because the
            // colour tag must stay unescaped while the content is escaped. This has to happen
            // before AddRow.
            cells[3] = new Markup($"[{colour}]{Markup.Escape(Row(s)[3])}[/]");
            t.AddRow(cells);
        }
        return t;
    }

    /// <summary>Markdown with nothing that changes from run to run but the figures (no times, no dates).</summary>
    public static string Markdown(SimulationResult r, string command) => Markdown(Study.Of(r), command);

    /// <summary>The profiles side by side: per level the win rate with its interval and the moves left by the best 5 % and 15 %.</summary>
    public static Table Profiles(Study study)
    {
        var t = new Table().Border(TableBorder.Rounded).Title("win rate per profile (95 % interval); left by the best 5 % / 15 % of plays");
        t.AddColumn("level");
        // Columns and the cells below both follow study.Profiles, which puts the main run first.
        foreach (var p in study.Profiles) t.AddColumn(new TableColumn(Markup.Escape($"{p.Player} ({p.Seeds} seeds)")));
        // The main run sets the rows: a level another profile lacks shows "-", and one that only
        // another profile played does not appear.
        foreach (var s in study.Main.Levels)
            t.AddRow(new[] { s.Number.ToString(CultureInfo.InvariantCulture) }.Concat(study.Profiles.Select(p =>
                Markup.Escape(p.Levels.FirstOrDefault(l => l.Number == s.Number) is { } x ? ProfileCell(x) : "-"))).ToArray());
        return t;
    }

    /// <summary>
    /// Gives text such as "62 % (55 %-69 %); 9 moves / lost", unescaped: the terminal table escapes
    /// it, Markdown takes it as it is.
    /// </summary>
    public static string ProfileCell(LevelSummary x) =>
        $"{Pct(x.WinRate)} ({Pct(x.WinLow)}-{Pct(x.WinHigh)}); {Left(x.Best5Left, x.LeftUnit)} / {Left(x.Best15Left, x.LeftUnit)}";

    /// <summary>
    /// Below zero marks a lost play; 0 is still a win, with nothing left.
    /// </summary>
    private static string Left(int left, string unit) => left < 0 ? "lost" : $"{left} {unit}";

    /// <summary>
    /// Builds the document in reading order and returns it. The blank lines matter: Markdown needs
    /// them to separate headings, tables and paragraphs.
    /// </summary>
    public static string Markdown(Study study, string command)
    {
        var r = study.Main;
        var b = new StringBuilder();
        b.AppendLine("# The level set as the lab plays it");
        b.AppendLine();
        b.AppendLine($"Every level played on {r.SeedText} by the {r.Player} headless player (the game's own rules; "
            + Bots.Describe(Bots.Parse(r.Player)) + "). Regenerate with:");
        b.AppendLine();
        // Four leading spaces after a blank line make this a code block, so the command appears
        // exactly as given.
        b.AppendLine("    " + command);
        b.AppendLine();
        b.AppendLine("\"median left\" is over the wins; \"cascade\" counts the rounds of lines a move sets off (1: the move's own lines only); "
            + "\"attempts to win\" is plays per win, what a player of this strength would need on average.");
        b.AppendLine();
        b.AppendLine("| " + string.Join(" | ", Headings) + " |");
        // One separator cell per heading, derived from Headings so that a new column cannot leave
        // the table malformed.
        b.AppendLine("|" + string.Concat(Headings.Select(_ => "---|")));
        foreach (var s in r.Levels) b.AppendLine("| " + string.Join(" | ", Row(s)) + " |");
        // With the main run alone, this part would only repeat the table above, so it is left out.
        if (study.Others.Count > 0)
        {
            b.AppendLine();
            b.AppendLine("## The profiles");
            b.AppendLine();
            foreach (var p in study.Profiles) b.AppendLine($"- **{p.Player}** ({p.Seeds} seeds): {Bots.Describe(Bots.Parse(p.Player))}");
            b.AppendLine($"- Time per move on levels against the clock: {ThinkTime.Text}.");
            b.AppendLine();
            b.AppendLine("| band | goal | " + string.Join(" | ", study.Profiles.Select(p => $"{p.Player}: mean (min-max), levels in goal")) + " |");
            b.AppendLine("|---|---|" + string.Concat(study.Profiles.Select(_ => "---|")));
            foreach (var band in Bands.Names)
                b.AppendLine($"| {band} | {Bands.Goal(band)} | " + string.Join(" | ", study.Profiles.Select(p =>
                {
                    var ls = p.Levels.Where(l => Bands.Of(l.Number) == band).ToList();
                    // The empty case comes first because Average, Min and Max throw without
                    // levels. The mean weighs levels equally, as in the HTML report.
                    return ls.Count == 0 ? "-" : $"{Pct(ls.Average(l => l.WinRate))} ({Pct(ls.Min(l => l.WinRate))}-{Pct(ls.Max(l => l.WinRate))}), "
                        + $"{ls.Count(l => Bands.Meets(l.Number, l.WinRate))} of {ls.Count}";
                })) + " |");
            b.AppendLine();
            b.AppendLine("Win rate (95 % interval); moves or seconds left by the play at the top 5 % / 15 % of all plays (\"lost\": that play lost).");
            b.AppendLine();
            b.AppendLine("| level | " + string.Join(" | ", study.Profiles.Select(p => p.Player)) + " |");
            b.AppendLine("|---|" + string.Concat(study.Profiles.Select(_ => "---|")));
            foreach (var s in r.Levels)
                b.AppendLine($"| {s.Number} | " + string.Join(" | ", study.Profiles.Select(p =>
                    p.Levels.FirstOrDefault(l => l.Number == s.Number) is { } x ? ProfileCell(x) : "-")) + " |");
        }
        // Counts the main run only; unfinished plays of the other profiles are not included.
        int stuck = r.Levels.Sum(s => s.Stuck);
        // The empty AppendLine closes the table before it, so the sentence becomes a paragraph and
        // not another row.
        if (stuck > 0) b.AppendLine().AppendLine($"{stuck} plays could not be finished (counted as losses).");
        return b.ToString();
    }

    /// <summary>
    /// Takes a fraction, so 0.62 gives "62 %"; the invariant culture keeps the text the same on
    /// every machine.
    /// </summary>
    private static string Pct(double p) => (100 * p).ToString("F0", CultureInfo.InvariantCulture) + " %";

    /// <summary>
    /// Whole values lose the decimal and others keep one, so a median of 7 prints "7" and one of
    /// 7.5 prints "7.5". Row filters out NaN before calling this.
    /// </summary>
    private static string F(double v) => v.ToString(v == Math.Floor(v) ? "F0" : "F1", CultureInfo.InvariantCulture);
}
