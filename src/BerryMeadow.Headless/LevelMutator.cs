using System.Collections.Immutable;
using System.Globalization;
using System.Text;

namespace BerryMeadow.Headless;

/// <summary>
/// Damaged versions of a level file, the kinds of damage files meet on the way to the game: flipped bytes,
/// truncation, duplicated and dropped lines, huge and negative numbers, odd separators and characters.
/// The same seed gives the same versions on every machine.
/// </summary>
public sealed class LevelMutator
{
    private static readonly ImmutableArray<string> OddPieces =
    [
        "\r", "\t", "\0", " ", "  ", "/", "//", ",", ";", "-", "+", "\u00a0", "\u2212", "\ufeff", "é", "🍓", "\r\n", "\n\n",
        "0x10", "1e9", "NaN", "∞", "٣",
    ];

    private static readonly ImmutableArray<string> Numbers =
    [
        "0", "-1", "1", "2", "7", "10", "11", "99", "-2147483648", "2147483647", "2147483648", "99999999999999999999",
        "-0", "+5", " 3 ", "00", "1000000",
    ];

    /// <summary>
    /// Longest damaged text made: well past the longest text the loader reads, so that refusal is met, but bounded, so
    /// repeats of repeats do not build texts of millions of characters (their buffers stay in the runtime's array pool
    /// and would be counted as the game's memory).
    /// </summary>
    public const int MaxText = 256 * 1024;

    private ulong state;

    public LevelMutator(int seed)
    {
        state = 0xD1B54A32D192ED03UL ^ (ulong)(uint)seed;
        if (state == 0) state = 1;
    }

    /// <summary>One to three damages of the given kinds, chosen at random, applied to the text.</summary>
    public string Mutate(string text)
    {
        int rounds = 1 + Next(3);
        for (int i = 0; i < rounds; i++)
        {
            text = MutateOnce(text);
            if (text.Length > MaxText) text = text[..MaxText];
        }
        return text;
    }

    private string MutateOnce(string text)
    {
        var lines = text.Split('\n').ToList();
        switch (Next(9))
        {
            case 0: return FlipBytes(text);
            case 1: return text.Length == 0 ? text : text[..Next(text.Length)];
            case 2:
                if (lines.Count > 0) lines.Insert(Next(lines.Count), lines[Next(lines.Count)]);
                return string.Join('\n', lines);
            case 3:
                if (lines.Count > 0) lines.RemoveAt(Next(lines.Count));
                return string.Join('\n', lines);
            case 4: return ReplaceNumber(text, Numbers[Next(Numbers.Length)]);
            case 5: return ReplaceNumber(text, Next(2) == 0 ? "-" + Next(1000) : new string('9', 1 + Next(40)));
            case 6: return Insert(text, OddPieces[Next(OddPieces.Length)]);
            case 7: return text.Replace(Next(2) == 0 ? "/" : " ", OddPieces[Next(OddPieces.Length)]);
            default:
                if (lines.Count == 0) return text;
                int at = Next(lines.Count);
                if (Next(2) == 0) lines[at] = lines[at] + " " + lines[at];
                else lines[at] = string.Concat(Enumerable.Repeat(lines[at], Math.Min(2 + Next(2000), 2 + MaxText / Math.Max(1, lines[at].Length))));
                return string.Join('\n', lines);
        }
    }

    private string FlipBytes(string text)
    {
        var bytes = Encoding.UTF8.GetBytes(text);
        if (bytes.Length == 0) return text;
        int flips = 1 + Next(4);
        for (int i = 0; i < flips; i++) bytes[Next(bytes.Length)] ^= (byte)(1 << Next(8));
        return Encoding.UTF8.GetString(bytes);
    }

    private string ReplaceNumber(string text, string replacement)
    {
        var starts = new List<(int start, int length)>();
        for (int i = 0; i < text.Length; i++)
        {
            if (!char.IsAsciiDigit(text[i]) || (i > 0 && char.IsAsciiDigit(text[i - 1]))) continue;
            int j = i;
            while (j < text.Length && char.IsAsciiDigit(text[j])) j++;
            starts.Add((i, j - i));
        }
        if (starts.Count == 0) return text;
        var (s, n) = starts[Next(starts.Count)];
        return text[..s] + replacement + text[(s + n)..];
    }

    private string Insert(string text, string piece)
    {
        int at = text.Length == 0 ? 0 : Next(text.Length + 1);
        return text[..at] + piece + text[at..];
    }

    /// <summary>The shipped level files, in order of their numbers, read from the game's own resources.</summary>
    public static List<(string path, string text)> ShippedLevels(Func<string, string?> load)
    {
        var list = new List<(string, string)>();
        for (int n = 1; ; n++)
        {
            var path = "Levels/" + n.ToString(CultureInfo.InvariantCulture);
            var text = load(path);
            if (text is null) return list;
            list.Add((path, text));
        }
    }

    // xorshift64*
    private int Next(int bound)
    {
        state ^= state >> 12;
        state ^= state << 25;
        state ^= state >> 27;
        return (int)(((state * 2685821657736338717UL) >> 33) % (ulong)bound);
    }
}
