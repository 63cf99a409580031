using BerryMeadow.Desktop;
using BerryMeadow.Desktop.Art;
using BerryMeadow.Platform;

namespace BerryMeadow.Tests.Window;

/// <summary>
/// Every label the game ships fits its box, and its ink (outline included) stays inside the picture it is
/// drawn on: the cream of a wooden panel, the band of a ribbon, the body of a button. The interface is laid out on
/// the reference canvas, as tall as the window and as wide as its shape makes it, so each window size of the layout
/// set is checked (a landscape one lays popups out in columns and grows some labels), at each of the player's text
/// sizes (100, 125 and 150 %).
/// </summary>
public class LabelFitTests
{
    private static readonly Lazy<(FontMetrics body, FontMetrics display)?> Faces = new(() =>
    {
        var body = TextPainter.BodyFile();
        var display = Path.Combine(AppContext.BaseDirectory, "fonts", "Fredoka-Bold.ttf");
        if (body is null || !File.Exists(display)) return null;
        return (FontMetrics.Load(body, TextPainter.BaseSize, TextPainter.Codepoints),
            FontMetrics.Load(display, TextPainter.BaseSize, TextPainter.Codepoints));
    });

    // The 9-slice borders of the frames that have a room for text, painted once.
    private static readonly Lazy<Dictionary<string, SliceBorder>> Borders = new(() => SpritePainter.Jobs()
        .Where(j => TextRoom.Of(j.Name) is not null)
        .Select(j => (j.Name, j.Paint().Border))
        .Where(p => p.Border is not null)
        .ToDictionary(p => p.Name, p => p.Border!.Value));

    /// <summary>The window sizes of the layout set, at each text size the player may choose.</summary>
    public static TheoryData<int, int, int> Cases()
    {
        var data = new TheoryData<int, int, int>();
        foreach (int textSize in new[] { 100, 125, 150 })
            foreach (var (w, h) in new[] { (540, 960), (1920, 1080), (1280, 800), (1600, 600), (1024, 768), (400, 300) })
                data.Add(textSize, w, h);
        return data;
    }

    // At each text size the player may choose: a label grows as far as its box lets it, and no further.
    [SkippableTheory]
    [MemberData(nameof(Cases))]
    public void No_shipped_label_is_wider_than_its_box_nor_its_ink_outside_the_picture_under_it(int textSize, int width, int height)
    {
        float scale = textSize / 100f;
        Skip.If(Faces.Value is null, "the fonts are not installed");
        var screen = new System.Numerics.Vector2(width, height);
        var problems = new SortedDictionary<string, string>(StringComparer.Ordinal);
        using (var menu = new HeadlessHost(new HeadlessOptions { UseDisk = false, ScreenSize = screen }))
        {
            menu.RunFrames(2);
            Check(menu.Engine, problems, "the menu", scale);
        }
        foreach (var level in ShippedLevels())
        {
            using var host = HeadlessPlayer.ReadyLevel(level.text);
            host.Engine.ScreenSize = screen;
            // The goal popup and the level's display with this level's texts.
            var preplay = host.Engine.Search.Find("Canvas")!.transform.Find("PrePlay")!.gameObject;
            preplay.SetActive(true);
            host.RunFrames(2);
            Check(host.Engine, problems, $"level {level.number}", scale);
        }
        Assert.True(problems.Count == 0, $"at {width} x {height}:\n" + string.Join("\n", problems.Select(p => $"{p.Key}: {p.Value}")));
    }

    [SkippableFact]
    public void A_goal_line_on_the_wooden_rim_is_found_and_one_clear_of_it_is_not()
    {
        Skip.If(Faces.Value is null, "the fonts are not installed");
        using var host = new HeadlessHost(new HeadlessOptions { UseDisk = false });
        host.RunFrames(1);
        var panel = new GameObject("Panel", host.Engine);
        var image = panel.AddComponent<Image>();
        image.sprite = BerryMeadow.Content.SpriteNames.Panel;
        image.type = ImageType.Sliced;
        panel.AddComponent<RectTransform>().sizeDelta = new System.Numerics.Vector2(704, 212);
        var label = new GameObject("Goal", panel.transform).AddComponent<Text>();
        label.text = "Score 810 points";
        label.fontSize = 24;
        label.outlineWidth = 0;
        var rect = label.gameObject.AddComponent<RectTransform>();
        rect.sizeDelta = new System.Numerics.Vector2(320, 34);
        label.transform.localPosition = new System.Numerics.Vector3(0, -72, 0);

        var problems = new SortedDictionary<string, string>(StringComparer.Ordinal);
        CheckLabel(problems, label, "a panel made here");
        Assert.Equal(["Panel/Goal out"], problems.Keys);

        label.transform.localPosition = new System.Numerics.Vector3(0, -58, 0);
        problems.Clear();
        CheckLabel(problems, label, "a panel made here");
        Assert.Empty(problems);
    }

