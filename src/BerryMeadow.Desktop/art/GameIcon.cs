using System.Globalization;
using System.Text;
using static BerryMeadow.Desktop.Art.Shapes;

namespace BerryMeadow.Desktop.Art;

/// <summary>
/// The game's icon for the desktop's menus: a red berry with two leaves on a rounded meadow tile. It is made of a few
/// plain shapes, each kept both as a distance field (painted at any pixel size like every sprite) and as the SVG
/// element that draws the same shape, so the scalable icon and the PNGs are one picture.
/// </summary>
public static class GameIcon
{
    /// <summary>The sizes the desktop's icon theme asks for, in pixels.</summary>
    public static readonly int[] Sizes = [16, 24, 32, 48, 64, 128, 256];

    /// <summary>A fill from one colour to another along a line (the same colour twice is a flat fill), in icon units.</summary>
    public sealed record Fill(Rgba From, Rgba To, float X0 = 0, float Y0 = -1, float X1 = 0, float Y1 = 1)
    {
        public static Fill Flat(Rgba c) => new(c, c);
        public bool IsFlat => From == To;
    }

    /// <summary>One shape of the icon, in icon units: -1 to 1 across, y down.</summary>
    public sealed record Layer(Sdf Shape, string SvgElement, Fill Fill);

    private static readonly Rgba Berry = PieceArt.Colors[0];
    private static readonly Rgba Leaf = Rgba.Hex(0x4fa832);

    public static IReadOnlyList<Layer> Layers()
    {
        var layers = new List<Layer>
        {
            RoundSquare(0, 0, 0.94f, 0.36f, new Fill(Rgba.Hex(0xb6e27a), Rgba.Hex(0x3f8f2a), 0, -0.94f, 0, 0.94f)),
            // A rim of grass on the tile's lower part, and the berry's shadow on it.
            Ellipse_(0, 0.86f, 0.78f, 0.12f, Fill.Flat(Rgba.Hex(0x1f4a14, 0.28f))),
            Circle_(0, 0.16f, 0.64f, Fill.Flat(Berry.Scale(0.42f))),
            Circle_(0, 0.16f, 0.58f, new Fill(Berry.Lighter(0.18f), Berry.Scale(0.78f), -0.42f, -0.3f, 0.4f, 0.7f)),
            Ellipse_(-0.24f, -0.08f, 0.2f, 0.11f, Fill.Flat(Rgba.White.WithA(0.72f)), turnDeg: -35f),
        };
        foreach (var (x, y) in new[] { (0.22f, 0.02f), (0.3f, 0.32f), (-0.02f, 0.46f), (-0.3f, 0.3f), (0.06f, 0.2f) })
            layers.Add(Ellipse_(x, y, 0.045f, 0.028f, Fill.Flat(Rgba.Hex(0xffe9a8, 0.85f)), turnDeg: 60f));
        layers.Add(Stroke(0, -0.42f, 0.1f, -0.78f, 0.07f, Fill.Flat(Rgba.Hex(0x6b4a22))));
        layers.Add(LeafShape(0.06f, -0.5f, -0.62f, -0.72f, Fill.Flat(Leaf.Scale(0.5f)), 0.03f));
        layers.Add(LeafShape(0.06f, -0.5f, -0.62f, -0.72f, new Fill(Leaf.Lighter(0.25f), Leaf, -0.3f, -0.7f, 0, -0.5f), 0));
        layers.Add(LeafShape(0.1f, -0.5f, 0.7f, -0.58f, Fill.Flat(Leaf.Scale(0.5f)), 0.03f));
        layers.Add(LeafShape(0.1f, -0.5f, 0.7f, -0.58f, new Fill(Leaf.Lighter(0.25f), Leaf, 0.4f, -0.7f, 0.3f, -0.45f), 0));
        return layers;
    }

    /// <summary>The icon painted at size x size pixels.</summary>
    public static Canvas Paint(int size)
    {
        var cv = new Canvas(size, size).Centred();
        foreach (var layer in Layers())
        {
            var f = layer.Fill;
            cv.Fill(layer.Shape, f.IsFlat ? Paints.Solid(f.From) : Paints.Linear(f.X0, f.Y0, f.From, f.X1, f.Y1, f.To));
        }
        return cv;
    }

    /// <summary>The same icon as an SVG document.</summary>
    public static string Svg()
    {
        var layers = Layers();
        var s = new StringBuilder();
        s.Append("<?xml version=\"1.0\" encoding=\"UTF-8\"?>\n");
        s.Append("<svg xmlns=\"http://www.w3.org/2000/svg\" width=\"256\" height=\"256\" viewBox=\"-1 -1 2 2\">\n<defs>\n");
        for (int i = 0; i < layers.Count; i++)
        {
            var f = layers[i].Fill;
            if (f.IsFlat) continue;
            s.Append($"  <linearGradient id=\"g{i}\" gradientUnits=\"userSpaceOnUse\" x1=\"{N(f.X0)}\" y1=\"{N(f.Y0)}\" x2=\"{N(f.X1)}\" y2=\"{N(f.Y1)}\">");
            s.Append($"<stop offset=\"0\" {Colour("stop-color", "stop-opacity", f.From)}/><stop offset=\"1\" {Colour("stop-color", "stop-opacity", f.To)}/></linearGradient>\n");
        }
        s.Append("</defs>\n");
        for (int i = 0; i < layers.Count; i++)
        {
            var (element, f) = (layers[i].SvgElement, layers[i].Fill);
            // A line is drawn by its stroke, every other shape by its fill.
            var attribute = element.StartsWith("<line", StringComparison.Ordinal) ? "stroke" : "fill";
            var paint = f.IsFlat ? Colour(attribute, attribute + "-opacity", f.From) : $"{attribute}=\"url(#g{i})\"";
            s.Append("  ").Append(element.Replace("PAINT", paint)).Append('\n');
        }
        s.Append("</svg>\n");
        return s.ToString();
    }

