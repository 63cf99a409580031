using System.Globalization;
using System.Numerics;
using System.Text;
using BerryMeadow.Platform;

namespace BerryMeadow.Replays;

/// <summary>
/// The replay file: a few header lines (the pre-game boosts among them), the board at the end, the level file and the profile, then one line per frame
/// ("host seconds" followed by its events: "s W H" a new screen size, "p 1" or "p 0" a pause step, "m X Y", "d X Y",
/// "u X Y" the pointer moving, going down and up, "k+ KEY" and "k- KEY" a key, "w N" the wheel, "b V,V,..." the colours a developers' board snapshot loaded). Numbers are written
/// so that they read back to the same bits. Idle frames whose host times step evenly on a grid of 1/<see cref="Grid"/> s
/// are written as one line "r N S": N more frames without input, each S grid steps after the one before, so a paused or
/// resting minute costs a line, not a line a frame (the first version, without such lines, still reads).
/// </summary>
public static class ReplayText
{
    public const string FirstLine = "Berry Meadow replay 2";

    /// <summary>The first line of files written before idle runs; they read the same.</summary>
    public const string FirstLineVersion1 = "Berry Meadow replay 1";

    /// <summary>Host times on this grid (in steps per second) can be written as runs. 60 and 240 frames a second fall on it.</summary>
    public const double Grid = 240;

    /// <summary>Most bytes a replay file may have: hours of busy play need a few megabytes.</summary>
    public const long MaxFileBytes = 32L * 1024 * 1024;

    /// <summary>Most frames a replay may hold: about nine hours at 60 frames a second.</summary>
    public const int MaxFrames = 2_000_000;

    /// <summary>Most characters of a line, but for the profile's, which holds every value of the profile.</summary>
    public const int MaxLineLength = 4096;

    /// <summary>Most characters of the profile line (the same bound as the preferences file).</summary>
    public const int MaxProfileLength = PreferencesStore.MaxFileBytes;

    /// <summary>
    /// Keeps the decimal point a point whatever the machine's culture; the reading side parses with
    /// the same culture.
    /// </summary>
    private static readonly CultureInfo Inv = CultureInfo.InvariantCulture;

    public static string Write(RecordedAttempt a) => Write(a, a.frames.Count, withEnd: true);

    /// <summary>The file of the attempt's first <paramref name="frameCount"/> frames, with its end or without.</summary>
    public static string Write(RecordedAttempt a, int frameCount, bool withEnd)
    {
        var sb = new StringBuilder();
        sb.Append(FirstLine).Append('\n');
        sb.Append("level ").Append(a.level).Append('\n');
        sb.Append("seed ").Append(a.seed).Append('\n');
        sb.Append("now ").Append(a.now.ToString("O", Inv)).Append('\n');
        var c = a.clock;
        sb.Append("clock ").AppendJoin(' ', N(c.anchorHost), N(c.anchorScaled), N(c.lastHost), N(c.scale), N(c.time),
            N(c.unscaledTime), N(c.fixedTime), N(c.deltaTime), N(c.unscaledDeltaTime), c.frameCount.ToString(Inv),
            c.held ? "held" : "running").Append('\n');
        sb.Append("pointer ").Append(N(a.input.pointer.X)).Append(' ').Append(N(a.input.pointer.Y)).Append(' ')
            .Append(a.input.pointerHeld ? "held" : "up").Append('\n');
        sb.Append("keys").Append(string.Concat(a.input.keysHeld.Select(k => " " + k))).Append('\n');
        sb.Append("screen ").Append(N(a.screen.X)).Append(' ').Append(N(a.screen.Y)).Append('\n');
        var b = a.preBoosts;
        sb.Append("boosts ").Append(b.packages).Append(' ').Append(b.colourBombs).Append(' ').Append(b.stripes).Append('\n');
        if (a.keptAs.Length > 0) sb.Append("kept-as ").Append(a.keptAs).Append('\n');
        if (withEnd && a.end is { } e)
        {
            sb.Append("result ").Append(e.result).Append('\n');
            sb.Append("score ").Append(e.score).Append('\n');
            sb.Append("ended ").Append(e.frame).Append('\n');
            Block(sb, "board", e.board);
        }
        Block(sb, "level-file", a.levelText);
        sb.Append("profile ").Append(a.profile).Append('\n');
        sb.Append("adverts ").Append(a.adverts).Append('\n');
        sb.Append("frames ").Append(frameCount).Append('\n');
        Frames(sb, a.frames, frameCount);
        return sb.ToString();
    }

