using BerryMeadow.Platform;

namespace BerryMeadow.Desktop;

/// <summary>
/// Where a label's lines go in its box: the size after shrinking to fit, the top of the first line and
/// each line's left edge. The window draws by it and the layout checks measure by it.
/// </summary>
public static class LabelLayout
{
    /// <summary>Line height as a share of the text size.</summary>
    public const float LineHeight = 1.1f;

    /// <summary>Reference pixels from which text counts as large: the player's text size lifts smaller text up to it and leaves larger text (titles on their ribbons, counters) as it is.</summary>
    public const float LargeText = 36f;

    /// <summary>A label's size (in reference pixels) at the player's text size (1, 1.25 or 1.5), before fitting its box.</summary>
    public static float Grown(float size, float textScale) => MathF.Max(size, MathF.Min(size * textScale, LargeText));

    /// <summary>
    /// The text size the lines are drawn at: long or tall texts shrink to their box, to no less than
    /// <paramref name="least"/> (45 % of <paramref name="size"/> when not given; a label grown by the player's text size
    /// passes 45 % of its own size, so what fits at 100 % still fits); a long text shrinks until its outline
    /// (<paramref name="outline"/> on each side) is inside the box too.
    /// </summary>
    public static float FitSize(string[] lines, float size, float boxW, float boxH, Func<string, float, float> width, float outline = 0, float least = 0)
    {
        if (least <= 0) least = 0.45f * size;
        float widest = Widest(lines, size, width);
        // Long texts shrink to their box rather than spill over the board.
        if (widest + 2 * outline > boxW && widest > 0) size = MathF.Max(least, size * MathF.Max(0, boxW - 2 * outline) / widest);
        // Lines that would stand taller than their box shrink too.
        if (size * LineHeight * lines.Length > boxH && boxH > 0)
            size *= MathF.Max(0.45f, boxH / (size * LineHeight * lines.Length));
        return size;
    }

    public static float Widest(string[] lines, float size, Func<string, float, float> width)
    {
        float widest = 0;
        foreach (var line in lines) widest = MathF.Max(widest, width(line, size));
        return widest;
    }

    /// <summary>The top of the first line: the block of lines is centred in the box (y grows downwards).</summary>
    public static float Top(int lineCount, float size, float boxY, float boxH) =>
        boxY + (boxH - size * LineHeight * lineCount) / 2f;

    public static float Left(TextAlign alignment, float lineWidth, float boxX, float boxW) => alignment switch
    {
        TextAlign.Left => boxX,
        TextAlign.Right => boxX + boxW - lineWidth,
        _ => boxX + (boxW - lineWidth) / 2f,
    };
}
