/*
 * Checks that boards are framed inside the band between the top panel and the score bar, and that
 * small boards leave the camera untouched. BandOfTheDisplay reads the band from the live display
 * objects, and AssertInsideBand converts a world rectangle to canvas pixels and compares it with
 * that band. Big boards are made from pictures and checked cell by cell, shipped ones are walked
 * through the loader, and a last test plays a move on a tall board and then leaves for the map.
 * The conversions use the current camera, so a level has to be framed before it is measured.
 */
using System.Numerics;
using BerryMeadow.Content;
using BerryMeadow.Game;
using BerryMeadow.Platform;
using BerryMeadow.Rules;
using BerryMeadow.Tests.Support;

namespace BerryMeadow.Tests.Board;

/// <summary>
/// Every board the loader takes shows whole between the top panel and the score bar; the boards that fit keep the
/// usual level camera and place, so they look as they always have.
/// </summary>
public class LevelViewTests
{
    /// <summary>
    /// Picture indexes the first six letters by (column + 2 x row) modulo 6, so neighbours differ
    /// both across and down.
    /// </summary>
    private const string Letters = BoardPicture.Colours;

    /// <summary>A board of ordinary pieces with no line; '_' marks gaps from <paramref name="gaps"/>.</summary>
    private static string Picture(int cols, int rows, Func<int, int, bool>? gaps = null, Func<int, int, string?>? cell = null) =>
        string.Join("\n", Enumerable.Range(0, rows).Select(r => string.Join(" ", Enumerable.Range(0, cols).Select(c =>
            gaps?.Invoke(c, r) == true ? "_" : cell?.Invoke(c, r) ?? Letters[(c + 2 * r) % 6].ToString()))));

    /// <summary>The band read off the display's own objects, in reference pixels: (bottom, top).</summary>
    private static (float bottom, float top) BandOfTheDisplay(HeadlessHost host)
    {
        // The band's top is the lower edge of the top panel.
        var hud = host.Engine.Search.Find("Canvas")!.transform.Find("Hud")!;
        var (pc, ps) = hud.Find("TopPanel")!.GetComponent<RectTransform>()!.CanvasRect();
        float bottom = float.MinValue;
        // The band's bottom is the highest upper edge among the score bar's frame and its
        // children. Inactive ones count too, so something shown later in the level cannot overlap
        // the board.
        foreach (var rect in hud.Find("ScoreBarFrame")!.gameObject.GetComponentsInChildren<RectTransform>(includeInactive: true))
        {
            var (c, s) = rect.CanvasRect();
            bottom = MathF.Max(bottom, c.Y + s.Y / 2);
        }
        return (bottom, pc.Y - ps.Y / 2);
    }

    private static void AssertInsideBand(HeadlessHost host, Vector3 centre, Vector2 half, string what)
    {
        var (bottom, top) = BandOfTheDisplay(host);
        var lo = host.Engine.CanvasSpace.WorldToCanvas(centre - new Vector3(half, 0));
        var hi = host.Engine.CanvasSpace.WorldToCanvas(centre + new Vector3(half, 0));
        // Across, the limit is half the reference width plus the permitted bleed, not the band,
        // which bounds height alone.
        float side = Canvas.Reference.X / 2 + LevelView.SideBleed;
        Assert.True(lo.Y >= bottom && hi.Y <= top, $"{what} spans {lo.Y:F1} to {hi.Y:F1}; the band is {bottom:F1} to {top:F1}");
        Assert.True(lo.X >= -side && hi.X <= side, $"{what} spans {lo.X:F1} to {hi.X:F1} across; the view is +-{side:F1}");
    }

    /// <summary>
    /// The last entry's name is more than a label: the test compares it to decide whether to cut
    /// gaps into the board.
    /// </summary>
    public static TheoryData<string, int, int, int, int, int> BigBoards() => new()
    {
        // what, columns, rows, mode (0 score, 2 ingredients), screen width and height
        { "ten rows", 9, 10, 0, 540, 960 },
        { "ten columns", 10, 9, 0, 1080, 1920 },
        { "ten by ten", 10, 10, 0, 720, 1280 },
        { "ten rows of nuts", 9, 10, 2, 540, 960 },
        { "odd shape", 10, 10, 0, 1000, 1000 },
    };

