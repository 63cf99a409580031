using System.Numerics;
using BerryMeadow.Desktop;
using BerryMeadow.Desktop.Art;
using BerryMeadow.Platform;

namespace BerryMeadow.Tests.Window;

/// <summary>
/// How a label lays out as the window draws it, measured headless: the face the painter picks for its text (the body
/// face, the display face, or the wide display face for a display text with letters the display face lacks), the size
/// it is drawn at after shrinking to its box, and where its ink falls on the framed picture under it. Shared by the
/// checks that lay the game out in a language other than English.
/// </summary>
public sealed class LabelRoom
{
    private readonly FontMetrics body, display, displayWide;
    private readonly TextPainter.Faces faces;

    private LabelRoom(TextPainter.Faces faces, FontMetrics body, FontMetrics display, FontMetrics displayWide) =>
        (this.faces, this.body, this.display, this.displayWide) = (faces, body, display, displayWide);

    private static readonly Lazy<LabelRoom?> Loaded = new(() =>
    {
        var faces = TextPainter.Faces.Find();
        if (faces.Body is null || faces.Display is null || faces.DisplayWide is null) return null;
        return new LabelRoom(faces, Load(faces.Body), Load(faces.Display), Load(faces.DisplayWide));
    });

    private static FontMetrics Load(string file) => FontMetrics.Load(file, TextPainter.BaseSize, TextPainter.Codepoints);

    /// <summary>The measures, or null where the fonts are not installed.</summary>
    public static LabelRoom? Get() => Loaded.Value;

    // The 9-slice borders of the frames that have a room for text, painted once.
    private static readonly Lazy<Dictionary<string, SliceBorder>> Borders = new(() => SpritePainter.Jobs()
        .Where(j => TextRoom.Of(j.Name) is not null)
        .Select(j => (j.Name, j.Paint().Border))
        .Where(p => p.Border is not null)
        .ToDictionary(p => p.Name, p => p.Border!.Value));

    /// <summary>The face the painter draws this label's text in.</summary>
    public FontMetrics FaceOf(Text label) =>
        !TypeChoice.IsDisplay(label) ? body : faces.DisplayHas(label.text) ? display : displayWide;

    /// <summary>The height of a capital ("H") of the label's face drawn at <paramref name="size"/>.</summary>
    public float CapHeight(Text label, float size)
    {
        var (top, bottom) = FaceOf(label).Ink("H", size);
        return bottom - top;
    }

    /// <summary>How one label lays out at a text size (1, 1.25, 1.5).</summary>
    public readonly record struct Layout(float Wanted, float Drawn, float Widest, float Tall, Vector2 Box, string? Outside);

    public Layout Measure(Text label, float textScale)
    {
        var rect = label.GetComponent<RectTransform>()!;
        var face = FaceOf(label);
        var lines = label.text.Split('\n');
        var box = rect.sizeDelta;
        float wanted = LabelLayout.Grown(label.fontSize, textScale);
        float outline = label.outlineColor.a > 0 ? label.outlineWidth : 0;
        float drawn = LabelLayout.FitSize(lines, wanted, box.X, box.Y, face.Width, outline, 0.45f * label.fontSize);
        float widest = LabelLayout.Widest(lines, drawn, face.Width);
        float tall = drawn * LabelLayout.LineHeight * lines.Length;
        string? outside = null;
        if (Surface(label.transform) is { } surface)
        {
            var ink = Ink(label, face, lines, drawn);
            var room = Room(surface.image, surface.size);
            ink = ink with { X = ink.X + surface.offset.X, Y = ink.Y + surface.offset.Y };
            if (ink.X < room.X - 0.5f || ink.X + ink.Width > room.X + room.Width + 0.5f
                || ink.Y < room.Y - 0.5f || ink.Y + ink.Height > room.Y + room.Height + 0.5f)
                outside = $"inks x {ink.X:F0}..{ink.X + ink.Width:F0}, y {ink.Y:F0}..{ink.Y + ink.Height:F0} outside the room "
                    + $"x {room.X:F0}..{room.X + room.Width:F0}, y {room.Y:F0}..{room.Y + room.Height:F0} of {NameOf(surface.image.transform)}";
        }
        return new Layout(wanted, drawn, widest, tall, box, outside);
    }

    /// <summary>
    /// The framed picture a label is drawn on: the last sibling before it whose frame holds its centre, else its parent
    /// when it holds the centre; with the label's frame origin in that picture's frame.
    /// </summary>
    private static (Image image, Vector2 size, Vector2 offset)? Surface(Transform label)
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
            return (own, pr.sizeDelta, Vector2.Zero);
        return null;
    }

    // Sliced frames and plain colour boxes hold text; a picture (an icon, a piece) does not frame it.
    private static bool Frames(Image img) => img.sprite is null ? img.color.a > 0 : img.type == ImageType.Sliced;

    /// <summary>Where text may go on the picture, in its frame (centre at 0, y up).</summary>
    private static System.Drawing.RectangleF Room(Image image, Vector2 size)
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

    /// <summary>The label's ink as the window draws it at <paramref name="size"/>, in its parent's frame (y up), outline included.</summary>
    private static System.Drawing.RectangleF Ink(Text label, FontMetrics face, string[] lines, float size)
    {
        var box = label.GetComponent<RectTransform>()!.sizeDelta;
        var p = label.transform.localPosition;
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
        if (x1 < x0) return new(p.X, p.Y, 0, 0);
        float ow = label.outlineColor.a > 0 ? label.outlineWidth : 0;
        return new(p.X + x0 - ow, p.Y + box.Y / 2 - y1 - ow, x1 - x0 + 2 * ow, y1 - y0 + 2 * ow);
    }

    public static string NameOf(Transform t) => t.parent is null ? t.gameObject.name : NameOf(t.parent) + "/" + t.gameObject.name;
}
