using System.Globalization;

namespace BerryMeadow.Lab;

/// <summary>One level file given to the lab: its number (from the file name when it is a number) and its path.</summary>
public sealed record LevelFile(int Number, string Path)
{
    public string Name => System.IO.Path.GetFileName(Path);

    /// <summary>
    /// The level files named by the arguments: files as given, folders as every N.txt inside them in number order;
    /// the current folder's Levels/ when nothing is named. A name that is neither file nor folder is an error.
    /// </summary>
    public static List<LevelFile> Resolve(IReadOnlyList<string> args)
    {
        var list = new List<LevelFile>();
        var names = args.Count > 0 ? args : new[] { "Levels" };
        foreach (var name in names)
        {
            if (Directory.Exists(name))
            {
                var inFolder = Directory.GetFiles(name, "*.txt")
                    .Select(f => new LevelFile(NumberOf(f) ?? int.MaxValue, f))
                    .Where(f => f.Number != int.MaxValue && f.Name == $"{f.Number}.txt" && f.Number > 0)
                    .OrderBy(f => f.Number);
                list.AddRange(inFolder);
            }
            else if (File.Exists(name))
            {
                list.Add(new LevelFile(NumberOf(name) ?? list.Count + 1, name));
            }
            else
            {
                throw new FileNotFoundException($"{name}: no such file or folder");
            }
        }
        return list;
    }

    /// <summary>
    /// The files of the named folders the game would not play as the levels they look like: a .txt file not named
    /// N.txt (the game reads only DIR/1.txt, DIR/2.txt, ...), and an N.txt past the first missing number (the map
    /// counts levels up to the first file missing), each with the reason.
    /// </summary>
    public static List<(string Path, string Reason)> NotPlayed(IReadOnlyList<string> args)
    {
        var found = new List<(string, string)>();
        foreach (var folder in args.Count > 0 ? args : new[] { "Levels" })
        {
            if (!Directory.Exists(folder)) continue;
            var numbers = new SortedSet<int>();
            foreach (var file in Directory.GetFiles(folder).Order(StringComparer.Ordinal))
            {
                string name = System.IO.Path.GetFileName(file), stem = System.IO.Path.GetFileNameWithoutExtension(file);
                string ext = System.IO.Path.GetExtension(file);
                if (!ext.Equals(".txt", StringComparison.OrdinalIgnoreCase)) continue;
                bool digits = stem.Length > 0 && stem.All(char.IsAsciiDigit);
                if (ext == ".txt" && NumberOf(file) is int n && n > 0 && stem == n.ToString(CultureInfo.InvariantCulture))
                {
                    numbers.Add(n);
                    continue;
                }
                string reason = !digits ? $"{name} is not named N.txt: the game never reads it as a level"
                    : ext != ".txt" ? $"{name} is not named N.txt: the game reads only the lowercase {stem}.txt"
                    : NumberOf(file) == 0 ? $"{name}: levels count from 1.txt; the game never reads {name}"
                    : $"{name} is not named N.txt: the game looks for {NumberOf(file)}.txt and never reads {name}";
                found.Add((file, reason));
            }
            int next = 1;
            while (numbers.Contains(next)) next++;
            foreach (int n in numbers.Where(n => n > next))
                found.Add((System.IO.Path.Combine(folder, $"{n}.txt"),
                    $"the levels stop at the first missing file, {next}.txt: the game never reaches level {n}"));
        }
        return found;
    }

    private static int? NumberOf(string file) =>
        int.TryParse(System.IO.Path.GetFileNameWithoutExtension(file), NumberStyles.None, CultureInfo.InvariantCulture, out int n)
            ? n : null;
}