    // Each frame a line, but idle frames stepping evenly on the grid after a frame on it: one run line for the stretch
    // (a run may follow a run, so a step that varies now and then costs a short line, not a frame line).
    private static void Frames(StringBuilder sb, List<ReplayFrame> frames, int count)
    {
        int i = 0;
        while (i < count)
        {
            if (i > 0 && Idle(frames[i]) && OnGrid(frames[i - 1].hostSeconds, out long k) && OnGrid(frames[i].hostSeconds, out long first)
                && first > k)
            {
                long step = first - k;
                int n = 1;
                while (i + n < count && Idle(frames[i + n]) && OnGrid(frames[i + n].hostSeconds, out long next) && next == first + n * step)
                    n++;
                sb.Append("r ").Append(n).Append(' ').Append(step).Append('\n');
                i += n;
                continue;
            }
            Frame(sb, frames[i]);
            i++;
        }
    }

    private static bool Idle(ReplayFrame f) => f.screen is null && f.pauses.Length == 0 && f.events.Length == 0 && f.loadedBoard is null;

    // Whether the time is exactly k grid steps (k / Grid, as a division rounds it), the form a run reads back.
    private static bool OnGrid(double t, out long k)
    {
        k = 0;
        if (!double.IsFinite(t) || t < 0 || t > 1e9) return false;
        k = (long)Math.Round(t * Grid);
        return k / Grid == t;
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
        if (f.loadedBoard is { } board) sb.Append(" b ").AppendJoin(',', board);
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
        if (text.Length > MaxFileBytes) throw new ReplayFileError(fileName, 0, $"longer than {MaxFileBytes / (1024 * 1024)} MB, more than a replay holds");
        var lines = text.Replace("\r\n", "\n").Split('\n');
        int at = 0;
        string Line(int limit = MaxLineLength)
        {
            if (at >= lines.Length) throw Bad(at, "the file ends early");
            var l = lines[at++];
            if (l.Length > limit) throw Bad(at, $"the line is longer than {limit} characters ({Cut(l)})");
            return l;
        }
        string Field(string name, int limit = MaxLineLength)
        {
            var l = Line(limit);
            if (l == name) return "";
            if (!l.StartsWith(name + " ", StringComparison.Ordinal)) throw Bad(at, $"\"{name}\" expected, not {Cut(l)}");
            return l[(name.Length + 1)..];
        }
        ReplayFileError Bad(int line, string why) => new(fileName, line, why);
        int Int(string s) => int.TryParse(s, NumberStyles.AllowLeadingSign, Inv, out var v) ? v : throw Bad(at, $"{Cut(s)} is not a whole number");
        int Count(string s, int max)
        {
            int v = Int(s);
            if (v < 0 || v > max) throw Bad(at, $"{v} is not a count from 0 to {max}");
            return v;
        }
        double Dbl(string s) => double.TryParse(s, NumberStyles.Float, Inv, out var v) ? v : throw Bad(at, $"{Cut(s)} is not a number");
        float Flt(string s) => float.TryParse(s, NumberStyles.Float, Inv, out var v) ? v : throw Bad(at, $"{Cut(s)} is not a number");
        string ReadBlock(string name)
        {
            int n = Count(Field(name), lines.Length - at);
            var sb = new StringBuilder();
            for (int i = 0; i < n; i++)
            {
                var l = Line();
                if (!l.StartsWith("| ", StringComparison.Ordinal) && l != "|") throw Bad(at, $"a line of the {name} expected");
                sb.Append(l.Length > 2 ? l[2..] : "").Append('\n');
            }
            return sb.ToString();
        }

        var first = Line();
        if (first != FirstLine && first != FirstLineVersion1) throw Bad(1, $"not a replay (the first line is not \"{FirstLine}\")");
        var a = new RecordedAttempt { fileName = fileName };
        a.level = Int(Field("level"));
        a.seed = Int(Field("seed"));
        var now = Field("now");
        a.now = DateTime.TryParse(now, Inv, DateTimeStyles.RoundtripKind, out var d) ? d : throw Bad(at, $"{Cut(now)} is not a date");
        var c = Field("clock").Split(' ');
        // The eleventh, whether the game stood still under an advert, came later: without it the clock ran.
        if (c.Length is not (10 or 11)) throw Bad(at, "the clock has 11 values");
        a.clock = new FrameTime.State(Dbl(c[0]), Dbl(c[1]), Dbl(c[2]), Flt(c[3]), Dbl(c[4]), Dbl(c[5]), Dbl(c[6]),
            Flt(c[7]), Flt(c[8]), long.TryParse(c[9], NumberStyles.None, Inv, out var fc) ? fc : throw Bad(at, "bad frame count"),
            c.Length == 11 && c[10] == "held");
        var p = Field("pointer").Split(' ');
        if (p.Length != 3) throw Bad(at, "the pointer has x, y and held or up");
        var keys = Field("keys").Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(k => KeyOf(k, () => Bad(at, $"{Cut(k)} is not a key"))).ToArray();
        a.input = new InputState.Carry(new Vector2(Flt(p[0]), Flt(p[1])), p[2] == "held", keys);
        var s = Field("screen").Split(' ');
        if (s.Length != 2) throw Bad(at, "the screen has a width and a height");
        a.screen = new Vector2(Flt(s[0]), Flt(s[1]));
        // Kept since the pre-game boosts were found to change the deal; a file without the line chose none.
        if (at < lines.Length && lines[at].StartsWith("boosts ", StringComparison.Ordinal))
        {
            var b = Field("boosts").Split(' ');
            if (b.Length != 3) throw Bad(at, "the boosts are packages, colour bombs and stripes");
            a.preBoosts = new PreGameBoosts(Count(b[0], 99), Count(b[1], 99), Count(b[2], 99));
        }
        // An attempt that was continued after the game closed is kept under the file its first part went to.
        if (at < lines.Length && lines[at].StartsWith("kept-as ", StringComparison.Ordinal))
        {
            a.keptAs = Path.GetFileName(Field("kept-as"));
            if (!a.keptAs.StartsWith("replay-", StringComparison.Ordinal)) throw Bad(at, $"{Cut(a.keptAs)} is not a replay's name");
        }
        if (at < lines.Length && lines[at].StartsWith("result ", StringComparison.Ordinal))
        {
            var result = Field("result");
            int score = Int(Field("score"));
            int ended = Int(Field("ended"));
            a.end = new AttemptEnd(result, score, ReadBlock("board"), ended);
        }
        a.levelText = ReadBlock("level-file");
        a.profile = Field("profile", MaxProfileLength);
        if (PreferencesStore.ProblemOf(a.profile) is { } damaged) throw Bad(at, "the profile does not read: " + damaged);
        // Written since adverts began to be kept; a file without the line has none.
        if (at < lines.Length && lines[at].StartsWith("adverts", StringComparison.Ordinal))
        {
            a.adverts = Field("adverts");
            a.advertsLine = at;
        }
        int frames = Count(Field("frames"), MaxFrames);
        while (a.frames.Count < frames)
        {
            var l = Line();
            if (l.StartsWith("r ", StringComparison.Ordinal)) ReadRun(l, a.frames, frames, at, fileName);
            else a.frames.Add(ReadFrame(l, at, fileName));
        }
        return a;
    }

