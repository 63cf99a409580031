using System.Globalization;

namespace BerryMeadow.Lab.Sim;

/// <summary>
/// Which seeds a run plays. The levels are tuned on the seeds from 1 up; the figures the level set is judged by
/// (REPORT.md, the goals per band) are measured on seeds from <see cref="HeldOutFirst"/> up, which no tuning run
/// reaches, so a level cannot have been fitted to the very boards it is judged on.
/// </summary>
public static class SeedSet
{
    public const int TuningFirst = 1;

    /// <summary>First held-out seed; tuning runs stay below it.</summary>
    public const int HeldOutFirst = 1_000_001;

    /// <summary>The shipped levels were tuned on seeds 1 to this (src/BerryMeadow/Levels/REPORT.md).</summary>
    public const int ShippedTunedOn = 200;

    public static bool IsHeldOut(int first) => first >= HeldOutFirst;

    /// <summary>The seeds in words, for titles and the report: which ones and whether they are held out.</summary>
    public static string Describe(int first, int count)
    {
        string range = $"seeds {N(first)} to {N(first + count - 1)}";
        return IsHeldOut(first)
            ? $"{range} (held out: never used in tuning; the shipped levels were tuned on seeds {N(TuningFirst)} to "
                + $"{N(ShippedTunedOn)}, and tuning runs stay below {N(HeldOutFirst)})"
            : first + count - 1 >= HeldOutFirst
                ? $"{range} (NOT held out: they overlap both the tuning seeds and the held-out ones from {N(HeldOutFirst)})"
                : $"{range} (tuning seeds; the held-out ones start at {N(HeldOutFirst)})";
    }

    /// <summary>Checks a range before a run: null when it is sound, else the reason.</summary>
    public static string? Check(int first, int count) =>
        count < 1 ? "--seeds needs at least 1"
        : first < 1 ? "--first-seed needs at least 1"
        : (long)first + count - 1 > int.MaxValue ? "--first-seed plus --seeds runs past the largest seed" : null;

    private static string N(int n) => n.ToString(CultureInfo.InvariantCulture);
}
