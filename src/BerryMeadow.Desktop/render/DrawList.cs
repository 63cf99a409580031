using System.Numerics;
using Raylib_cs;

namespace BerryMeadow.Desktop;

public enum DrawKind : byte { Rect, Rounded, Texture, Text, Clip }

/// <summary>
/// One drawing call of a frame, kept so the frame can be compared with the one on screen and replayed.
/// <see cref="Owner"/> and <see cref="Part"/> say which object it belongs to; <see cref="Bounds"/> is the
/// window area it can touch.
/// </summary>
public struct DrawCommand
{
    public DrawKind Kind;
    public object? Owner;
    public int Part;
    public uint TextureId;
    public Texture2D Texture;
    public Rectangle Source;
    public Rectangle Dest;
    public Vector2 Origin;
    public float Rotation;
    public Color Color;
    public float Roundness;
    public string? Text;
    public float Size;
    public Color Outline;
    public float OutlineWidth;
    public bool Display;
    public Rectangle Bounds;
}

/// <summary>The drawing calls of one frame in order. Reused from frame to frame without garbage.</summary>
public sealed class DrawList
{
    private DrawCommand[] commands = new DrawCommand[1024];

    public int Count { get; private set; }

    public ref DrawCommand this[int i] => ref commands[i];

    public ReadOnlySpan<DrawCommand> Span => commands.AsSpan(0, Count);

    public void Clear()
    {
        Array.Clear(commands, 0, Count);
        Count = 0;
    }

    public void CopyFrom(DrawList other) => CopyFrom(other, other.Count);

    /// <summary>Becomes a copy of the first <paramref name="count"/> calls of <paramref name="other"/>.</summary>
    public void CopyFrom(DrawList other, int count)
    {
        if (commands.Length < count) commands = new DrawCommand[other.commands.Length];
        Array.Clear(commands, 0, Count);
        Array.Copy(other.commands, commands, count);
        Count = count;
    }

    /// <summary>Appends a copy of a call.</summary>
    public void Add(in DrawCommand call)
    {
        if (Count == commands.Length) Array.Resize(ref commands, Count * 2);
        commands[Count++] = call;
    }

    private ref DrawCommand Next(DrawKind kind, object? owner, int part)
    {
        if (Count == commands.Length) Array.Resize(ref commands, Count * 2);
        ref var c = ref commands[Count++];
        c = default;
        c.Kind = kind;
        c.Owner = owner;
        c.Part = part;
        return ref c;
    }

    public void Rect(object? owner, int part, Rectangle r, Color color)
    {
        ref var c = ref Next(DrawKind.Rect, owner, part);
        c.Dest = r;
        c.Color = color;
        c.Bounds = r;
    }

    public void Rounded(object? owner, int part, Rectangle r, float roundness, Color color)
    {
        ref var c = ref Next(DrawKind.Rounded, owner, part);
        c.Dest = r;
        c.Roundness = roundness;
        c.Color = color;
        c.Bounds = Grow(r, 1);
    }

    /// <summary>A texture quad as <c>DrawTexturePro</c> takes it: turned by <paramref name="rotation"/> degrees about the origin.</summary>
    public void Texture(object? owner, int part, Texture2D tex, Rectangle src, Rectangle dst, Vector2 origin, float rotation, Color color)
    {
        ref var c = ref Next(DrawKind.Texture, owner, part);
        c.Texture = tex;
        c.TextureId = tex.Id;
        c.Source = src;
        c.Dest = dst;
        c.Origin = origin;
        c.Rotation = rotation;
        c.Color = color;
        c.Bounds = Grow(QuadBounds(dst, origin, rotation), 2);
    }

    public void Text(object? owner, int part, string text, Vector2 topLeft, float width, float size, Color color, Color outline, float outlineWidth,
        bool display = false)
    {
        ref var c = ref Next(DrawKind.Text, owner, part);
        c.Text = text;
        c.Dest = new Rectangle(topLeft.X, topLeft.Y, width, size);
        c.Size = size;
        c.Color = color;
        c.Outline = outline;
        c.OutlineWidth = outlineWidth;
        c.Display = display;
        // Glyphs may reach a little beyond the measured line (descenders, italics of the font, the outline).
        c.Bounds = Grow(new Rectangle(topLeft.X, topLeft.Y, width, size * 1.25f), outlineWidth + size * 0.15f + 2);
    }

    /// <summary>
    /// From here on, draws only inside <paramref name="r"/> (a mask for some layers), or everywhere again when
    /// <paramref name="r"/> is null. Its bounds are the whole plane: whatever it changes may change everywhere.
    /// </summary>
    public void Clip(object? owner, int part, Rectangle? r)
    {
        ref var c = ref Next(DrawKind.Clip, owner, part);
        c.Dest = r ?? new Rectangle(0, 0, -1, -1);
        c.Bounds = new Rectangle(-1e6f, -1e6f, 2e6f, 2e6f);
    }