    [Theory]
    [MemberData(nameof(BigBoards))]
    public void Every_cell_of_a_big_board_lies_between_the_top_panel_and_the_score_bar(string what, int cols, int rows, int mode,
        int width, int height)
    {
        // The odd shape: a missing left column and a notch, so its cells are off the grid's centre.
        Func<int, int, bool>? gaps = what == "odd shape" ? (c, r) => c == 0 || (r < 2 && c > 6) : null;
        // The ingredient goal is what puts exit arrows under the bottom row, and those need room
        // as well.
        var keys = mode == 2 ? new LevelKeys(2, 0, 20, 5, "COLLECT COUNT 3/0\nCOLLECT ITEMS 1/0\n") : Levels.Moves();
        using var game = TestGame.Open(keys, Picture(cols, rows, gaps), screen: new Vector2(width, height));
        var lm = game.Controller;
        var scale = lm.GameField.transform.lossyScale;
        // Half a cell in world units. The field's scale is included because the board's square
        // sizes are in the field's own units.
        var half = new Vector2(lm.Board.squareWidth * scale.X, lm.Board.squareHeight * scale.Y) / 2;
        int cells = 0;
        for (int r = 0; r < rows; r++)
        {
            for (int c = 0; c < cols; c++)
            {
                var sq = game.Square(c, r);
                // Gaps show nothing, so they may lie outside the band.
                if (sq.type == SquareTypes.NONE) continue;
                AssertInsideBand(game.Host, sq.transform.position, half, $"{what}: cell ({c}, {r})");
                cells++;
            }
        }
        // The odd shape drops 10 cells in column 0 and 6 in the notch, leaving 84 of 100, above
        // the floor of 80. A board that failed to load its cells would fall below it.
        Assert.True(cells >= cols * rows - 20, what);
        // A larger orthographic size shows more of the world, so this proves the camera drew back
        // to fit the board.
        Assert.True(game.Host.Engine.MainCamera!.orthographicSize > LevelScreens.LevelCameraSize, what);

        // The arrows are children of the bottom row's cells, found by name: one per column with an
        // ingredient goal, none otherwise.
        var arrows = Enumerable.Range(0, cols).Select(c => game.Square(c, rows - 1).transform)
            .SelectMany(t => Enumerable.Range(0, t.childCount).Select(t.GetChild))
            .Where(t => t.gameObject.name == "arrow_ingredients").Select(t => t.gameObject.GetComponent<SpriteRenderer>()!).ToList();
        Assert.Equal(mode == 2 ? cols : 0, arrows.Count);
        foreach (var arrow in arrows)
        {
            var s = arrow.transform.lossyScale;
            // The arrow's half size is widened up and down by 0.08 of its own scaled units, so it
            // has to fit with that much to spare.
            AssertInsideBand(game.Host, arrow.transform.position, arrow.size!.Value * new Vector2(s.X, s.Y) / 2 + new Vector2(0, 0.08f * s.Y),
                $"{what}: exit arrow");
        }
    }

    [Fact]
    public void An_eight_by_nine_board_keeps_the_usual_camera_and_place_and_so_does_every_shipped_board_that_fits()
    {
        // Nine wide no longer fits: its margins from the screen's sides draw the camera back a little.
        using (var game = TestGame.Open(Levels.Moves(), Picture(8, 9), screen: new Vector2(540, 960)))
        {
            // Exact equality is meant: a board that fits takes the constant itself, not a computed
            // size close to it.
            Assert.Equal(LevelScreens.LevelCameraSize, game.Host.Engine.MainCamera!.orthographicSize);
            Assert.Equal(Vector2.Zero, game.Controller.Board.fieldShift);
            var p = game.Controller.GameField.transform.position;
            Assert.Equal(BoardBuilder.FieldPlace(8, 9), new Vector2(p.X, p.Y));
        }

        // The first game is disposed by now, which matters because the level below is looked up
        // through the one current engine.
        using var host = new HeadlessHost(new HeadlessOptions { StartScene = null, UseDisk = false, ScreenSize = new Vector2(540, 960) });
        host.Engine.BuildScene(GameContent.GameScene);
        host.RunFrames(1);
        var lm = Engine.Current.Level;
        int big = 0;
        // Counts up from level 1 until a number has no text.
        for (int level = 1; host.Engine.Resources.LoadText(ResourceStore.LevelPrefix + level) is not null; level++)
        {
            host.Engine.Prefs.SetInt("OpenLevel", level);
            lm.Loader.LoadLevel();
            // A level that failed to load would leave the board before it in place and be measured
            // in its stead.
            Assert.True(lm.Loader.levelLoaded, $"level {level}");
            lm.Loader.FrameBoard();
            float size = host.Engine.MainCamera!.orthographicSize;
            // Eight columns by nine rows is the largest size expected to fit; a board past either
            // bound has to draw the camera back.
            if (lm.Board.maxCols <= 8 && lm.Board.maxRows <= 9)
            {
                Assert.True(size == LevelScreens.LevelCameraSize && lm.Board.fieldShift == Vector2.Zero,
                    $"level {level} ({lm.Board.maxCols} x {lm.Board.maxRows}) is framed at {size} shifted by {lm.Board.fieldShift}");
            }
            else
            {
                // The lower bound asks for a real step back, the upper one keeps the pieces from
                // becoming too small.
                Assert.InRange(size, LevelScreens.LevelCameraSize + 0.01f, 7.5f);
                big++;
            }
        }
        // Makes sure the branch for big boards was really exercised by the shipped levels.
        Assert.True(big >= 4, $"{big} big boards");
    }

