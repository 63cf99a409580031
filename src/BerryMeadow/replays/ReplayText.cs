/*
 * Turns a RecordedAttempt into lines of text and back. Write and Read go through the same entries
 * in the same fixed order, so a change to one needs its counterpart in the other. Read moves a
 * single line cursor forward through local helpers, which report a bad value as a ReplayFileError
 * with the current line number. Texts of several lines travel as counted blocks, and each frame
 * line is split into words that ReadFrame consumes from left to right.
 */
using System.Globalization;
using System.Numerics;
using System.Text;
using BerryMeadow.Platform;

namespace BerryMeadow.Replays;

/// <summary>
/// The replay file: a few header lines, the board at the end, the level file and the profile, then one line per frame
/// ("host seconds" followed by its events: "s W H" a new screen size, "p 1" or "p 0" a pause step, "m X Y", "d X Y",
/// "u X Y" the pointer moving, going down and up, "k+ KEY" and "k- KEY" a key, "w N" the wheel). Numbers are written
/// so that they read back to the same bits.
/// </summary>
public static class ReplayText
{
    /// <summary>
    /// Read compares the first line with this exactly, so changing it makes files already written
    /// unreadable.
    /// </summary>
    public const string FirstLine = "Berry Meadow replay 1";

    /// <summary>
    /// Keeps the decimal point a point whatever the machine's culture; the reading side parses with
    /// the same culture.
    /// </summary>
    private static readonly CultureInfo Inv = CultureInfo.InvariantCulture;

    public static string Write(RecordedAttempt a)
    {
        var sb = new StringBuilder();
        sb.Append(FirstLine).Append('\n');
        sb.Append("level ").Append(a.level).Append('\n');
        sb.Append("seed ").Append(a.seed).Append('\n');
        // The "O" format keeps the fraction of a second and the date's kind, which RoundtripKind
        // restores in Read.
        sb.Append("now ").Append(a.now.ToString("O", Inv)).Append('\n');
        var c = a.clock;
        // These values have no names in the file: their position alone tells Read which is which.
        sb.Append("clock ").AppendJoin(' ', N(c.anchorHost), N(c.anchorScaled), N(c.lastHost), N(c.scale), N(c.time),
            N(c.unscaledTime), N(c.fixedTime), N(c.deltaTime), N(c.unscaledDeltaTime), c.frameCount.ToString(Inv),
            c.held ? "held" : "running").Append('\n');
        sb.Append("pointer ").Append(N(a.input.pointer.X)).Append(' ').Append(N(a.input.pointer.Y)).Append(' ')
            .Append(a.input.pointerHeld ? "held" : "up").Append('\n');
        // Each key brings its own leading space, so with none held the line is a bare "keys",
        // which Field accepts as empty.
        sb.Append("keys").Append(string.Concat(a.input.keysHeld.Select(k => " " + k))).Append('\n');
        sb.Append("screen ").Append(N(a.screen.X)).Append(' ').Append(N(a.screen.Y)).Append('\n');
        // The end is written whole or not at all; Read decides by whether a "result" line follows
        // the screen.
        if (a.end is { } e)
        {
            sb.Append("result ").Append(e.result).Append('\n');
            sb.Append("score ").Append(e.score).Append('\n');
            sb.Append("ended ").Append(e.frame).Append('\n');
            Block(sb, "board", e.board);
        }
        Block(sb, "level-file", a.levelText);
        // The profile and the adverts must each hold no line break, since Read takes one line for
        // each.
        sb.Append("profile ").Append(a.profile).Append('\n');
        sb.Append("adverts ").Append(a.adverts).Append('\n');
        sb.Append("frames ").Append(a.frames.Count).Append('\n');
        foreach (var f in a.frames) Frame(sb, f);
        return sb.ToString();
    }

    /// <summary>
    /// Writes the line count, then every line behind "| ". The text "a\nb\n" gives "board 2", "|
    /// a", "| b"; trailing line breaks are dropped first, and an empty text still counts as one
    /// empty line.
    /// </summary>
    private static void Block(StringBuilder sb, string name, string text)
    {
        var lines = text.Replace("\r\n", "\n").TrimEnd('\n').Split('\n');
        sb.Append(name).Append(' ').Append(lines.Length).Append('\n');
        foreach (var l in lines) sb.Append("| ").Append(l).Append('\n');
    }

