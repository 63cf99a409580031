using BerryMeadow.Content;
using BerryMeadow.Game;
using BerryMeadow.Match;
using BerryMeadow.Platform;
using BerryMeadow.Tests.Support;
using Xunit;

namespace BerryMeadow.Tests.Match;

/// <summary>The hint is seen: a glow behind its pieces, a steady outline with reduced motion; the first level's hand.</summary>
public class HintGlowTests
{
    // One move only: the red piece at the bottom of column 2 moves up and completes the red pair above it.
    private const string OnlyMoveAtTheBottom = """
        R O Y R B
        Y G B O O
        B R R Y G
        O Y R B R
        G B G O Y
        R O R G B
        """;

    private static HintGlow Glow(TestGame game) => game.Controller.GetComponent<HintGlow>()!;

    [Fact]
    public void The_hint_glows_behind_each_of_its_pieces_and_fades_before_the_next_hint()
    {
        using var game = TestGame.Open(Levels.Moves(colors: 5), OnlyMoveAtTheBottom, hints: true);
        var ai = Engine.Current.MoveFinder;
        Assert.Equal(0, Glow(game).Shown);
        game.RunUntil(() => ai.tipsShown > 0, 4);
        game.RunSeconds(HintGlow.Seconds / 2);

        Assert.Equal(3, Glow(game).Shown);
        Assert.Equal(new[] { game.Item(2, 5), game.Item(2, 3), game.Item(2, 2) }, new[] { 0, 1, 2 }.Select(Glow(game).PieceOf));
        var glow = game.Controller.transform.Find("HintGlow1")!;
        var piece = game.Item(2, 5)!.transform.position;
        Assert.Equal((piece.X, piece.Y), (glow.position.X, glow.position.Y));
        // A ring over the piece, under the bursts of a match.
        var sr = glow.gameObject.GetComponent<SpriteRenderer>()!;
        Assert.Equal(("Effects", HintGlow.RingOrder), (sr.sortingLayerName, sr.sortingOrder));
        Assert.True(sr.color.a > 0.5f, $"the glow is bright at its middle ({sr.color.a})");

        game.RunSeconds(HintGlow.Seconds / 2 + 0.1);
        Assert.Equal(0, Glow(game).Shown);
        game.RunUntil(() => ai.tipsShown > 1, 4);
        game.RunFrames(10);
        Assert.Equal(3, Glow(game).Shown);
    }

    [Theory]
    // Reduced motion: the outline stays steady through the pause between hints, until the swap.
    [InlineData(false)]
    [InlineData(true)]
    public void A_swap_puts_the_glow_out_and_with_reduced_motion_it_is_a_steady_outline_until_then(bool reduced)
    {
        using var game = TestGame.Open(Levels.Moves(colors: 5), OnlyMoveAtTheBottom, hints: true);
        MotionSetting.Set(game.Host.Engine.Prefs, reduced);
        var ai = Engine.Current.MoveFinder;
        game.RunUntil(() => ai.tipsShown > 0, 4);
        game.RunFrames(2);
        float first = game.Controller.transform.Find("HintGlow1")!.gameObject.GetComponent<SpriteRenderer>()!.color.a;
        game.RunSeconds(HintGlow.Seconds * 0.8);
        float later = game.Controller.transform.Find("HintGlow1")!.gameObject.GetComponent<SpriteRenderer>()!.color.a;
        Assert.Equal(reduced, first == later);
        game.RunSeconds(HintGlow.Seconds * 0.3);
        Assert.Equal(reduced ? 3 : 0, Glow(game).Shown);

        game.Drag(2, 5, Direction.Up);
        game.RunFrames(2);
        Assert.Equal(0, Glow(game).Shown);
    }

    private static FirstMoveHand Hand(TestGame game) => game.Controller.GetComponent<FirstMoveHand>()!;

    [Fact]
    public void On_the_first_level_a_hand_drags_a_kept_swap_until_the_player_s_first_swap()
    {
        using var game = TestGame.Open(Levels.Moves(colors: 5), OnlyMoveAtTheBottom);
        game.RunFrames(2);
        var shown = Hand(game).Showing;
        Assert.NotNull(shown);
        var (from, to) = shown!.Value;
        // The only pair the board keeps (either of its two pieces may be the one dragged).
        Assert.Equal(new[] { (2, 4), (2, 5) }, new[] { (from.col, from.row), (to.col, to.row) }.Order());
        Assert.True(SwapRule.WouldKeep(from, to, hand: false, out _, out _));

        // The fingertip starts on the piece and ends on its neighbour.
        var a = from.item!.transform.position;
        var b = to.item!.transform.position;
        Assert.Equal((a.X, a.Y), (Hand(game).Fingertip.X, Hand(game).Fingertip.Y));
        game.RunSeconds(FirstMoveHand.DragEnd - 0.02);
        Assert.InRange(Hand(game).Fingertip.Y, MathF.Min(a.Y, b.Y) - 0.01f, MathF.Max(a.Y, b.Y) + 0.01f);
        game.RunSeconds((FirstMoveHand.HoldEnd - FirstMoveHand.DragEnd) / 2);
        Assert.Equal((b.X, b.Y), (Hand(game).Fingertip.X, Hand(game).Fingertip.Y));

        // It stands aside while the pointer is held down, and is gone once the first swap is made.
        game.Drag(2, 5, Direction.Up);
        game.RunUntil(() => !game.Controller.DragBlocked, 10);
        game.RunSeconds(3);
        Assert.Equal(1, game.Controller.Rules.movesMade);
        Assert.Null(Hand(game).Showing);
    }

    [Fact]
    public void With_reduced_motion_the_hand_does_not_slide_or_fade_but_steps_from_the_piece_to_its_neighbour()
    {
        using var game = TestGame.Open(Levels.Moves(colors: 5), OnlyMoveAtTheBottom);
        MotionSetting.Set(game.Host.Engine.Prefs, true);
        game.RunFrames(2);
        var (from, to) = Hand(game).Showing!.Value;
        var a = from.item!.transform.position;
        var b = to.item!.transform.position;
        var sprite = game.Controller.transform.Find("FirstMoveHand")!.gameObject.GetComponent<SpriteRenderer>()!;
        // Sampled through two showings: the fingertip is only ever on one of the two pieces, the hand always whole.
        var seen = new HashSet<(float, float)>();
        for (int f = 0; f < 2 * 60 * FirstMoveHand.Cycle; f++)
        {
            game.RunFrames(1);
            seen.Add((Hand(game).Fingertip.X, Hand(game).Fingertip.Y));
            Assert.Equal(1f, sprite.color.a);
        }
        Assert.Equal(new[] { (a.X, a.Y), (b.X, b.Y) }.Order(), seen.Order());
    }

    [Theory]
    // The level in play, the first level's stars: whether the hand shows.
    [InlineData(1, 0, true)]
    [InlineData(2, 0, false)]
    [InlineData(1, 1, false)]
    public void Only_the_first_level_shows_the_hand_and_only_until_it_has_been_won(int level, int stars, bool shown)
    {
        using var game = TestGame.Open(Levels.Moves(colors: 5), OnlyMoveAtTheBottom);
        game.Controller.currentLevel = level;
        game.Host.Engine.Prefs.SetInt(BerryMeadow.Map.PreferencesMapProgressManager.GetLevelKey(1), stars);
        game.RunSeconds(1);
        Assert.Equal(shown, Hand(game).Showing is not null);
    }
}
