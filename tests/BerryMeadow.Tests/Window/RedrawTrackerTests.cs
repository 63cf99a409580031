/*
 * Feeds a RedrawTracker one draw list after another, each with a time in seconds, and checks
 * whether it answers None, Partial or Full. The tracker keeps state, so the order of the Decide
 * calls matters: the first gives it a picture to compare with, and Areas, Shown and StillPrefix
 * are read straight after the decision they belong to. Lists are rebuilt for each call from a
 * small Scene, from growing pieces or from random boxes, while the owner objects of what is drawn
 * on them are kept. The random test also paints the answers into an integer picture and compares
 * it with a whole repaint.
 */
using System.Numerics;
using BerryMeadow.Desktop;
using Raylib_cs;
using Color = Raylib_cs.Color;

namespace BerryMeadow.Tests.Window;

/// <summary>When the window draws a frame, and which areas it repaints.</summary>
public class RedrawTrackerTests
{
    private static readonly Rectangle Screen = new(0, 0, 540, 960);
    private const double Frame = 1.0 / 60;

    /// <summary>
    /// List() builds a new list from the fields as they stand, so a test changes a field and asks
    /// again. The order is fixed: background 0, piece 1, label 2, the other box 3. The indexes and
    /// StillPrefix counts in the tests rest on it, so a call added in the middle shifts them.
    /// </summary>
    private sealed class Scene
    {
        public readonly object Background = new(), Piece = new(), Label = new(), Other = new();
        public Vector2 PiecePos = new(100, 200);
        public byte PieceAlpha = 255;
        public string Text = "30";
        public bool WithOther;

        public DrawList List()
        {
            var l = new DrawList();
            l.Rect(Background, 0, Screen, Color.DarkGreen);
            // PiecePos is the piece's centre, since the origin is half of its 60 pixels: at (100,
            // 200) it covers 70 to 130 across and 170 to 230 down.
            l.Texture(Piece, 0, new Texture2D { Id = 7, Width = 64, Height = 64 }, new Rectangle(0, 0, 64, 64),
                new Rectangle(PiecePos.X, PiecePos.Y, 60, 60), new Vector2(30, 30), 0, new Color((byte)255, (byte)255, (byte)255, PieceAlpha));
            l.Text(Label, 0, Text, new Vector2(400, 50), 40, 32, Color.White, Color.Black, 2);
            if (WithOther) l.Rect(Other, 0, new Rectangle(10, 10, 20, 20), Color.Red);
            return l;
        }
    }

    /// <summary>
    /// Uses up the Full answer that a new tracker gives to its first list, so that what follows
    /// tests changes only. The returned time is one frame after that first decision at 0.
    /// </summary>
    private static (RedrawTracker tracker, Scene scene, double now) Started()
    {
        var tracker = new RedrawTracker();
        var scene = new Scene();
        Assert.Equal(Redraw.Full, tracker.Decide(scene.List(), Screen, 0));
        return (tracker, scene, Frame);
    }

    [Fact]
    public void An_unchanged_frame_is_not_drawn_and_a_change_repaints_only_around_its_old_and_new_place()
    {
        var (tracker, scene, now) = Started();
        // The list is a new object with equal contents, so None here shows that contents are
        // compared, not references.
        Assert.Equal(Redraw.None, tracker.Decide(scene.List(), Screen, now));

        scene.PiecePos.X += 12;
        Assert.Equal(Redraw.Partial, tracker.Decide(scene.List(), Screen, now + Frame));
        var area = Assert.Single(tracker.Areas);
        // The piece covered 70 to 130 and now covers 82 to 142. The area must span both, or the
        // old image would stay behind, with two pixels to spare on either side.
        Assert.True(area.X <= 70 - 2 && area.X + area.Width >= 142 + 2, $"area {area} must cover the piece before and after");
        Assert.True(area.Y <= 170 && area.Y + area.Height >= 230);
        // Five hundredths of the screen is 25,920 square pixels. The two places together take 72 x
        // 60 = 4,320, which leaves room for a margin but not for a needlessly large area.
        Assert.True(area.Width * area.Height < 0.05f * Screen.Width * Screen.Height);
        Assert.Equal(112, tracker.Shown[1].Dest.X);
        Assert.Equal(1, tracker.StillPrefix); // the background below the piece stayed as it was

        // The piece stays put from here on, so the single area must come from the label alone.
        scene.Text = "29";
        Assert.Equal(Redraw.Partial, tracker.Decide(scene.List(), Screen, now + 2 * Frame));
        Assert.True(DrawList.Overlaps(Assert.Single(tracker.Areas), new Rectangle(400, 50, 40, 32)));
    }