    /// <summary>A value of a damaged file as a message shows it: quoted, cut to a few dozen characters and marked.</summary>
    public static string Cut(string value, int length = 60) =>
        value.Length <= length ? $"\"{value}\"" : $"\"{value[..length]}...\" (cut, {value.Length} characters)";

    // "r N S": N idle frames, each S grid steps after the frame before, which must lie on the grid.
    private static void ReadRun(string line, List<ReplayFrame> frames, int total, int lineNumber, string fileName)
    {
        ReplayFileError Bad(string why) => new(fileName, lineNumber, why);
        var t = line.Split(' ');
        if (t.Length != 3 || !int.TryParse(t[1], NumberStyles.None, Inv, out int n) || !long.TryParse(t[2], NumberStyles.None, Inv, out long step)
            || n < 1 || step < 1 || step > 1_000_000)
            throw Bad($"{Cut(line)} is not a run of idle frames (r, a count, a step)");
        if (n > total - frames.Count) throw Bad($"the run of {n} frames goes past the {total} frames the file holds");
        if (frames.Count == 0 || !OnGrid(frames[^1].hostSeconds, out long k)) throw Bad("a run follows no frame on the time grid");
        for (int j = 1; j <= n; j++) frames.Add(new ReplayFrame((k + j * step) / Grid, null, [], []));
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
        string Next() => i < t.Length ? t[i++] : throw Bad("the frame line ends early");
        double D(string s) => double.TryParse(s, NumberStyles.Float, Inv, out var v) ? v : throw Bad($"{Cut(s)} is not a number");
        float F(string s) => float.TryParse(s, NumberStyles.Float, Inv, out var v) ? v : throw Bad($"{Cut(s)} is not a number");
        double host = D(Next());
        Vector2? screen = null;
        var pauses = new List<bool>();
        var events = new List<InputEvent>();
        int[]? board = null;
        while (i < t.Length)
        {
            var tag = Next();
            switch (tag)
            {
                case "s": screen = new Vector2(F(Next()), F(Next())); break;
                case "p": pauses.Add(Next() == "1"); break;
                case "m": events.Add(new InputEvent(InputEventKind.PointerMove, new Vector2(F(Next()), F(Next())))); break;
                case "d": events.Add(new InputEvent(InputEventKind.PointerDown, new Vector2(F(Next()), F(Next())))); break;
                case "u": events.Add(new InputEvent(InputEventKind.PointerUp, new Vector2(F(Next()), F(Next())))); break;
                case "k+": events.Add(new InputEvent(InputEventKind.KeyDown, key: KeyOf(Next(), () => Bad("not a key")))); break;
                case "k-": events.Add(new InputEvent(InputEventKind.KeyUp, key: KeyOf(Next(), () => Bad("not a key")))); break;
                case "w": events.Add(new InputEvent(InputEventKind.Scroll, notches: F(Next()))); break;
                case "b": board = Board(Next()); break;
                default: throw Bad($"{Cut(tag)} is not an event");
            }
        }
        return new ReplayFrame(host, screen, pauses.Count == 0 ? [] : pauses.ToArray(), events.Count == 0 ? [] : events.ToArray(), board);

        int[] Board(string s)
        {
            var values = s.Split(',');
            if (values.Length > Game.LevelDebugger.Capacity) throw Bad($"a loaded board of {values.Length} positions, more than {Game.LevelDebugger.Capacity}");
            return values.Select(v => int.TryParse(v, NumberStyles.AllowLeadingSign, Inv, out var c) && c >= -1 && c < 1000 ? c
                : throw Bad($"{Cut(v)} is not a colour of a loaded board")).ToArray();
        }
    }
}
