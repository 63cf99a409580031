namespace BerryMeadow.Desktop;

/// <summary>
/// Places rectangles on square pages in shelves, tallest first. A gap around each keeps neighbours
/// from bleeding into each other when the page is filtered and mipmapped.
/// </summary>
public sealed class AtlasPacker(int pageSize, int padding)
{
    private int page = -1;
    private int x, y, shelfHeight;

    public int PageSize { get; } = pageSize;

    public int Pages => page + 1;

    /// <summary>Whether a rectangle of this size can go on a page at all.</summary>
    public bool Fits(int w, int h) => w + 2 * padding <= PageSize && h + 2 * padding <= PageSize;

    /// <summary>The page and top-left corner for the next rectangle; call in order of falling height.</summary>
    public (int page, int x, int y) Place(int w, int h)
    {
        if (!Fits(w, h)) throw new ArgumentException($"{w} x {h} does not fit a {PageSize} page");
        int pw = w + 2 * padding, ph = h + 2 * padding;
        if (page < 0) NewPage();
        if (x + pw > PageSize) { x = 0; y += shelfHeight; shelfHeight = 0; }
        if (y + ph > PageSize) NewPage();
        var spot = (page, x + padding, y + padding);
        x += pw;
        shelfHeight = Math.Max(shelfHeight, ph);
        return spot;
    }

    private void NewPage()
    {
        page++;
        x = y = shelfHeight = 0;
    }
}
