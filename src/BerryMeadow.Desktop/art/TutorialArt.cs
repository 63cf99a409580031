/*
 * Adds one square job per tutorial page, and paints a page when its job runs. Page draws the card
 * and picks a scene by number; Grid splits rows into tokens, Cell turns a token into layers, and
 * Piece draws a named sprite. Pieces come from Paint, which runs the job of that name from the
 * other art catalogues and keeps the result in Parts for later pages. Pages are painted in
 * parallel, so Jobs and Parts are shared between threads. LetGoOfParts must wait until that run is
 * over, or pieces would be painted again and kept.
 */
using System.Collections.Concurrent;
using BerryMeadow.Content;
using static BerryMeadow.Desktop.Art.Shapes;

namespace BerryMeadow.Desktop.Art;

/// <summary>
/// The tutorial's pages: small boards built from the game's own painted cells, pieces and obstacles, with
/// arrows and glows that show the move. A board is given as rows of tokens: a piece letter (r o y g b p for
/// strawberry, orange, lemon, pear, blueberry, grape), followed by h or v for a striped piece or P for a package;
/// "*" a colour bomb, "n" a nut, "s" a stone, "i" iron, "t" brambles, "." an empty cell; a prefix "!" lights the
/// cell, "f:" and "F:" lay frost and thick frost under it, "c:" cages it, "T:" gives it a time bonus.
/// </summary>
public static class TutorialArt
{
    public const int Size = 420;

    private static readonly Rgba Gold = Rgba.Hex(0xffd23a);
    private static readonly Rgba Rim = Rgba.Hex(0x3a2410);

    /// <summary>
    /// The pages' own jobs are left out, so a page cannot ask for itself. A sprite from a catalogue
    /// not added here makes Paint throw, and two jobs with the same name make ToDictionary throw on
    /// first use.
    /// </summary>
    private static readonly Lazy<Dictionary<string, SpriteJob>> Jobs = new(() =>
    {
        var jobs = new List<SpriteJob>();
        BoardArt.Add(jobs);
        PieceArt.Add(jobs);
        BoostArt.Add(jobs);
        IconArt.Add(jobs);
        return jobs.ToDictionary(j => j.Name);
    });

    /// <summary>
    /// GetOrAdd may call its factory on two threads at once, but one Lazy is stored and both
    /// threads read that one, so a piece is painted once.
    /// </summary>
    private static readonly ConcurrentDictionary<string, Lazy<Canvas>> Parts = new();

    /// <summary>Lets go of the pieces painted for the pages (canvases of four floats a pixel), once the painting run is over.</summary>
    public static void LetGoOfParts() => Parts.Clear();

    public static void Add(List<SpriteJob> jobs)
    {
        for (int p = 0; p < PopupSprites.TutorialPages; p++)
        {
            // The lambda runs long after the loop has ended. Capturing p itself would give each
            // page the loop's final value, so each lambda gets its own copy.
            int page = p;
            jobs.Add(SpriteJob.Of(PopupSprites.Page(p), Size, Size, c => Page(c.Frame(0, 0, 1), page)));
        }
    }

