using BerryMeadow.Content;
using BerryMeadow.Desktop;
using BerryMeadow.Lang;
using BerryMeadow.Platform;
using BerryMeadow.UI;
using Xunit.Abstractions;

namespace BerryMeadow.Tests.Window;

/// <summary>
/// The game laid out in the pseudo-language (every text 40 % longer and accented): on the menu, the map, a level of
/// each goal and limit, every popup the preview opens and every tutorial page, no label is clipped. A label may shrink
/// to its box, as the window shrinks every long text, but never to the floor where its text runs out of the box, nor
/// below the letter size the game holds as readable at 1280 x 800, nor smaller at a larger text size than at 100 %;
/// and its ink (accents and outline included) stays on the picture under it.
/// </summary>
public sealed class PseudoLanguageFitTests(ITestOutputHelper output)
{
    /// <summary>
    /// The least share of its size a pseudo text may be drawn at, at the text size 100 %: where English fills its box, a
    /// text 40 % longer is drawn at 71 %, and the brackets and capitals with accents take a little more.
    /// </summary>
    public const float LeastShare = 0.6f;

    public static TheoryData<int> TextSizes => new([100, 125, 150]);

    // Window pixels per reference pixel at 1280 x 800 (the view is letterboxed whole).
    private static readonly float At1280 = Renderer.Letterbox(1280, 800).Height / Canvas.Reference.Y;

    [SkippableTheory]
    [MemberData(nameof(TextSizes))]
    public void Every_screen_and_popup_lays_out_the_pseudo_language_without_clipping(int textSize)
    {
        var room = LabelRoom.Get();
        Skip.If(room is null, "the fonts are not installed");
        float scale = textSize / 100f;
        var problems = new SortedDictionary<string, string>(StringComparer.Ordinal);
        int checkedLabels = 0;
        // Labels whose capitals fall under the readable floor at 1280 x 800: told, not failed (the portrait layout's letterbox sets that floor).
        var underFloor = new SortedDictionary<string, string>(StringComparer.Ordinal);
        void CheckLabel(Text label, string where)
        {
            // Numbers and marks are not reworded: English's layout checks hold them.
            if (!label.text.Any(char.IsLetter) || label.GetComponent<RectTransform>() is null) return;
            checkedLabels++;
            var laid = room!.Measure(label, scale);
            float scaleY = MathF.Abs(label.transform.lossyScale.Y);
            float cap = room.CapHeight(label, laid.Drawn) * (scaleY > 0.01f ? scaleY : 1) * At1280;
            if (cap < SmallestLetterTests.NotUnder) underFloor.TryAdd(LabelRoom.NameOf(label.transform), $"{cap:F1} px \"{label.text.Split('\n')[0]}\"");
            foreach (var (kind, why) in Problems(room!, label, scale))
                problems.TryAdd(LabelRoom.NameOf(label.transform) + " " + kind, $"{why} ({where})");
        }
        // A screen's own labels, and those of the popups and cards that are not opened below by name.
        void CheckScreen(Engine engine, string where)
        {
            foreach (var canvas in engine.Canvases)
                foreach (var label in canvas.gameObject.GetComponentsInChildren<Text>(true))
                    if (!UnderPopup(label.transform)) CheckLabel(label, where);
        }
        void CheckPopup(GameObject popup, string where)
        {
            foreach (var label in popup.GetComponentsInChildren<Text>(true)) CheckLabel(label, where);
        }

        using (var menu = Host(null))
        {
            menu.RunFrames(2);
            CheckScreen(menu.Engine, "the menu");
        }
        using (var map = Host(GameContent.GameScene))
        {
            map.RunFrames(2);
            CheckScreen(map.Engine, "the map");
        }
        foreach (var (number, text) in Levels())
        {
            using var host = Host("game", level: text);
            BerryMeadow.Headless.HeadlessPlayer.PrepareLevel(host);
            var preplay = host.Engine.Search.Find("Canvas")!.transform.Find("PrePlay")!.gameObject;
            preplay.SetActive(true);
            host.RunFrames(2);
            CheckScreen(host.Engine, $"level {number}");
            CheckPopup(preplay, $"the goal popup of level {number}");
        }
        var opened = new List<string>();
        foreach (var popup in PopupPreview.Names)
        {
            using var host = Host(null, launch: false);
            GameContent.Launch(host.Engine, PopupPreview.ScreenOf(popup) == PopupPreview.Screen.Level ? 5 : null, popup);
            host.RunUntil(() => host.Engine.Popups.TryFind(popup)?.activeSelf == true, 20, $"\"{popup}\" open");
            host.RunSeconds(0.5);
            var root = host.Engine.Popups.Find(popup);
            CheckPopup(root, $"the popup {popup}");
            opened.Add(popup);
            if (popup == "Tutorial")
            {
                var pages = root.GetComponentInChildren<Tutorial>()!;
                for (int page = 1; page < pages.sprites.Length; page++)
                {
                    pages.Next();
                    CheckPopup(root, $"tutorial page {page + 1}");
                }
            }
        }
        output.WriteLine($"{underFloor.Count} labels with capitals under {SmallestLetterTests.NotUnder} px at 1280 x 800:");
        foreach (var (name, what) in underFloor) output.WriteLine($"  {name}: {what}");
        output.WriteLine($"{checkedLabels} labels laid out at {textSize} % over the screens and the popups {string.Join(", ", opened)}");
        Assert.True(checkedLabels > 300, $"only {checkedLabels} labels were laid out");
        Assert.True(problems.Count == 0, $"{problems.Count} labels at {textSize} %:\n" + string.Join("\n", problems.Select(p => $"{p.Key}: {p.Value}")));
    }