    [Theory]
    [InlineData(0.1f, 0)]   // a tenth of a pixel a frame: five frames before it shows, then at the slow pace
    [InlineData(0f, 1)]     // a fade of one colour step a frame: at the slow pace once past the first step
    public void Slow_drift_adds_up_until_it_shows_and_is_then_drawn_at_the_ambient_pace(float pixelsPerFrame, int alphaPerFrame)
    {
        var (tracker, scene, now) = Started();
        var drawnAt = new List<int>();
        for (int f = 1; f <= 120; f++)
        {
            scene.PiecePos.X += pixelsPerFrame;
            // Counted down from 255 by frame number: the fade ends at 135 after 120 frames, so the
            // byte does not wrap.
            scene.PieceAlpha = (byte)(255 - alphaPerFrame * f);
            var r = tracker.Decide(scene.List(), Screen, now + f * Frame);
            // A Full answer would repaint the drift too, but hide that it was never handled in
            // part.
            Assert.NotEqual(Redraw.Full, r);
            if (r == Redraw.Partial) drawnAt.Add(f);
        }
        Assert.NotEmpty(drawnAt);
        Assert.True(drawnAt[0] >= 2, "nothing shows before the change is visible");
        // Two seconds of slow motion at the ambient pace, never faster.
        Assert.InRange(drawnAt.Count, (int)(2 * RedrawTracker.AmbientRate) - 2, (int)(2 * RedrawTracker.AmbientRate) + 1);
        // Gaps are checked one by one, because the count alone would let a burst of repaints pass
        // if a pause made up for it. The 1e-6 absorbs rounding in the frame times.
        for (int i = 1; i < drawnAt.Count; i++)
            Assert.True((drawnAt[i] - drawnAt[i - 1]) * Frame >= 1 / RedrawTracker.AmbientRate - 1e-6);
        // What is shown never lags what the game drew by more than the slow pace allows.
        Assert.InRange(scene.PiecePos.X - tracker.Shown[1].Dest.X, 0, pixelsPerFrame * 60 / RedrawTracker.AmbientRate + RedrawTracker.Unseen);
    }

    [Fact]
    public void Something_appearing_or_going_repaints_only_around_it_and_an_invalidated_window_or_a_new_size_redraws_everything()
    {
        var (tracker, scene, now) = Started();
        scene.WithOther = true;
        Assert.Equal(Redraw.Partial, tracker.Decide(scene.List(), Screen, now));
        Assert.True(DrawList.Overlaps(Assert.Single(tracker.Areas), new Rectangle(10, 10, 20, 20)));
        Assert.True(tracker.Areas[0].Width * tracker.Areas[0].Height < 0.01f * Screen.Width * Screen.Height);
        Assert.Equal(3, tracker.StillPrefix); // what was there before the newcomer is still as it was
        // The box is no longer in the list, so its area can only come from what the tracker
        // remembers as shown.
        scene.WithOther = false;
        Assert.Equal(Redraw.Partial, tracker.Decide(scene.List(), Screen, now + Frame));
        Assert.True(DrawList.Overlaps(Assert.Single(tracker.Areas), new Rectangle(10, 10, 20, 20)));
        Assert.Equal(Redraw.None, tracker.Decide(scene.List(), Screen, now + 2 * Frame));
        // With nothing changed the still prefix is the whole list, here three calls.
        Assert.Equal(3, tracker.StillPrefix);
        tracker.Invalidate();
        Assert.Equal(Redraw.Full, tracker.Decide(scene.List(), Screen, now + 3 * Frame));
        Assert.Equal(0, tracker.StillPrefix);
        // Nothing in the scene changed and Invalidate was not called again; the screen rectangle
        // is what differs.
        Assert.Equal(Redraw.Full, tracker.Decide(scene.List(), new Rectangle(0, 0, 1080, 1920), now + 4 * Frame));
    }

