using System.Text.RegularExpressions;

namespace BerryMeadow.Tests.Game;

/// <summary>
/// The two ends of the library's layout hold: the runtime in platform/ knows nothing of the game, and the content
/// builds on the game without the game reaching back into it (the hosts that install it live outside the library).
/// </summary>
public class FolderLayoutTests
{
    [Fact]
    public void The_runtime_names_no_namespace_of_the_game()
    {
        var offenders = Sources("platform")
            .SelectMany(f => GameNamespaces.Matches(f.code).Select(m => $"{f.path} names {m.Value}"))
            .ToList();
        Assert.True(offenders.Count == 0, string.Join("\n", offenders));
    }

    [Fact]
    public void Only_the_content_itself_and_the_hosts_use_the_content()
    {
        var offenders = Sources("")
            .Where(f => !f.path.StartsWith("content/", StringComparison.Ordinal))
            .Where(f => ContentNamespace.IsMatch(f.code))
            .Select(f => f.path)
            .ToList();
        Assert.True(offenders.Count == 0, "Use the content from outside content/: " + string.Join(", ", offenders));
    }

    private static readonly Regex GameNamespaces =
        new(@"\bBerryMeadow\.(?!Platform\b)\w+|(?<![\w.])(Game|Match|Rules|Profile|UI|Map|Content|Testing|Replays)\.[A-Z]\w*");

    private static readonly Regex ContentNamespace = new(@"\bBerryMeadow\.Content\b|(?<![\w.])Content\.[A-Z]\w*");

    /// <summary>The library's sources under a folder, comments and strings left out, paths relative to the library.</summary>
    internal static IEnumerable<(string path, string code)> Sources(string folder)
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir is not null && !File.Exists(Path.Combine(dir.FullName, "BerryMeadow.slnx"))) dir = dir.Parent;
        Assert.NotNull(dir);
        string lib = Path.Combine(dir.FullName, "src", "BerryMeadow");
        var files = Directory.EnumerateFiles(Path.Combine(lib, folder), "*.cs", SearchOption.AllDirectories)
            .Where(f => !f.Contains($"{Path.DirectorySeparatorChar}obj{Path.DirectorySeparatorChar}")
                && !f.Contains($"{Path.DirectorySeparatorChar}bin{Path.DirectorySeparatorChar}"))
            .ToList();
        Assert.NotEmpty(files);
        foreach (var file in files)
        {
            string code = File.ReadAllText(file);
            code = Regex.Replace(code, @"//[^\n]*|/\*.*?\*/", "", RegexOptions.Singleline);
            code = Regex.Replace(code, @"@""(?:[^""]|"""")*""|\$?""(?:\\.|[^""\\\n])*""", "\"\"");
            yield return (Path.GetRelativePath(lib, file).Replace(Path.DirectorySeparatorChar, '/'), code);
        }
    }
}