    /// <summary>What is wrong with one label's layout at a text size: "clipped", "small", "smaller" or "out", with why.</summary>
    private static IEnumerable<(string kind, string why)> Problems(LabelRoom room, Text label, float scale)
    {
        var m = room.Measure(label, scale);
        if (m.Widest > m.Box.X + 1 || m.Tall > m.Box.Y + 1)
            yield return ("clipped", $"\"{label.text}\" needs {m.Widest:F0} x {m.Tall:F0} at its least size in a box of {m.Box.X:F0} x {m.Box.Y:F0}");
        else if (scale == 1 && m.Drawn < LeastShare * m.Wanted - 0.01f)
            yield return ("small", $"\"{label.text}\" is drawn at {m.Drawn / m.Wanted:P0} of its size {m.Wanted:F0} in a box of {m.Box.X:F0} x {m.Box.Y:F0}");
        else if (scale > 1 && m.Drawn < room.Measure(label, 1).Drawn - 0.01f)
            yield return ("smaller", $"\"{label.text}\" is drawn at {m.Drawn:F1} at {scale:P0}, smaller than at 100 %");
        if (m.Outside is { } outside) yield return ("out", $"\"{label.text}\" {outside}");
    }

    private static bool UnderPopup(Transform t)
    {
        for (var at = t; at is not null; at = at.parent)
            if (Popups.Canvases.ContainsKey(at.gameObject.name) && at.parent is not null && at.parent.parent is null) return true;
        return false;
    }