    [Fact]
    public void A_mask_that_comes_or_goes_repaints_only_the_calls_under_it()
    {
        var (tracker, scene, now) = Started();
        // A mask over the label only: the label is repainted, the piece below the mask stays.
        var masked = new DrawList();
        var plain = scene.List();
        for (int i = 0; i < plain.Count; i++)
        {
            // The mask goes in just before the label, index 2, and holds for the calls after it.
            // It spans 390 to 450 by 40 to 100 and so cuts nothing off the label's box, 400 to 440
            // by 50 to 82: the label is repainted because its mask changed.
            if (i == 2) masked.Clip(null, 9, new Rectangle(390, 40, 60, 60));
            masked.Add(in plain[i]);
        }
        Assert.Equal(Redraw.Partial, tracker.Decide(masked, Screen, now));
        var area = Assert.Single(tracker.Areas);
        Assert.True(DrawList.Overlaps(area, new Rectangle(400, 50, 40, 32)) && !DrawList.Overlaps(area, new Rectangle(70, 170, 60, 60)), $"area {area}");
        Assert.Equal(2, tracker.StillPrefix);
        // Lifting the mask is a change of its own, and the label is repainted once more.
        Assert.Equal(Redraw.Partial, tracker.Decide(scene.List(), Screen, now + Frame));
        Assert.True(DrawList.Overlaps(Assert.Single(tracker.Areas), new Rectangle(400, 50, 40, 32)));
        // A mask with nothing under it changes nothing on screen.
        var last = scene.List();
        last.Clip(null, 9, new Rectangle(0, 0, 100, 100));
        Assert.Equal(Redraw.None, tracker.Decide(last, Screen, now + 2 * Frame));
    }

    private const int W = 60, H = 40;

    // Paints the list's rectangles (opaque, whole pixels) into a picture, all of it or only the calls that meet an
    // area and only inside it, as the window repaints an area.
    private static void Paint(DrawList list, int[] picture, Rectangle? area)
    {
        // The mask carries over from call to call, so clip entries are handled before the area
        // test below; skipping one outside the area would paint later boxes under the wrong mask.
        Rectangle? mask = null;
        for (int i = 0; i < list.Count; i++)
        {
            ref readonly var c = ref list[i];
            if (c.Kind == DrawKind.Clip)
            {
                // A negative width in a clip entry stands for no mask.
                mask = c.Dest.Width >= 0 ? c.Dest : null;
                continue;
            }
            if (area is { } a && !DrawList.Overlaps(c.Bounds, a)) continue;
            var r = area is { } b ? DrawList.Intersect(c.Dest, b) : c.Dest;
            if (mask is { } m) r = DrawList.Intersect(r, m);
            // Boxes may hang over the picture's sides. Without the check on x, a pixel at x = 60
            // in row 0 would land at index 60, the first pixel of row 1.
            for (int y = (int)r.Y; y < (int)(r.Y + r.Height); y++)
                for (int x = (int)r.X; x < (int)(r.X + r.Width); x++)
                    if (x >= 0 && y >= 0 && x < W && y < H) picture[y * W + x] = c.Color.R | c.Color.G << 8 | c.Color.B << 16;
        }
    }

    // A box, or with Mask a mask over the boxes after it (Width 0: the mask ends there).
    private sealed record Box(object Owner, int X, int Y, int Width, int Height, byte Shade, bool Mask = false);

    private static DrawList ListOf(object background, List<Box> boxes)
    {
        var l = new DrawList();
        // The background covers the picture before any mask, so a whole paint sets every pixel.
        // Its blue of 3 differs from the boxes' 77, so bared background cannot pass for a box.
        l.Rect(background, 0, new Rectangle(0, 0, W, H), new Color((byte)1, (byte)2, (byte)3, (byte)255));
        foreach (var b in boxes)
        {
            if (b.Mask) l.Clip(b.Owner, 0, b.Width == 0 ? null : new Rectangle(b.X, b.Y, b.Width, b.Height));
            else l.Rect(b.Owner, 0, new Rectangle(b.X, b.Y, b.Width, b.Height), new Color(b.Shade, (byte)(255 - b.Shade), (byte)77, (byte)255));
        }
        return l;
    }

