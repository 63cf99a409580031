using System.Text.RegularExpressions;
using BerryMeadow.Content;
using BerryMeadow.Game;
using BerryMeadow.Platform;
using BerryMeadow.Tests.Support;
using BerryMeadow.UI;

namespace BerryMeadow.Tests.Game;

/// <summary>
/// Every object, tag and template the code finds by name is one the content builds: a lookup of a thing nobody
/// builds fails here instead of doing nothing in the game. Checked are the names the code writes out in full and
/// the ones it asks for while the main menu, the game screen, a level, its win and every popup run.
/// </summary>
public class ContentContractTests
{
    [Fact]
    public void Every_name_the_code_looks_up_names_something_the_content_builds()
    {
        using var host = Host();
        host.RunFrames(10);
        var built = new Built();
        built.Add(host.Engine);

        host.Engine.LoadScene(GameContent.GameScene);
        host.RunFrames(10);
        built.Add(host.Engine);

        PlayLevelToItsEnd(host);
        built.Add(host.Engine);
        OpenEveryPopup(host, built);
        BuildEveryTemplate(host.Engine, built);

        var missing = Missing(host.Engine, built);
        Assert.True(missing.Count == 0, "Looked up but never built:\n" + string.Join("\n", missing));
    }

    [Fact]
    public void A_lookup_of_something_the_content_does_not_build_is_named_by_the_check()
    {
        using var host = Host();
        host.RunFrames(10);
        var engine = host.Engine;
        Assert.Null(host.Engine.Search.Find("Nobody builds this"));
        Assert.Null(engine.Roots[0].transform.Find("Nor/This"));
        Assert.Null(host.Engine.Search.FindWithTag("NoSuchTag"));
        Assert.Null(engine.Resources.LoadTemplate("Prefabs/NoSuchTemplate"));
        var built = new Built();
        built.Add(engine);
        BuildEveryTemplate(engine, built);

        var missing = Missing(engine, built);
        Assert.Contains("Object \"Nobody builds this\" (asked for in play)", missing);
        Assert.Contains("Child \"Nor/This\" (asked for in play)", missing);
        Assert.Contains("Tag \"NoSuchTag\" (asked for in play)", missing);
        Assert.Contains("Template \"Prefabs/NoSuchTemplate\" (asked for in play)", missing);
    }

    private static HeadlessHost Host() => new(new HeadlessOptions
    {
        Seed = 3,
        StartScene = GameContent.MainMenuScene,
        RecordLookups = true,
        LevelFolder = TestLevels.Folder,
        // The level is ended with the developers' win key.
        DebugKeys = true,
    });

    private static void OpenEveryPopup(HeadlessHost host, Built built)
    {
        foreach (var name in Popups.Canvases.Keys)
        {
            var popup = Engine.Current.Popups.TryFind(name);
            if (popup is null) continue;
            popup.SetActive(true);
            host.RunSeconds(1);
            built.Add(host.Engine);
            popup.SetActive(false);
            host.RunFrames(2);
        }
    }

    private static void BuildEveryTemplate(Engine engine, Built built)
    {
        foreach (var path in engine.Resources.TemplatePaths.ToList())
        {
            built.templates.Add(path);
            var copy = engine.Resources.LoadTemplate(path)!.Build();
            built.Add(copy, "(template)");
            engine.DestroyNow(copy);
        }
    }

    /// <summary>Every name asked for in play or written out in the sources that the content did not build.</summary>
    private static List<string> Missing(Engine engine, Built built)
    {
        var missing = new List<string>();
        foreach (var (kind, name) in engine.Lookups.Seen)
            if (!built.Has(kind, name)) missing.Add($"{kind} \"{name}\" (asked for in play)");
        foreach (var (kind, name, file) in WrittenLookups())
            if (!built.Has(kind, name)) missing.Add($"{kind} \"{name}\" ({file})");
        foreach (var (name, canvas) in Popups.Canvases)
            if (!built.Has(LookupKind.Object, canvas + "/" + name)) missing.Add($"popup \"{canvas}/{name}\" (Popups)");
        return missing.Distinct().Order().ToList();
    }

