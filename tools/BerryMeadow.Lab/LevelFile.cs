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
                    .Where(f => f.Number != int.MaxValue)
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

    private static int? NumberOf(string file) =>
        int.TryParse(System.IO.Path.GetFileNameWithoutExtension(file), NumberStyles.None, CultureInfo.InvariantCulture, out int n)
            ? n : null;
}
