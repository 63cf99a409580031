using System.Text.RegularExpressions;
using BerryMeadow.Content;
using BerryMeadow.Game;
using BerryMeadow.Platform;
using BerryMeadow.Testing;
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
        using var host = new HeadlessHost(new HeadlessOptions
        {
            Seed = 3,
            StartScene = GameContent.MainMenuScene,
            RecordLookups = true,
            LevelFolder = TestLevels.Folder,
        });
        var built = new Built();
        var engine = host.Engine;
        host.RunFrames(10);
        built.Add(engine);

        engine.LoadScene(GameContent.GameScene);
        host.RunFrames(10);
        built.Add(engine);

        PlayLevelToItsEnd(host);
        built.Add(engine);

        foreach (var name in Popups.Canvases.Keys)
        {
            var popup = Popups.TryFind(name);
            if (popup is null) continue;
            popup.SetActive(true);
            host.RunSeconds(1);
            built.Add(engine);
            popup.SetActive(false);
            host.RunFrames(2);
        }

        foreach (var path in engine.Resources.TemplatePaths.ToList())
        {
            built.templates.Add(path);
            var copy = engine.Resources.LoadTemplate(path)!.Build();
            built.Add(copy, "(template)");
            engine.DestroyNow(copy);
        }

        var missing = new List<(string name, string what)>();
        foreach (var (kind, name) in engine.Lookups.Seen)
            if (!built.Has(kind, name)) missing.Add((name, $"{kind} \"{name}\" (asked for in play)"));
        foreach (var (kind, name, file) in WrittenLookups())
            if (!built.Has(kind, name)) missing.Add((name, $"{kind} \"{name}\" ({file})"));
        foreach (var (name, canvas) in Popups.Canvases)
            if (!built.Has(LookupKind.Object, canvas + "/" + name)) missing.Add((name, $"popup \"{canvas}/{name}\" (Popups)"));

        var unexpected = missing.Where(m => !NotBuiltYet.Contains(m.name)).Select(m => m.what).Distinct().Order();
        Assert.True(!unexpected.Any(), "Looked up but never built:\n" + string.Join("\n", unexpected));
        var nowBuilt = NotBuiltYet.Where(n => missing.All(m => m.name != n));
        Assert.True(!nowBuilt.Any(), "Built now, take off NotBuiltYet: " + string.Join(", ", nowBuilt));
    }

    // Named by the code and not built yet. The list only shrinks: an entry the content builds fails the test
    // until it goes.
    private static readonly string[] NotBuiltYet = { };

    // The menu's Play is not needed: the game screen is already built. A level from the map's route, greedy moves,
    // then the win key, so the win sequence and the result popup run too.
    private static void PlayLevelToItsEnd(HeadlessHost host)
    {
        var lm = HeadlessPlayer.PrepareLevel(host);
        lm.gameStatus = GameState.WaitForPopup;
        host.RunUntil(() => lm.gameStatus == GameState.Playing && !lm.DragBlocked, 10);
        var player = new HeadlessPlayer(host, 3);
        for (int i = 0; i < 4; i++) player.Play(PlayerStrategy.Greedy);
        host.PressKey(Key.W);
        host.RunUntil(() => lm.gameStatus == GameState.Win, 120);
        host.RunSeconds(3);
    }

    private static readonly (Regex pattern, LookupKind kind)[] Written =
    {
        (new(@"GameObject\.Find\(""([^""]+)""\)"), LookupKind.Object),
        (new(@"(?<!GameObject)\.Find\(""([^""]+)""\)"), LookupKind.Child),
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