    /// <summary>
    /// The order within the pauses and within the events matters, as ReplayInput sends them in that
    /// order; the screen size and pauses come before the events.
    /// </summary>
    private static void Frame(StringBuilder sb, ReplayFrame f)
    {
        sb.Append(N(f.hostSeconds));
        if (f.screen is { } s) sb.Append(" s ").Append(N(s.X)).Append(' ').Append(N(s.Y));
        foreach (var p in f.pauses) sb.Append(" p ").Append(p ? '1' : '0');
        foreach (var e in f.events)
        {
            switch (e.kind)
            {
                case InputEventKind.PointerMove: Point(sb, " m ", e.position); break;
                case InputEventKind.PointerDown: Point(sb, " d ", e.position); break;
                case InputEventKind.PointerUp: Point(sb, " u ", e.position); break;
                case InputEventKind.KeyDown: sb.Append(" k+ ").Append(e.key); break;
                case InputEventKind.KeyUp: sb.Append(" k- ").Append(e.key); break;
                case InputEventKind.Scroll: sb.Append(" w ").Append(N(e.notches)); break;
            }
        }
        sb.Append('\n');
    }

    private static void Point(StringBuilder sb, string tag, Vector2 p) => sb.Append(tag).Append(N(p.X)).Append(' ').Append(N(p.Y));

    private static string N(double v) => v.ToString("R", Inv);
    /// <summary>
    /// Without this overload a float would widen to double, and 0.1f would be written as
    /// 0.10000000149011612 instead of 0.1.
    /// </summary>
    private static string N(float v) => v.ToString("R", Inv);

    /// <summary>Reads a replay file's text; a line that does not read throws naming the file and the line.</summary>
    public static RecordedAttempt Read(string text, string fileName)
    {
        var lines = text.Replace("\r\n", "\n").Split('\n');
        int at = 0;
        // After the increment, at equals the number, counted from 1, of the line just returned, so
        // errors raised while parsing it can pass at directly.
        string Line()
        {
            if (at >= lines.Length) throw Bad(at, "the file ends early");
            return lines[at++];
        }
        // The space after the name is part of the match: "level 12" gives "12", while "levels 12"
        // is refused.
        string Field(string name)
        {
            var l = Line();
            if (l == name) return "";
            if (!l.StartsWith(name + " ", StringComparison.Ordinal)) throw Bad(at, $"\"{name}\" expected");
            return l[(name.Length + 1)..];
        }
        ReplayFileError Bad(int line, string why) => new(fileName, line, why);
        int Int(string s) => int.TryParse(s, NumberStyles.AllowLeadingSign, Inv, out var v) ? v : throw Bad(at, $"\"{s}\" is not a whole number");
        double Dbl(string s) => double.TryParse(s, NumberStyles.Float, Inv, out var v) ? v : throw Bad(at, $"\"{s}\" is not a number");
        float Flt(string s) => float.TryParse(s, NumberStyles.Float, Inv, out var v) ? v : throw Bad(at, $"\"{s}\" is not a number");
        // Ends every line with a line break, the last too. ReplayBoard.Describe does the same, so
        // a recorded board reads back equal to a freshly described one, as the comparison in
        // ReplayCheck requires.
        string ReadBlock(string name)
        {
            int n = Int(Field(name));
            var sb = new StringBuilder();
            for (int i = 0; i < n; i++)
            {
                var l = Line();
                // A bare "|" passes as an empty line, which is what "| " becomes when trailing
                // spaces are stripped.
                if (!l.StartsWith("| ", StringComparison.Ordinal) && l != "|") throw Bad(at, $"a line of the {name} expected");
                sb.Append(l.Length > 2 ? l[2..] : "").Append('\n');
            }
            return sb.ToString();
        }

        if (Line() != FirstLine) throw Bad(1, $"not a replay (the first line is not \"{FirstLine}\")");
        var a = new RecordedAttempt { fileName = fileName };
        a.level = Int(Field("level"));
        a.seed = Int(Field("seed"));
        var now = Field("now");
        a.now = DateTime.TryParse(now, Inv, DateTimeStyles.RoundtripKind, out var d) ? d : throw Bad(at, $"\"{now}\" is not a date");
        var c = Field("clock").Split(' ');
        // The eleventh, whether the game stood still under an advert, came later: without it the clock ran.
        if (c.Length is not (10 or 11)) throw Bad(at, "the clock has 11 values");
        a.clock = new FrameTime.State(Dbl(c[0]), Dbl(c[1]), Dbl(c[2]), Flt(c[3]), Dbl(c[4]), Dbl(c[5]), Dbl(c[6]),
            Flt(c[7]), Flt(c[8]), long.TryParse(c[9], NumberStyles.None, Inv, out var fc) ? fc : throw Bad(at, "bad frame count"),
            c.Length == 11 && c[10] == "held");
        var p = Field("pointer").Split(' ');
        if (p.Length != 3) throw Bad(at, "the pointer has x, y and held or up");
        // ToArray makes the lazy Select run here, while at still names the keys line for an error.
        var keys = Field("keys").Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(k => KeyOf(k, () => Bad(at, $"\"{k}\" is not a key"))).ToArray();
        a.input = new InputState.Carry(new Vector2(Flt(p[0]), Flt(p[1])), p[2] == "held", keys);
        var s = Field("screen").Split(' ');
        if (s.Length != 2) throw Bad(at, "the screen has a width and a height");
        a.screen = new Vector2(Flt(s[0]), Flt(s[1]));
        // Looks at the line without consuming it; when another entry stands there, the end stays
        // null and reading goes on with the level file.
        if (lines[at].StartsWith("result ", StringComparison.Ordinal))
        {
            var result = Field("result");
            int score = Int(Field("score"));
            int ended = Int(Field("ended"));
            a.end = new AttemptEnd(result, score, ReadBlock("board"), ended);
        }
        // Line endings may differ from the recorded text by now; ReplayGame evens them out before
        // comparing levels.
        a.levelText = ReadBlock("level-file");
        a.profile = Field("profile");
        // Written since adverts began to be kept; a file without the line has none.
        if (at < lines.Length && lines[at].StartsWith("adverts", StringComparison.Ordinal)) a.adverts = Field("adverts");
        // The count decides where the frames stop, so the empty piece after the final line break
        // is never read as a frame.
        int frames = Int(Field("frames"));
        // Arguments are evaluated from left to right: Line() advances first, so at is already that
        // frame's line number.
        for (int i = 0; i < frames; i++) a.frames.Add(ReadFrame(Line(), at, fileName));
        return a;
    }