    private static IEnumerable<(int number, string text)> ShippedLevels()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir is not null && !File.Exists(Path.Combine(dir.FullName, "BerryMeadow.slnx"))) dir = dir.Parent;
        var levels = Path.Combine(dir!.FullName, "src", "BerryMeadow", "Levels");
        // One level of each goal and limit is enough for the texts they bring.
        var seen = new HashSet<string>();
        foreach (var file in Directory.EnumerateFiles(levels, "*.txt").OrderBy(f => f.Length).ThenBy(f => f, StringComparer.Ordinal))
        {
            var text = File.ReadAllText(file);
            var key = string.Join(",", text.Split('\n').Where(l => l.StartsWith("MODE") || l.StartsWith("LIMIT ")).Select(l => l.Split('/')[0]));
            if (seen.Add(key) && int.TryParse(Path.GetFileNameWithoutExtension(file), out var n)) yield return (n, text);
        }
    }

    private static void Check(Engine engine, SortedDictionary<string, string> problems, string where, float scale)
    {
        // A hidden popup laid out for the window as it would be when shown.
        foreach (var canvas in engine.Canvases)
            foreach (var arrangement in canvas.gameObject.GetComponentsInChildren<BerryMeadow.Content.Arrangement>(true))
                arrangement.Apply();
        foreach (var canvas in engine.Canvases)
            foreach (var label in canvas.gameObject.GetComponentsInChildren<Text>(true))
                CheckLabel(problems, label, where, scale);
    }

    private static void CheckLabel(SortedDictionary<string, string> problems, Text label, string where, float scale = 1)
    {
        if (label.text.Length == 0 || label.GetComponent<RectTransform>() is not { } rect) return;
        var (body, display) = Faces.Value!.Value;
        var face = TypeChoice.IsDisplay(label) ? display : body;
        var lines = label.text.Split('\n');
        var box = rect.sizeDelta;
        string name = NameOf(label.transform);
        float widest = LabelLayout.Widest(lines, label.fontSize, face.Width);
        if (widest > box.X + 1)
            problems.TryAdd(name + " wide", $"\"{label.text}\" is {widest:F0} wide in a box of {box.X:F0} ({where})");
        float tall = label.fontSize * LabelLayout.LineHeight * lines.Length;
        if (tall > box.Y + 1)
            problems.TryAdd(name + " tall", $"\"{label.text}\" stands {tall:F0} tall in a box of {box.Y:F0} ({where})");

        // A larger text size never draws a label smaller than it is at 100 %.
        float fitted = LabelLayout.FitSize(lines, LabelLayout.Grown(label.fontSize, scale), box.X, box.Y, face.Width);
        if (fitted < LabelLayout.FitSize(lines, label.fontSize, box.X, box.Y, face.Width) - 0.01f)
            problems.TryAdd(name + " smaller", $"\"{label.text}\" is drawn at {fitted:F1} at {scale:P0}, smaller than at 100 % ({where})");

        if (Surface(label.transform) is not { } surface) return;
        var ink = Ink(label, face, lines, scale);
        var room = Room(surface.image, surface.size);
        // Both in the surface's frame, y up.
        ink = ink with { X = ink.X + surface.offset.X, Y = ink.Y + surface.offset.Y };
        if (ink.X < room.X - 0.5f || ink.X + ink.Width > room.X + room.Width + 0.5f
            || ink.Y < room.Y - 0.5f || ink.Y + ink.Height > room.Y + room.Height + 0.5f)
            problems.TryAdd(name + " out", $"\"{label.text}\" inks x {ink.X:F0}..{ink.X + ink.Width:F0}, y {ink.Y:F0}..{ink.Y + ink.Height:F0} "
                + $"outside the room x {room.X:F0}..{room.X + room.Width:F0}, y {room.Y:F0}..{room.Y + room.Height:F0} of {NameOf(surface.image.transform)} ({where})");
    }

    /// <summary>
    /// The framed picture a label is drawn on: the last sibling before it whose frame holds its centre, else its parent
    /// when it holds the centre; with the label's frame origin in that picture's frame. A count on an icon's corner is a
    /// badge and a "+5" that pops out of a counter stands beside it: both may reach out.
    /// </summary>
    private static (Image image, System.Numerics.Vector2 size, System.Numerics.Vector2 offset)? Surface(Transform label)
    {
        var parent = label.parent;
        if (parent is null) return null;
        var p = label.localPosition;
        var siblings = parent.Children;
        for (int i = siblings.ToList().IndexOf(label) - 1; i >= 0; i--)
        {
            var s = siblings[i];
            if (!s.gameObject.ActiveSelf || s.gameObject.GetComponent<Image>() is not { } img || !Frames(img)) continue;
            var size = s.gameObject.GetComponent<RectTransform>()!.sizeDelta;
            var q = s.localPosition;
            if (MathF.Abs(p.X - q.X) <= size.X / 2 && MathF.Abs(p.Y - q.Y) <= size.Y / 2)
                return (img, size, new(-q.X, -q.Y));
        }
        if (parent.gameObject.GetComponent<Image>() is { } own && Frames(own) && parent.gameObject.GetComponent<RectTransform>() is { } pr
            && MathF.Abs(p.X) <= pr.sizeDelta.X / 2 && MathF.Abs(p.Y) <= pr.sizeDelta.Y / 2)
            return (own, pr.sizeDelta, System.Numerics.Vector2.Zero);
        return null;
    }

    // Sliced frames and plain colour boxes hold text; a picture (an icon, a piece) does not frame it.
    private static bool Frames(Image img) => img.sprite is null ? img.color.a > 0 : img.type == ImageType.Sliced;

    /// <summary>Where text may go on the picture, in its frame (centre at 0, y up).</summary>
    private static System.Drawing.RectangleF Room(Image image, System.Numerics.Vector2 size)
    {
        float l = 0, t = 0, r = 0, b = 0;
        if (TextRoom.Of(image.sprite) is { } room && Borders.Value.TryGetValue(image.sprite!, out var border))
        {
            // The corners shrink together when the frame is smaller than they are, as the window draws them.
            float shrink = MathF.Min(1f, MathF.Min(size.X / MathF.Max(1, border.Left + border.Right), size.Y / MathF.Max(1, border.Top + border.Bottom)));
            (l, t, r, b) = (room.Left * shrink, room.Top * shrink, room.Right * shrink, room.Bottom * shrink);
        }
        return new(-size.X / 2 + l, -size.Y / 2 + b, size.X - l - r, size.Y - t - b);
    }

    /// <summary>The label's ink as the window draws it, in its parent's frame (y up), outline included.</summary>
    private static System.Drawing.RectangleF Ink(Text label, FontMetrics face, string[] lines, float scale)
    {
        var box = label.GetComponent<RectTransform>()!.sizeDelta;
        var p = label.transform.localPosition;
        float size = LabelLayout.FitSize(lines, LabelLayout.Grown(label.fontSize, scale), box.X, box.Y, face.Width);
        // Window rows run downwards from the box's top; turned into y up at the end.
        float top = LabelLayout.Top(lines.Length, size, 0, box.Y);
        float x0 = float.MaxValue, x1 = float.MinValue, y0 = float.MaxValue, y1 = float.MinValue;
        foreach (var line in lines)
        {
            float w = face.Width(line, size);
            float left = LabelLayout.Left(label.alignment, w, -box.X / 2, box.X);
            var (inkTop, inkBottom) = face.Ink(line, size);
            if (inkBottom > inkTop)
            {
                x0 = MathF.Min(x0, left);
                x1 = MathF.Max(x1, left + w);
                y0 = MathF.Min(y0, top + inkTop);
                y1 = MathF.Max(y1, top + inkBottom);
            }
            top += size * LabelLayout.LineHeight;
        }
        float ow = label.outlineColor.a > 0 ? label.outlineWidth : 0;
        return new(p.X + x0 - ow, p.Y + box.Y / 2 - y1 - ow, x1 - x0 + 2 * ow, y1 - y0 + 2 * ow);
    }

    private static string NameOf(Transform t) => t.parent is null ? t.gameObject.name : NameOf(t.parent) + "/" + t.gameObject.name;
}