    /// <summary>
    /// Writes the icon in the icon theme's layout under <paramref name="dir"/>: NxN/apps/ID.png for every size and
    /// scalable/apps/ID.svg.
    /// </summary>
    public static int Write(string dir, string id)
    {
        foreach (int size in Sizes)
        {
            var folder = Path.Combine(dir, $"{size}x{size}", "apps");
            Directory.CreateDirectory(folder);
            var cv = Paint(size);
            PngWriter.Write(Path.Combine(folder, id + ".png"), size, size, cv.ToBytes());
            cv.Release();
        }
        var scalable = Path.Combine(dir, "scalable", "apps");
        Directory.CreateDirectory(scalable);
        File.WriteAllText(Path.Combine(scalable, id + ".svg"), Svg());
        Console.WriteLine($"Icons of {Sizes.Length} sizes and a scalable one written to {dir}");
        return 0;
    }

    private static Layer Circle_(float cx, float cy, float r, Fill f) =>
        new(Circle(cx, cy, r), $"<circle cx=\"{N(cx)}\" cy=\"{N(cy)}\" r=\"{N(r)}\" PAINT/>", f);

    private static Layer RoundSquare(float cx, float cy, float half, float r, Fill f) =>
        new(Box(cx, cy, half, half, r),
            $"<rect x=\"{N(cx - half)}\" y=\"{N(cy - half)}\" width=\"{N(2 * half)}\" height=\"{N(2 * half)}\" rx=\"{N(r)}\" PAINT/>", f);

    private static Layer Stroke(float ax, float ay, float bx, float by, float r, Fill f) =>
        new(Capsule(ax, ay, bx, by, r),
            $"<line x1=\"{N(ax)}\" y1=\"{N(ay)}\" x2=\"{N(bx)}\" y2=\"{N(by)}\" stroke-width=\"{N(2 * r)}\" stroke-linecap=\"round\" PAINT/>", f);

    // Ellipses and leaves are polygons of many points, so a turned one is the same shape in both forms.
    private static Layer Ellipse_(float cx, float cy, float rx, float ry, Fill f, float turnDeg = 0)
    {
        float c = MathF.Cos(turnDeg * MathF.PI / 180), s = MathF.Sin(turnDeg * MathF.PI / 180);
        var points = new (float X, float Y)[40];
        for (int i = 0; i < points.Length; i++)
        {
            float t = i * 2 * MathF.PI / points.Length, x = rx * MathF.Cos(t), y = ry * MathF.Sin(t);
            points[i] = (cx + x * c - y * s, cy + x * s + y * c);
        }
        return PolygonLayer(points, f);
    }

    /// <summary>A leaf from its base to its tip: two arcs meeting at both ends, widened by <paramref name="grow"/> for its dark edge.</summary>
    private static Layer LeafShape(float bx, float by, float tx, float ty, Fill f, float grow)
    {
        float dx = tx - bx, dy = ty - by, len = MathF.Sqrt(dx * dx + dy * dy), nx = -dy / len, ny = dx / len;
        const int half = 16;
        var points = new List<(float X, float Y)>();
        for (int side = 0; side < 2; side++)
            // The far side leaves out both ends, which the near side has already given.
            for (int i = side; i <= half - side; i++)
            {
                float t = side == 0 ? i / (float)half : 1 - i / (float)half;
                float w = (0.3f * len * MathF.Sin(t * MathF.PI) + grow) * (side == 0 ? 1 : -1);
                float ex = -dx / len * grow * MathF.Cos(t * MathF.PI), ey = -dy / len * grow * MathF.Cos(t * MathF.PI);
                points.Add((bx + dx * t + nx * w + ex, by + dy * t + ny * w + ey));
            }
        return PolygonLayer(points.ToArray(), f);
    }

    private static Layer PolygonLayer((float X, float Y)[] points, Fill f) =>
        new(Polygon(points), $"<polygon points=\"{string.Join(' ', points.Select(p => N(p.X) + "," + N(p.Y)))}\" PAINT/>", f);

    private static string N(float v) => v.ToString("0.####", CultureInfo.InvariantCulture);

    private static string Colour(string colourAttribute, string opacityAttribute, Rgba c)
    {
        static int B(float v) => (int)(Math.Clamp(v, 0, 1) * 255 + 0.5f);
        var text = $"{colourAttribute}=\"#{B(c.R):x2}{B(c.G):x2}{B(c.B):x2}\"";
        return c.A >= 1 ? text : text + $" {opacityAttribute}=\"{N(c.A)}\"";
    }
}