    // The menu's Play is not needed: the game screen is already built. A level from the map's route, greedy moves,
    // then the win key, so the win sequence and the result popup run too.
    private static void PlayLevelToItsEnd(HeadlessHost host)
    {
        var lm = HeadlessPlayer.PrepareLevel(host);
        lm.GameStatus = GameState.WaitForPopup;
        host.RunUntil(() => lm.GameStatus == GameState.Playing && !lm.DragBlocked, 10);
        var player = new HeadlessPlayer(host, 3);
        for (int i = 0; i < 4; i++) player.Play(PlayerStrategy.Greedy);
        host.PressKey(Key.W);
        host.RunUntil(() => lm.GameStatus == GameState.Win, 120);
        host.RunSeconds(3);
    }

    private static readonly (Regex pattern, LookupKind kind)[] Written =
    {
        (new(@"(?:GameObject|Search)\.Find\(""([^""]+)""\)"), LookupKind.Object),
        (new(@"(?<!GameObject|Search)\.Find\(""([^""]+)""\)"), LookupKind.Child),
        (new(@"FindWithTag\(""([^""]+)""\)|FindGameObjectsWithTag\(""([^""]+)""\)"), LookupKind.Tag),
        (new(@"""(Prefabs/[^""\\]+)"""), LookupKind.Template),
    };

    /// <summary>Lookups whose names are written out in the game's and the window's sources.</summary>
    private static IEnumerable<(LookupKind kind, string name, string file)> WrittenLookups()
    {
        var root = new DirectoryInfo(AppContext.BaseDirectory);
        while (root is not null && !File.Exists(Path.Combine(root.FullName, "BerryMeadow.slnx"))) root = root.Parent;
        Assert.NotNull(root);
        foreach (var project in new[] { "BerryMeadow", "BerryMeadow.Desktop" })
        {
            var dir = Path.Combine(root.FullName, "src", project);
            foreach (var file in Directory.EnumerateFiles(dir, "*.cs", SearchOption.AllDirectories))
            {
                if (file.Contains($"{Path.DirectorySeparatorChar}obj{Path.DirectorySeparatorChar}")) continue;
                string text = File.ReadAllText(file);
                foreach (var (pattern, kind) in Written)
                    foreach (System.Text.RegularExpressions.Match m in pattern.Matches(text))
                    {
                        var name = m.Groups[1].Success ? m.Groups[1].Value : m.Groups[2].Value;
                        yield return (kind, name, Path.GetRelativePath(root.FullName, file));
                    }
            }
        }
    }

    /// <summary>Everything the content built, shown or hidden: names, full paths from the root, tags, templates.</summary>
    private sealed class Built
    {
        private readonly HashSet<string> names = new();
        private readonly HashSet<string> paths = new();
        private readonly HashSet<string> tags = new();
        public readonly HashSet<string> templates = new();

        public void Add(Engine engine)
        {
            foreach (var r in engine.Roots.ToList()) Add(r, null);
        }

        public void Add(GameObject go, string? parentPath)
        {
            string path = parentPath is null ? go.name : parentPath + "/" + go.name;
            names.Add(go.name);
            paths.Add(path);
            tags.Add(go.tag);
            foreach (var child in go.transform.Children) Add(child.gameObject, path);
        }

        public bool Has(LookupKind kind, string name) => kind switch
        {
            LookupKind.Object => name.Contains('/') ? paths.Contains(name) : names.Contains(name),
            LookupKind.Child => paths.Any(p => p.EndsWith("/" + name, StringComparison.Ordinal)),
            LookupKind.Tag => tags.Contains(name),
            _ => templates.Contains(name),
        };
    }
}