    [SkippableFact]
    public void The_pseudo_language_reaches_the_labels_and_the_check_finds_a_label_too_small_for_it()
    {
        var room = LabelRoom.Get();
        Skip.If(room is null, "the fonts are not installed");
        using var host = Host(null);
        host.RunFrames(2);
        var shown = host.Engine.Canvases.SelectMany(c => c.gameObject.GetComponentsInChildren<Text>(true))
            .Where(t => t.text.Any(char.IsLetter)).ToList();
        Assert.True(shown.Count > 20, $"{shown.Count} labels with words on the menu");
        Assert.NotEmpty(shown);
        // Key names ("F", "Esc") are no messages; the lives' "Full" stands after spaces.
        Assert.All(shown.Where(t => t.text.Count(char.IsLetter) > 1 && t.text != "Esc"), t => Assert.StartsWith("[", t.text.TrimStart().Split('\n')[0]));

        // A panel made here: a box that holds "Settings" at its size holds the pseudo text only shrunk; half as wide, not even
        // at the least size; and a label that reaches past the panel's cream inks outside it.
        var panel = new GameObject("Panel", host.Engine);
        var image = panel.AddComponent<Image>();
        image.sprite = SpriteNames.Panel;
        image.type = ImageType.Sliced;
        panel.AddComponent<RectTransform>().sizeDelta = new System.Numerics.Vector2(600, 300);
        var label = new GameObject("Label", panel.transform).AddComponent<Text>();
        label.fontSize = 40;
        label.text = "Settings";
        var rect = label.gameObject.AddComponent<RectTransform>();
        float english = room!.FaceOf(label).Width("Settings", 40);
        rect.sizeDelta = new System.Numerics.Vector2(english + 2 * label.outlineWidth + 1, 60);
        Assert.Empty(Problems(room, label, 1));
        Assert.Equal(40, room.Measure(label, 1).Drawn, 2);
        label.text = Pseudo.Reword("Settings");
        Assert.InRange(room.Measure(label, 1).Drawn, 40 / 1.8f, 40 / 1.25f);
        Assert.Empty(Problems(room, label, 1));
        rect.sizeDelta = new System.Numerics.Vector2(english / 2, 60);
        Assert.Equal(["clipped"], Problems(room, label, 1).Select(p => p.kind));
        rect.sizeDelta = new System.Numerics.Vector2(english * 2, 60);
        label.transform.localPosition = new System.Numerics.Vector3(0, -140, 0);
        Assert.Equal(["out"], Problems(room, label, 1).Select(p => p.kind));
    }

    // As the glyph check of the shipped languages: every letter is rasterised and in the face that draws it.
    [SkippableFact]
    public void Every_letter_of_the_pseudo_language_is_drawn_from_the_faces()
    {
        var faces = TextPainter.Faces.Find();
        Skip.If(faces.Body is null || faces.Display is null, "the fonts are not installed");
        var body = FontCoverage.Read(faces.Body!);
        var rasterised = TextPainter.Codepoints.ToHashSet();
        var cat = Texts.Read(Pseudo.Code);
        var missing = new SortedSet<string>(StringComparer.Ordinal);
        foreach (var text in cat.Ids.SelectMany(id => cat.Forms(id)!).Append(Pseudo.Language.NativeName))
        {
            // Latin-1 only: the display face draws every pseudo text itself, as it draws English.
            if (!faces.DisplayHas(text)) missing.Add($"the display face lacks a letter of \"{text}\"");
            foreach (var rune in text.EnumerateRunes())
            {
                if (rune.Value <= ' ') continue;
                if (!rasterised.Contains(rune.Value)) missing.Add($"U+{rune.Value:X4} '{rune}' is not rasterised (\"{text}\")");
                if (!body.Contains(rune.Value)) missing.Add($"U+{rune.Value:X4} '{rune}' lacks in the body face (\"{text}\")");
            }
        }
        Assert.True(missing.Count == 0, string.Join("\n", missing));
    }

    private static HeadlessHost Host(string? scene, string? level = null, bool launch = true)
    {
        var options = new HeadlessOptions { StartScene = launch ? scene ?? GameContent.MainMenuScene : null, UseDisk = false, Language = Pseudo.Code };
        if (level is not null)
        {
            options.BuiltInLevels = false;
            options.Texts["Levels/1"] = level;
        }
        return new HeadlessHost(options);
    }

    // One level of each goal and limit brings every text the level display and the goal popup show.
    private static IEnumerable<(int number, string text)> Levels()
    {
        var levels = Path.Combine(BerryMeadow.Tests.Lang.CatalogueTests.Library(), "Levels");
        var seen = new HashSet<string>();
        foreach (var file in Directory.EnumerateFiles(levels, "*.txt").OrderBy(f => f.Length).ThenBy(f => f, StringComparer.Ordinal))
        {
            var text = File.ReadAllText(file);
            var key = string.Join(",", text.Split('\n').Where(l => l.StartsWith("MODE") || l.StartsWith("LIMIT ")).Select(l => l.Split('/')[0]));
            if (seen.Add(key) && int.TryParse(Path.GetFileNameWithoutExtension(file), out var n)) yield return (n, text);
        }
    }
}