    /// <summary>
    /// Coordinates are pixels on a card of Size by Size, and later calls paint over earlier ones. A
    /// number without a case of its own, such as 11, falls to the default scene of boosts.
    /// </summary>
    private static void Page(Canvas cv, int page)
    {
        var card = Box(Size / 2f, Size / 2f, Size / 2f - 4, Size / 2f - 4, 26);
        cv.Fill(card, Paints.Vertical((0, Rgba.Hex(0xbfe3f2)), (Size * 0.45f, Rgba.Hex(0xd8efc0)), (Size, Rgba.Hex(0x9fd27a))));
        switch (page)
        {
            case 0:
                // Four cells of 96 with a margin of 18 on both sides fill the card: 18 + 384 + 18
                // = 420.
                Grid(cv, 18, 18, 96, "b g y b", "r r !g !r", "g y b y", "y b r g");
                Arrow(cv, Centre(18, 18, 96, 2, 1), Centre(18, 18, 96, 3, 1), both: true);
                break;
            case 1:
                Grid(cv, 18, 18, 96, "g b y g", "!r !r !r b", "y g b y", "b y g r");
                for (int c = 0; c < 3; c++)
                {
                    var (x, y) = Centre(18, 18, 96, c, 0);
                    Arrow(cv, (x, y - 30), (x, y + 30));
                }
                break;
            case 2:
                Grid(cv, 18, 40, 96, "!o !o !o !o");
                Arrow(cv, (Size / 2f, 150), (Size / 2f, 250));
                Grid(cv, 18, 276, 96, "b oh y g");
                // 276 + 48 is the middle of the lower row, and 384 is its full width of four
                // cells.
                Beam(cv, 18, 276 + 48, 384, horizontal: true);
                // The striped fruit stays in front of its own beam.
                Piece(cv, SpriteNames.Striped(1, horizontal: true), 18 + 1.5f * 96, 276 + 48, 96 * 0.84f);
                break;
            case 3:
                Grid(cv, 10, 105, 70, "!g !g !g", "b !g y", "r !g o");
                Arrow(cv, (232, 210), (292, 210));
                Glow(cv, 350, 210, 80);
                Piece(cv, SpriteNames.Package(3), 350, 210, 110);
                break;
            case 4:
                Grid(cv, 10, 30, 80, "!b !b !b !b !b");
                Arrow(cv, (Size / 2f, 128), (Size / 2f, 196));
                Grid(cv, 50, 220, 80, "* !b r !b", "g !b y !b");
                Arrow(cv, Centre(50, 220, 80, 0, 0), Centre(50, 220, 80, 1, 0), both: true);
                break;
            case 5:
                Glow(cv, 130, 130, 70);
                Glow(cv, 290, 130, 70);
                Piece(cv, SpriteNames.Striped(0, horizontal: true), 130, 130, 120);
                Piece(cv, SpriteNames.Package(4), 290, 130, 120);
                Arrow(cv, (175, 130), (245, 130), both: true);
                Burst(cv, Size / 2f, 300);
                break;
            case 6:
                Grid(cv, 18, 18, 96, "f:b F:r f:g y", "!f:y !f:y !f:y b", "F:g b F:r g", "r f:g y b");
                break;
            case 7:
                Grid(cv, 18, 18, 96, "!g !g !c:g b", "y s r b", "b y r i", "g y b r");
                break;
            case 8:
                Grid(cv, 18, 18, 96, "y n g b", "b r y r", "g b r y", "r y b g");
                for (int r = 0; r < 3; r++)
                {
                    var (x, y) = Centre(18, 18, 96, 1, r);
                    Arrow(cv, (x, y + 22), (x, y + 74));
                }
                // 402 is the foot of the board, 18 + 4 × 96, so the arrow sits across the bottom
                // edge under the nut's column.
                Piece(cv, SpriteNames.IngredientArrow, Centre(18, 18, 96, 1, 3).x, 402, 40);
                break;
            case 9:
                Grid(cv, 18, 18, 96, "r g y b", "y t t g", "b g r y", "g y b r");
                var (bx, by) = Centre(18, 18, 96, 2, 1);
                // Both arrows leave the second bramble 30 px from its centre and stop 10 px short
                // of the next cell's centre, which is 96 px away.
                Arrow(cv, (bx + 30, by), (bx + 86, by));
                Arrow(cv, (bx, by + 30), (bx, by + 86));
                break;
            case 10:
                Grid(cv, 16, 75, 90, "b y g", "r !T:o y", "g b r");
                Glow(cv, 345, 165, 70);
                Piece(cv, SpriteNames.IconTime, 345, 165, 120);
                Piece(cv, SpriteNames.IconPlus, 345, 285, 70);
                break;
            case 12:
                // The goal's fruit: a line of them clears and flies to the goal in the corner.
                Grid(cv, 18, 130, 96, "g b y g", "!r !r !r b", "y g b y");
                Glow(cv, 340, 62, 56);
                Piece(cv, SpriteNames.Piece(0), 340, 62, 84);
                Arrow(cv, Centre(18, 130, 96, 2, 1), (300, 96));
                break;
            default:
                string[] boosts =
                [
                    SpriteNames.BoostPackages, SpriteNames.BoostStripes, SpriteNames.BoostColorfulBomb, SpriteNames.BoostExtraMoves,
                    SpriteNames.BoostExtraTime, SpriteNames.BoostHand, SpriteNames.BoostBomb, SpriteNames.BoostRandomColor,
                ];
                for (int i = 0; i < boosts.Length; i++)
                {
                    // Two rows of four: i = 5 gives column 1 and row 1, so x = 161 and y = 290.
                    float x = 62 + (i % 4) * 99, y = 130 + (i / 4) * 160;
                    Piece(cv, SpriteNames.BoostTile, x, y, 96);
                    Piece(cv, boosts[i], x, y, 84);
                }
                break;
        }
    }