    /// <summary>
    /// The caller supplies the error as a function, so it is built only on failure and can carry
    /// the caller's own line and wording.
    /// </summary>
    private static Key KeyOf(string name, Func<Exception> bad) => Enum.TryParse<Key>(name, out var k) && k != Key.None ? k : throw bad();

    private static ReplayFrame ReadFrame(string line, int lineNumber, string fileName)
    {
        var t = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        ReplayFileError Bad(string why) => new(fileName, lineNumber, why);
        if (t.Length == 0) throw Bad("an empty frame line");
        int i = 0;
        // Takes one word and moves on, so each tag below pulls exactly the values it needs and the
        // loop then stands at the next tag.
        string Next() => i < t.Length ? t[i++] : throw Bad("the frame line ends early");
        double D(string s) => double.TryParse(s, NumberStyles.Float, Inv, out var v) ? v : throw Bad($"\"{s}\" is not a number");
        float F(string s) => float.TryParse(s, NumberStyles.Float, Inv, out var v) ? v : throw Bad($"\"{s}\" is not a number");
        double host = D(Next());
        Vector2? screen = null;
        var pauses = new List<bool>();
        var events = new List<InputEvent>();
        // For example "12.5 p 1 d 3 4 u 3 4" gives host time 12.5, one pause of true, then a press
        // and a release at (3, 4).
        while (i < t.Length)
        {
            var tag = Next();
            switch (tag)
            {
                // X is read before Y because constructor arguments are evaluated in order; the
                // pointer tags rely on this too.
                case "s": screen = new Vector2(F(Next()), F(Next())); break;
                case "p": pauses.Add(Next() == "1"); break;
                case "m": events.Add(new InputEvent(InputEventKind.PointerMove, new Vector2(F(Next()), F(Next())))); break;
                case "d": events.Add(new InputEvent(InputEventKind.PointerDown, new Vector2(F(Next()), F(Next())))); break;
                case "u": events.Add(new InputEvent(InputEventKind.PointerUp, new Vector2(F(Next()), F(Next())))); break;
                case "k+": events.Add(new InputEvent(InputEventKind.KeyDown, key: KeyOf(Next(), () => Bad("not a key")))); break;
                case "k-": events.Add(new InputEvent(InputEventKind.KeyUp, key: KeyOf(Next(), () => Bad("not a key")))); break;
                case "w": events.Add(new InputEvent(InputEventKind.Scroll, notches: F(Next()))); break;
                default: throw Bad($"\"{tag}\" is not an event");
            }
        }
        // A frame without pauses or events gets empty arrays, not null, since ReplayInput loops
        // over both unchecked.
        return new ReplayFrame(host, screen, pauses.Count == 0 ? [] : pauses.ToArray(), events.Count == 0 ? [] : events.ToArray());
    }
}