    [Fact]
    public void On_a_tall_board_a_drag_on_the_bottom_row_swaps_new_pieces_wait_outside_the_mask_and_the_map_takes_its_own_camera_back()
    {
        // Bottom row R R O R ...; the red above the orange makes a line of four when the orange goes up.
        string? Cell(int c, int r) => (c, r) switch { (0 or 1 or 3, 9) => "R", (2, 9) => "O", (2, 8) => "R", _ => null };
        // Row 9 is the bottom of ten. Swapping (2, 9) with (2, 8) brings the red down, and columns
        // 0 to 3 then read R R R R.
        using var game = TestGame.Open(Levels.Moves(), Picture(9, 10, cell: Cell), screen: new Vector2(540, 960));
        var lm = game.Controller;
        var cam = game.Host.Engine.MainCamera!;
        // The rest is about a camera that drew back, so the board has to be one that needs it.
        Assert.True(cam.orthographicSize > LevelScreens.LevelCameraSize);

        // The mask of the pieces and effects keeps inside the band too.
        var (bottom, top) = BandOfTheDisplay(game.Host);
        foreach (var layer in BoardClip.Layers)
        {
            // Each of these layers has to have a clip set at all; a missing one would let its
            // sprites draw over the panels.
            Assert.True(cam.TryGetLayerClip(layer, out var min, out var max));
            Assert.InRange(game.Host.Engine.CanvasSpace.WorldToCanvas(new Vector3(min, 0)).Y, bottom, top);
            Assert.InRange(game.Host.Engine.CanvasSpace.WorldToCanvas(new Vector3(max, 0)).Y, bottom, top);
        }
        // A new piece starts above the top row, outside the mask.
        cam.TryGetLayerClip("Items", out _, out var clipTop);
        // The starting height is in field units, so it is scaled to world units before being added
        // to the top cell's position.
        Assert.True(game.Square(0, 0).transform.position.Y + Square.FallInHeight * lm.GameField.transform.lossyScale.Y > clipTop.Y);

        // The level background still covers the whole view.
        var bg = game.Host.Engine.Search.Find("LevelBackground")!;
        var size = bg.GetComponent<SpriteRenderer>()!.size!.Value * new Vector2(bg.transform.lossyScale.X, bg.transform.lossyScale.Y);
        Assert.True(size.Y >= 2 * cam.orthographicSize && size.X >= 2 * cam.orthographicSize * cam.aspect, $"background {size}");

        // One move fewer afterwards shows that the drag landed on the intended cells under the
        // wider camera and that the swap counted.
        int moves = lm.Rules.Limit;
        game.Drag(2, 9, Direction.Up);
        game.RunUntilStill();
        Assert.Equal(moves - 1, lm.Rules.Limit);

        // Leaving for the map has to undo the framing: the camera returns to the map's size for
        // this screen and the shift to zero, or the next view would start off centre.
        lm.GameStatus = GameState.Map;
        game.RunFrames(2);
        Assert.Equal(LevelScreens.MapCameraSize(540, 960), cam.orthographicSize);
        Assert.Equal(Vector2.Zero, lm.Board.fieldShift);
    }
}