    /// <summary>
    /// Column and row count from 0. Centre(18, 18, 96, 2, 1) gives (18 + 2.5 × 96, 18 + 1.5 × 96) =
    /// (258, 162).
    /// </summary>
    private static (float x, float y) Centre(float x0, float y0, float cell, int col, int row) => (x0 + (col + 0.5f) * cell, y0 + (row + 0.5f) * cell);

    /// <summary>A board of cells from (x0, y0) in pixels, one row of tokens per line.</summary>
    private static void Grid(Canvas cv, float x0, float y0, float cell, params string[] rows)
    {
        for (int r = 0; r < rows.Length; r++)
        {
            var tokens = rows[r].Split(' ', StringSplitOptions.RemoveEmptyEntries);
            // The parity of row plus column alternates the two cell backgrounds like a chessboard;
            // row 0, column 1 gets the alternate one.
            for (int c = 0; c < tokens.Length; c++)
                Cell(cv, tokens[c], x0 + (c + 0.5f) * cell, y0 + (r + 0.5f) * cell, cell, (r + c) % 2 == 1);
        }
    }

    /// <summary>
    /// Layers go from the bottom up: cell, frost, glow, piece, cage, time bonus. Frost is painted
    /// as its prefix is read, while the others are only noted, because they belong above it.
    /// </summary>
    private static void Cell(Canvas cv, string token, float x, float y, float cell, bool alternate)
    {
        Piece(cv, alternate ? SpriteNames.Cell1 : SpriteNames.Cell0, x, y, cell);
        bool lit = false, cage = false, bonus = false;
        // Takes prefixes off the front in whatever order they come: "!f:y" notes the light, paints
        // frost and leaves "y". Something must remain after the prefixes, so frost on an empty
        // cell is written "f:.".
        while (true)
        {
            if (token.StartsWith('!')) { lit = true; token = token[1..]; }
            else if (token.StartsWith("f:")) { Piece(cv, SpriteNames.Block, x, y, cell); token = token[2..]; }
            else if (token.StartsWith("F:")) { Piece(cv, SpriteNames.BlockDouble, x, y, cell); token = token[2..]; }
            else if (token.StartsWith("c:")) { cage = true; token = token[2..]; }
            else if (token.StartsWith("T:")) { bonus = true; token = token[2..]; }
            else break;
        }
        if (lit) Glow(cv, x, y, cell * 0.55f);
        string? sprite = token switch
        {
            "." => null,
            "*" => SpriteNames.ColorBomb,
            "n" => SpriteNames.Ingredient(0),
            "a" => SpriteNames.Ingredient(1),
            "s" => SpriteNames.SolidBlock,
            "i" => SpriteNames.Undestroyable,
            "t" => SpriteNames.Thriving,
            _ => PieceSprite(token),
        };
        // Obstacles fill the cell edge to edge, while pieces leave a margin: about 81 px in a cell
        // of 96.
        bool obstacle = token is "s" or "i" or "t";
        if (sprite is not null) Piece(cv, sprite, x, y, obstacle ? cell : cell * 0.84f);
        if (cage) Piece(cv, SpriteNames.WireBlock, x, y, cell);
        if (bonus) Piece(cv, SpriteNames.TimeBonus, x, y, cell);
    }

    private static string PieceSprite(string token)
    {
        // The position in the letters is the colour number the sprite names take, r = 0 to p = 5,
        // so their order must match that numbering. The space is removed first, or b and p would
        // each be one too high. Case matters: "gP" is a package of colour 3.
        int colour = "royg bp".Replace(" ", "").IndexOf(token[0]);
        if (colour < 0) throw new ArgumentException($"Unknown tutorial piece \"{token}\"");
        if (token.Length == 1) return SpriteNames.Piece(colour);
        return token[1] switch
        {
            'h' => SpriteNames.Striped(colour, horizontal: true),
            'v' => SpriteNames.Striped(colour, horizontal: false),
            'P' => SpriteNames.Package(colour),
            _ => throw new ArgumentException($"Unknown tutorial piece \"{token}\""),
        };
    }

    /// <summary>One of the game's sprites, painted once, drawn centred at (x, y) with the given width in pixels.</summary>
    private static void Piece(Canvas cv, string sprite, float x, float y, float width)
    {
        var part = Parts.GetOrAdd(sprite, name => new Lazy<Canvas>(() => Paint(name))).Value;
        // The scale comes from the width alone, so the height follows in proportion: a part 192 px
        // wide drawn at 96 is halved.
        cv.Draw(part, x, y, width / part.Width);
    }

