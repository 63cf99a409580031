/*
 * Registers the shop's pictures as paint jobs; the painting runs only when a job's Paint is
 * called. Pictures use a canvas framed from -1 to 1 with y downwards, and later fills cover
 * earlier ones, so the order of calls sets what lies in front. Gem is the shared building block
 * that the packs repeat at different places, sizes and tones.
 */
using BerryMeadow.Content;
using static BerryMeadow.Desktop.Art.Shapes;

namespace BerryMeadow.Desktop.Art;

/// <summary>Pictures of the shops: the four gem packs, from a single gem to a brimming chest, and the video sign.</summary>
public static class ShopArt
{
    public const int PackSize = 192;
    private static readonly Rgba Teal = Rgba.Hex(0x2ad0c8);
    private static readonly Rgba Violet = Rgba.Hex(0x9a6cf0);
    private static readonly Rgba Rose = Rgba.Hex(0xf0609a);

    public static void Add(List<SpriteJob> jobs)
    {
        void Pack(int n, Action<Canvas> paint) => jobs.Add(SpriteJob.Of(ShopSprites.GemPack(n), PackSize, PackSize, paint));
        Pack(1, c => Gem(c, 0, 0.05f, 1.05f, Teal));
        Pack(2, c =>
        {
            // The side gems come first so that the larger middle one overlaps both.
            Gem(c, -0.42f, 0.12f, 0.62f, Violet);
            Gem(c, 0.42f, 0.12f, 0.62f, Rose);
            Gem(c, 0, 0.2f, 0.74f, Teal);
        });
        Pack(3, Heap);
        Pack(4, Chest);
        jobs.Add(SpriteJob.Of(ShopSprites.IconVideo, IconArt.Size, IconArt.Size, Video));
    }

    /// <summary>A cut gem centred at (cx, cy), s across its half-width, lit from the top left.</summary>
    public static void Gem(Canvas cv, float cx, float cy, float s, Rgba tone)
    {
        (float, float) P(float x, float y) => (cx + x * s, cy + y * s);
        // The girdle's corners sit at 0.8 * s from the centre, so the single gem with s = 1.05
        // reaches 0.84 either side and stays within the frame.
        var gem = Polygon(P(-0.8f, -0.25f), P(-0.45f, -0.66f), P(0.45f, -0.66f), P(0.8f, -0.25f), P(0, 0.76f));
        IconArt.Colored(cv, Round(gem, 0.02f * s), tone, 0.08f * s, 0.07f * s);
        // The facets are see-through layers over the toned body: the part below the girdle is
        // darkened, then its middle and the table are lightened. Clipping to gem holds them within
        // the outline.
        cv.Fill(Polygon(P(-0.8f, -0.25f), P(0.8f, -0.25f), P(0, 0.76f)), tone.Scale(0.75f).WithA(0.5f), clip: gem);
        cv.Fill(Polygon(P(-0.3f, -0.25f), P(0.3f, -0.25f), P(0, 0.76f)), Rgba.White.WithA(0.3f), clip: gem);
        cv.Fill(Polygon(P(-0.45f, -0.66f), P(0.45f, -0.66f), P(0.3f, -0.25f), P(-0.3f, -0.25f)), Rgba.White.WithA(0.45f), clip: gem);
        cv.Fill(Star(cx - 0.35f * s, cy - 0.4f * s, 4, 0.22f * s, 0.04f * s), Rgba.White, 0.01f);
    }

    /// <summary>
    /// Paints from the bottom row up, so each higher row overlaps the one beneath it.
    /// </summary>
    private static void Heap(Canvas cv)
    {
        Gem(cv, -0.55f, 0.42f, 0.46f, Violet);
        Gem(cv, 0.55f, 0.42f, 0.46f, Rose);
        Gem(cv, -0.2f, 0.5f, 0.46f, Teal);
        Gem(cv, 0.22f, 0.5f, 0.46f, Violet);
        Gem(cv, -0.3f, 0.0f, 0.5f, Rose);
        Gem(cv, 0.3f, 0.0f, 0.5f, Teal);
        Gem(cv, 0, -0.4f, 0.52f, Teal);
        cv.Fill(Star(0.62f, -0.5f, 4, 0.16f, 0.03f), Rgba.White, 0.01f);
    }

    private static void Chest(Canvas cv)
    {
        var wood = Rgba.Hex(0xb06a2a);
        var band = Rgba.Hex(0xf5c13a);
        // Gems brimming over the back edge, behind the front of the chest.
        Gem(cv, -0.45f, -0.18f, 0.4f, Violet);
        // These gems hang lower than the chest's top edge: one at y = 0 with s = 0.36 has its tip
        // near 0.27, while the body starts at 0.06. They must be painted before the body, which
        // hides their lower parts.
        Gem(cv, 0.45f, -0.2f, 0.4f, Rose);
        Gem(cv, 0, -0.34f, 0.46f, Teal);
        Gem(cv, -0.15f, 0.0f, 0.36f, Rose);
        Gem(cv, 0.2f, 0.0f, 0.36f, Violet);
        var body = Box(0, 0.42f, 0.82f, 0.36f, 0.08f);
        IconArt.Colored(cv, body, wood, 0.1f);
        // Two thin dark lines divide the front into planks; the clip makes their ends follow the
        // body's edge.
        cv.Fill(Union(Box(0, 0.32f, 0.82f, 0.012f), Box(0, 0.56f, 0.82f, 0.012f)), wood.Scale(0.6f), 0.01f, clip: body);
        var rim = Box(0, 0.1f, 0.9f, 0.08f, 0.04f);
        IconArt.Colored(cv, rim, band, 0.05f);
        // The straps run from 0.12 to 0.78, so their tops overlap the rim and their feet end level
        // with the body.
        IconArt.Colored(cv, Union(Box(-0.5f, 0.45f, 0.07f, 0.33f, 0.02f), Box(0.5f, 0.45f, 0.07f, 0.33f, 0.02f)), band, 0.04f);
        var clasp = Box(0, 0.36f, 0.14f, 0.15f, 0.04f);
        IconArt.Colored(cv, clasp, band, 0.05f);
        cv.Fill(Circle(0, 0.36f, 0.045f), Rgba.Hex(0x5a3a0a));
        cv.Fill(Star(-0.62f, -0.5f, 4, 0.15f, 0.03f), Rgba.White, 0.01f);
        cv.Fill(Star(0.7f, -0.1f, 4, 0.12f, 0.025f), Rgba.White, 0.01f);
    }

    // A white film frame with a play sign, for the buttons that offer a video.
    private static void Video(Canvas cv)
    {
        var frame = Box(0, 0, 0.78f, 0.56f, 0.16f);
        var play = Round(Polygon((-0.2f, -0.3f), (0.34f, 0), (-0.2f, 0.3f)), 0.05f);
        // The triangle is cut out as a hole, so whatever lies behind the icon shows through the
        // play sign.
        IconArt.Control(cv, Subtract(frame, play));
    }
}