    /// <summary>Issues the calls whose bounds meet <paramref name="area"/>, drawing only inside it (everything when it is null).</summary>
    public void Replay(TextPainter text, Rectangle? area) => Replay(text, area, 0, Count, null);

    /// <summary>
    /// Issues calls <paramref name="from"/> to <paramref name="to"/> (not included) whose bounds meet
    /// <paramref name="area"/>, drawing only inside it; <paramref name="mask"/> is the mask in force before them.
    /// </summary>
    public void Replay(TextPainter text, Rectangle? area, int from, int to, Rectangle? mask)
    {
        if (mask is { } m) Scissor(area is { } am ? Intersect(m, am) : m);
        else if (area is { } a0) Scissor(a0);
        for (int i = from; i < to; i++)
        {
            ref readonly var c = ref commands[i];
            if (area is { } k && !Overlaps(c.Bounds, k)) continue;
            switch (c.Kind)
            {
                case DrawKind.Clip:
                    Raylib.EndScissorMode();
                    if (c.Dest.Width >= 0) Scissor(area is { } a ? Intersect(c.Dest, a) : c.Dest);
                    else if (area is { } a1) Scissor(a1);
                    break;
                case DrawKind.Rect: Raylib.DrawRectangleRec(c.Dest, c.Color); break;
                case DrawKind.Rounded: Raylib.DrawRectangleRounded(c.Dest, c.Roundness, 8, c.Color); break;
                case DrawKind.Texture: Raylib.DrawTexturePro(c.Texture, c.Source, c.Dest, c.Origin, c.Rotation, c.Color); break;
                case DrawKind.Text: text.Draw(c.Text!, new Vector2(c.Dest.X, c.Dest.Y), c.Size, c.Color, c.Outline, c.OutlineWidth, c.Display); break;
            }
        }
        Raylib.EndScissorMode();
    }

    /// <summary>The mask in force after the first <paramref name="count"/> calls, or null when they leave none.</summary>
    public Rectangle? MaskAfter(int count)
    {
        for (int i = count - 1; i >= 0; i--)
            if (commands[i].Kind == DrawKind.Clip) return commands[i].Dest.Width >= 0 ? commands[i].Dest : null;
        return null;
    }

    private static void Scissor(Rectangle r)
    {
        int x0 = (int)MathF.Floor(r.X), y0 = (int)MathF.Floor(r.Y);
        int x1 = (int)MathF.Ceiling(r.X + r.Width), y1 = (int)MathF.Ceiling(r.Y + r.Height);
        WindowPixels.Scissor(x0, y0, Math.Max(0, x1 - x0), Math.Max(0, y1 - y0));
    }

    public static Rectangle Intersect(Rectangle a, Rectangle b)
    {
        float x0 = MathF.Max(a.X, b.X), y0 = MathF.Max(a.Y, b.Y);
        float x1 = MathF.Min(a.X + a.Width, b.X + b.Width), y1 = MathF.Min(a.Y + a.Height, b.Y + b.Height);
        return new Rectangle(x0, y0, MathF.Max(0, x1 - x0), MathF.Max(0, y1 - y0));
    }

    public static bool Overlaps(Rectangle a, Rectangle b) =>
        a.X < b.X + b.Width && b.X < a.X + a.Width && a.Y < b.Y + b.Height && b.Y < a.Y + a.Height;

    public static Rectangle Grow(Rectangle r, float by) => new(r.X - by, r.Y - by, r.Width + 2 * by, r.Height + 2 * by);

    public static Rectangle Union(Rectangle a, Rectangle b)
    {
        float x0 = MathF.Min(a.X, b.X), y0 = MathF.Min(a.Y, b.Y);
        float x1 = MathF.Max(a.X + a.Width, b.X + b.Width), y1 = MathF.Max(a.Y + a.Height, b.Y + b.Height);
        return new Rectangle(x0, y0, x1 - x0, y1 - y0);
    }

    private static Rectangle QuadBounds(Rectangle dst, Vector2 origin, float rotation)
    {
        if (rotation == 0) return new Rectangle(dst.X - origin.X, dst.Y - origin.Y, dst.Width, dst.Height);
        float a = rotation * MathF.PI / 180f, cos = MathF.Cos(a), sin = MathF.Sin(a);
        float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
        for (int k = 0; k < 4; k++)
        {
            float x = (k & 1) == 0 ? -origin.X : dst.Width - origin.X;
            float y = (k & 2) == 0 ? -origin.Y : dst.Height - origin.Y;
            float rx = dst.X + x * cos - y * sin, ry = dst.Y + x * sin + y * cos;
            minX = MathF.Min(minX, rx); maxX = MathF.Max(maxX, rx);
            minY = MathF.Min(minY, ry); maxY = MathF.Max(maxY, ry);
        }
        return new Rectangle(minX, minY, maxX - minX, maxY - minY);
    }
}