    [Fact]
    public void Calls_and_masks_that_come_go_change_or_change_places_are_repainted_in_areas_that_leave_every_other_pixel_as_it_is()
    {
        var window = new Rectangle(0, 0, W, H);
        int partial = 0;
        for (int seed = 0; seed < 400; seed++)
        {
            // Seeded by the loop number, so the seed in a failure message brings back the same
            // boxes and changes.
            var rng = new Random(seed);
            // One call in eight is a mask (one in three of those lifts the mask).
            Box NewBox() => rng.Next(8) == 0
                ? new(new object(), rng.Next(-5, W / 2), rng.Next(-5, H / 2), rng.Next(3) == 0 ? 0 : rng.Next(5, W), rng.Next(5, H), 0, Mask: true)
                : new(new object(), rng.Next(-5, W), rng.Next(-5, H), rng.Next(1, 15), rng.Next(1, 12), (byte)(rng.Next(0, 20) * 12));
            var background = new object();
            var boxes = Enumerable.Range(0, rng.Next(1, 25)).Select(_ => NewBox()).ToList();
            var tracker = new RedrawTracker();
            var picture = new int[W * H];
            var before = ListOf(background, boxes);
            Assert.Equal(Redraw.Full, tracker.Decide(before, window, 0));
            Paint(before, picture, null);

            // A few of: one goes, one comes, one moves to another place in the order, one jumps or changes colour.
            for (int n = rng.Next(1, 5); n > 0; n--)
            {
                int at = rng.Next(boxes.Count);
                switch (rng.Next(4))
                {
                    // The last box is never removed: with one left, this case falls through to the
                    // default, which keeps the index drawn above valid on the next round.
                    case 0 when boxes.Count > 1: boxes.RemoveAt(at); break;
                    case 1: boxes.Insert(rng.Next(boxes.Count + 1), NewBox()); break;
                    case 2:
                        // The same Box goes back in with its owner, so this is a change of order
                        // and not one box going and another coming.
                        var moved = boxes[at];
                        boxes.RemoveAt(at);
                        boxes.Insert(rng.Next(boxes.Count + 1), moved);
                        break;
                    default:
                        // A mask is only shifted, since its shade is not used. Flipping the top
                        // bit always alters a shade, as 12 becomes 140, and "with" keeps the
                        // owner.
                        boxes[at] = rng.Next(2) == 0 || boxes[at].Mask ? boxes[at] with { X = boxes[at].X + rng.Next(2, 6) } : boxes[at] with { Shade = (byte)(boxes[at].Shade ^ 0x80) };
                        break;
                }
            }
            var after = ListOf(background, boxes);
            var redraw = tracker.Decide(after, window, 1);
            // After None nothing is painted, so the old picture itself must already equal the
            // whole repaint below.
            if (redraw == Redraw.Full) Paint(after, picture, null);
            else if (redraw == Redraw.Partial)
            {
                partial++;
                foreach (var a in tracker.Areas) Paint(after, picture, a);
            }
            var whole = new int[W * H];
            Paint(after, whole, null);
            Assert.True(whole.SequenceEqual(picture), $"seed {seed}: {redraw} in {tracker.Areas.Count} areas left pixels stale");
        }
        // Without this, a tracker that always answered Full would pass the pixel comparison.
        Assert.True(partial > 200, $"most changes are repainted in part ({partial} of 400)");
    }

    /// <summary>
    /// The origin is half the size, so a new size moves all four edges about a fixed centre.
    /// </summary>
    private static DrawList Pieces(object[] owners, Vector2[] centres, float size)
    {
        var l = new DrawList();
        l.Rect(null, 0, Screen, Color.DarkGreen);
        for (int i = 0; i < owners.Length; i++)
            l.Texture(owners[i], 0, new Texture2D { Id = 7, Width = 64, Height = 64 }, new Rectangle(0, 0, 64, 64),
                new Rectangle(centres[i].X, centres[i].Y, size, size), new Vector2(size / 2, size / 2), 0, Color.White);
        return l;
    }

    [Theory]
    // Beside each other: one area. Corner to corner: two, or their union would repaint twice what changed.
    [InlineData(60, 0, 1)]
    [InlineData(0, 60, 1)]
    [InlineData(60, 60, 2)]
    public void Pieces_changing_together_are_repainted_as_one_area_only_where_that_paints_little_more(float dx, float dy, int expected)
    {
        object[] owners = [new(), new()];
        Vector2[] at = [new(200, 300), new(200 + dx, 300 + dy)];
        var tracker = new RedrawTracker();
        tracker.Decide(Pieces(owners, at, 60), Screen, 0);
        Assert.Equal(Redraw.Partial, tracker.Decide(Pieces(owners, at, 64), Screen, Frame));
        // Leaving margins aside, two 64-pixel squares hold 8,192 square pixels. Side by side their
        // union is 124 x 64 = 7,936, so one area costs nothing; corner to corner it is 124 x 124 =
        // 15,376.
        Assert.Equal(expected, tracker.Areas.Count);
    }

    [Fact]
    public void A_piece_growing_about_its_centre_shows_when_its_edges_have_moved_half_a_pixel()
    {
        object[] owners = [new()];
        Vector2[] at = [new(200, 300)];
        var tracker = new RedrawTracker();
        tracker.Decide(Pieces(owners, at, 60), Screen, 0);
        // 0.8 pixels wider moves each edge 0.4: not yet seen.
        Assert.Equal(Redraw.None, tracker.Decide(Pieces(owners, at, 60.8f), Screen, 1));
        // From 60 to 61.2 each edge moves 0.6. Measured from the undrawn 60.8 it would be only
        // 0.2, so Partial shows that a frame answered with None does not become the one compared
        // with.
        Assert.Equal(Redraw.Partial, tracker.Decide(Pieces(owners, at, 61.2f), Screen, 2));
    }
}
