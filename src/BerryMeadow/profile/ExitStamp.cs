using System.Globalization;
using System.Text.RegularExpressions;
using BerryMeadow.Platform;

namespace BerryMeadow.Profile;

/// <summary>
/// The "DateOfExit" stamp the lives are counted from. Older builds wrote it in the culture's general pattern; those
/// stamps are read by their numbers, and one that could be read two ways (the 4th of January or the 1st of April) is
/// unknown, which refills nothing. A clock set back before the last stamp never moves the stamp back: the next stamp is
/// the last one plus the time the game has run since, so setting the clock right again refills only what is due.
/// </summary>
public static partial class ExitStamp
{
    private sealed class Counted
    {
        public DateTime stamp;
        public double at;
    }

    /// <summary>The lives are counted up to the given moment (the clock's now, or a later stamp when the clock stands behind it).</summary>
    public static void CountedTo(Engine engine, DateTime stamp)
    {
        var c = engine.Slots.GetOrAdd<Counted>();
        c.stamp = stamp;
        c.at = engine.Time.unscaledTimeAsDouble;
    }

    /// <summary>The stamp to write now: the clock's time, unless the clock stands before the last counted stamp.</summary>
    public static DateTime Now(Engine engine)
    {
        var now = engine.Clock.Now;
        var c = engine.Slots.Get<Counted>();
        if (c is null || now >= c.stamp) return now;
        return c.stamp.AddSeconds(Math.Max(0, engine.Time.unscaledTimeAsDouble - c.at));
    }

    [GeneratedRegex(@"^\s*(\d{1,4})([./-])(\d{1,2})[./-](\d{1,4})[.,]?(?:[ T]+(\d{1,2}):(\d{2})(?::(\d{2}))?(?:[.,]\d+)?\s*([AaPp][Mm]?\.?)?)?\s*$")]
    private static partial Regex NumericDate();

    /// <summary>
    /// An older stamp in any culture's numeric pattern (year first, day first with dots, day or month first with
    /// slashes), or null when it does not read or reads two ways that are both no later than <paramref name="now"/>.
    /// </summary>
    public static DateTime? ReadOlder(string text, DateTime now)
    {
        if (text.Length > 64) return null;
        var m = NumericDate().Match(text);
        if (!m.Success) return null;
        int a = Num(m, 1), b = Num(m, 3), c = Num(m, 4);
        int hour = m.Groups[5].Success ? Num(m, 5) : 0, minute = m.Groups[6].Success ? Num(m, 6) : 0;
        int second = m.Groups[7].Success ? Num(m, 7) : 0;
        if (m.Groups[8].Success)
        {
            if (hour is < 1 or > 12) return null;
            bool pm = char.ToUpperInvariant(m.Groups[8].Value[0]) == 'P';
            hour = hour % 12 + (pm ? 12 : 0);
        }
        var candidates = new List<DateTime>();
        void Add(int year, int month, int day)
        {
            if (year < 100) year += 2000;
            if (month is < 1 or > 12 || day < 1 || year is < 1900 or > 9999 || day > DateTime.DaysInMonth(year, month)) return;
            if (hour > 23 || minute > 59 || second > 59) return;
            var when = new DateTime(year, month, day, hour, minute, second);
            if (when <= now && !candidates.Contains(when)) candidates.Add(when);
        }
        string sep = m.Groups[2].Value;
        if (m.Groups[1].Length == 4) Add(a, b, c);
        else if (sep == ".") Add(c, b, a);
        else
        {
            Add(c, b, a);
            Add(c, a, b);
        }
        return candidates.Count == 1 ? candidates[0] : null;
    }

    private static int Num(System.Text.RegularExpressions.Match m, int group) => int.Parse(m.Groups[group].Value, CultureInfo.InvariantCulture);
}