    /// <summary>
    /// Runs the sprite's job and turns its straight-alpha bytes into a canvas of floats with colour
    /// multiplied by alpha. The canvas is not released here, since Parts holds it for other pages
    /// to draw from.
    /// </summary>
    private static Canvas Paint(string name)
    {
        if (!Jobs.Value.TryGetValue(name, out var job)) throw new ArgumentException($"No sprite \"{name}\" to draw on a tutorial page");
        var painted = job.Paint();
        var canvas = new Canvas(painted.Width, painted.Height);
        var px = canvas.Pixels;
        for (int i = 0; i < painted.Width * painted.Height; i++)
        {
            float a = painted.Pixels[i * 4 + 3] / 255f;
            px[i * 4] = painted.Pixels[i * 4] / 255f * a;
            px[i * 4 + 1] = painted.Pixels[i * 4 + 1] / 255f * a;
            px[i * 4 + 2] = painted.Pixels[i * 4 + 2] / 255f * a;
            px[i * 4 + 3] = a;
        }
        return canvas;
    }

    private static void Glow(Canvas cv, float x, float y, float r) =>
        cv.Fill(Circle(x, y, r), Paints.Radial(x, y, r, Gold.WithA(0.85f), Gold.WithA(0)), 2);

    /// <summary>A white arrow with a dark rim from a to b; with both, a head at each end.</summary>
    private static void Arrow(Canvas cv, (float x, float y) a, (float x, float y) b, bool both = false)
    {
        // The floor of 1 keeps the division below from failing when both ends coincide.
        float dx = b.x - a.x, dy = b.y - a.y, len = MathF.Max(1, MathF.Sqrt(dx * dx + dy * dy));
        float ux = dx / len, uy = dy / len;
        const float head = 20, half = 14;
        // A triangle whose back corners lie 20 px behind the tip and 14 px to either side. For a
        // tip at (245, 130) pointing right they are (225, 144) and (225, 116).
        Sdf Head((float x, float y) tip, float sx, float sy) => Polygon((tip.x, tip.y),
            (tip.x - sx * head - sy * half, tip.y - sy * head + sx * half), (tip.x - sx * head + sy * half, tip.y - sy * head - sx * half));
        // The shaft stops 16 px short of a tip, inside the head, so its round end does not blunt
        // the point. Without a second head it starts right at a.
        var shaftA = both ? (a.x + ux * head * 0.8f, a.y + uy * head * 0.8f) : a;
        var shape = Union(Capsule(shaftA.Item1, shaftA.Item2, b.x - ux * head * 0.8f, b.y - uy * head * 0.8f, 6), Head(b, ux, uy));
        if (both) shape = Union(shape, Head(a, -ux, -uy));
        shape = Round(shape, 1.5f);
        cv.Shadow(shape, 2, 4, 4, 0.35f);
        // The rim is the same shape made 3 px larger, so it has to go down before the white, which
        // would otherwise be covered.
        cv.Fill(Round(shape, 3), Rim);
        cv.Fill(shape, Rgba.White);
    }

    /// <summary>
    /// For a vertical beam the axes swap: x0 is the top and y the horizontal position. Burst uses
    /// this to run its upright beam from 190 to 410 at x = 210.
    /// </summary>
    private static void Beam(Canvas cv, float x0, float y, float length, bool horizontal)
    {
        var beam = horizontal ? Capsule(x0 + 8, y, x0 + length - 8, y, 10) : Capsule(y, x0 + 8, y, x0 + length - 8, 10);
        cv.Fill(Round(beam, 10), Gold.WithA(0.4f), 10);
        cv.Fill(beam, Rgba.White.WithA(0.7f), 2);
    }

    // A big star-shaped blast: what two special pieces swapped together set off.
    private static void Burst(Canvas cv, float x, float y)
    {
        // Painted from back to front: a fading halo, a slightly larger orange star as the edge,
        // the bright star, then the two crossing beams.
        cv.Fill(Circle(x, y, 110), Paints.Radial(x, y, 110, Gold.WithA(0.9f), Gold.WithA(0)), 4);
        var star = Star(x, y, 8, 95, 38, 4);
        cv.Fill(Round(star, 3), Rgba.Hex(0xf08a1a));
        cv.Fill(star, Paints.Radial(x, y, 95, Rgba.White, Gold));
        Beam(cv, x - 200, y, 400, horizontal: true);
        Beam(cv, y - 110, x, 220, horizontal: false);
    }
}
