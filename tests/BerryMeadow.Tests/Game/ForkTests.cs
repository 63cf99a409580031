using BerryMeadow.Game;
using BerryMeadow.Headless;
using BerryMeadow.Tests.Support;

namespace BerryMeadow.Tests.Game;

/// <summary>
/// A level at rest forked into a second game: the same swaps play out alike in both, and what the copy does never
/// reaches the original.
/// </summary>
public class ForkTests
{
    private static string Fixture(int n) => File.ReadAllText(Path.Combine(TestLevels.Folder, $"{n}.txt"));

    private static string Shipped(int n)
    {
        using var stream = typeof(LevelController).Assembly.GetManifestResourceStream($"Levels/{n}")
            ?? throw new InvalidOperationException($"No shipped level {n}.");
        return new StreamReader(stream).ReadToEnd();
    }

    /// <summary>The board and counters of a game, as the capture words them (taken at any moment, for comparing).</summary>
    private static string State(HeadlessHost host) => LevelCapture.Read(host.Engine).Describe() + "\nstate " + host.Engine.Level.GameStatus;

    /// <summary>Runs until the level rests (it may be forked) or has left play.</summary>
    private static void Settle(HeadlessHost host)
    {
        host.RunUntil(() => LevelCapture.WhyNotAtRest(host.Engine) is null || HeadlessPlayer.IsLevelOver(host.Engine), 60);
    }

    /// <summary>Plays the same number of greedy swaps in both games, each chosen by a player of the same seed, checking after each.</summary>
    private static void PlayAlike(HeadlessHost a, HeadlessHost b, int swaps, int playerSeed)
    {
        var pa = new HeadlessPlayer(a, playerSeed);
        var pb = new HeadlessPlayer(b, playerSeed);
        for (int i = 0; i < swaps; i++)
        {
            bool playedA = pa.Play(PlayerStrategy.Greedy);
            bool playedB = pb.Play(PlayerStrategy.Greedy);
            Assert.Equal(playedA, playedB);
            if (!playedA && !HeadlessPlayer.IsLevelOver(Engine.Current))
            {
                // No move: both wait for the board to be dealt again.
                a.RunSeconds(1.5);
                b.RunSeconds(1.5);
            }
            Settle(a);
            Settle(b);
            Assert.Equal(a.Seconds, b.Seconds);
            Assert.Equal(State(a), State(b));
            Assert.Equal(a.Engine.Random.Remember(), b.Engine.Random.Remember());
            a.Engine.MakeCurrent();
            if (HeadlessPlayer.IsLevelOver(Engine.Current)) break;
        }
        Assert.Equal(pa.AcceptedSwaps, pb.AcceptedSwaps);
    }

    public static TheoryData<string, string, int, int> Cases => new()
    {
        // name, level text, seed, greedy swaps played before the fork
        { "plain 9 x 9, fresh", Fixture(1), 1, 0 },
        { "plain 9 x 9, mid-level", Fixture(1), 7, 4 },
        { "blocks, cages, solid, thriving", Fixture(2), 3, 3 },
        { "double blocks, caged blocks, gaps", Fixture(3), 5, 5 },
        { "collect goal", Fixture(4), 2, 4 },
        { "ingredients", Fixture(5), 4, 6 },
        { "time level", Shipped(31), 9, 3 },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_fork_plays_the_same_swaps_to_the_same_boards_scores_and_states(string name, string level, int seed, int before)
    {
        _ = name;
        using var original = HeadlessPlayer.OpenLevel(level, seed);
        var lead = new HeadlessPlayer(original, seed);
        for (int i = 0; i < before; i++) lead.Play(PlayerStrategy.Greedy);
        Settle(original);
        Assert.Null(LevelCapture.WhyNotAtRest(original.Engine));

        using var copy = original.Fork();
        Assert.Equal(State(original), State(copy));
        Assert.Equal(original.Engine.Random.Remember(), copy.Engine.Random.Remember());
        Assert.Equal(original.Engine.Time.Remember(), copy.Engine.Time.Remember());
        Assert.NotSame(original.Engine, copy.Engine);

        PlayAlike(original, copy, swaps: 8, playerSeed: seed + 100);
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void Moves_in_a_fork_leave_the_original_as_it_was(string name, string level, int seed, int before)
    {
        _ = name;
        using var original = HeadlessPlayer.OpenLevel(level, seed);
        var lead = new HeadlessPlayer(original, seed);
        for (int i = 0; i < before; i++) lead.Play(PlayerStrategy.Greedy);
        Settle(original);
        var before_ = State(original);
        var random = original.Engine.Random.Remember();
        var clock = original.Engine.Time.Remember();
        using var witness = original.Fork();

        using (var copy = original.Fork())
        {
            var player = new HeadlessPlayer(copy, seed);
            // A board without a move is dealt again by the hint finder after a second.
            for (int i = 0; i < 20 && player.AcceptedSwaps < 4; i++)
                if (!player.Play(PlayerStrategy.Random)) copy.RunSeconds(1.5);
            Settle(copy);
            Assert.True(player.AcceptedSwaps > 0, State(copy));
            Assert.NotEqual(before_, State(copy));
        }

        original.Engine.MakeCurrent();
        Assert.Equal(before_, State(original));
        Assert.Equal(random, original.Engine.Random.Remember());
        Assert.Equal(clock, original.Engine.Time.Remember());
        // And it plays on as a fork taken before the copy's moves does.
        PlayAlike(original, witness, swaps: 4, playerSeed: seed);
    }

    [Fact]
    public void A_fork_of_a_board_of_specials_and_obstacles_fires_them_alike()
    {
        using var game = TestGame.Open(Levels.Moves(limit: 20, colors: 5), """
            R   O   *   G   B   R   Y
            O   R-  R   G|  Y   O@  B
            G@  B   O^  R   R^~ G   Y
            Y   #   B^^ O   T   B   R
            B   G|  Y   R-  G~  O   *
            R   O   G   B   Y   R   O
            """);
        var lm = game.Controller;
        var picture = State(game.Host);
        Assert.Contains("*", picture);
        Assert.Contains("@", picture);

        using var copy = game.Host.Fork();
        Assert.Equal(picture, State(copy));
        PlayAlike(game.Host, copy, swaps: 6, playerSeed: 11);
        // The bombs went off (the greedy player takes a bomb first), and the blockers under the blasts with them.
        game.Host.Engine.MakeCurrent();
        Assert.True(State(game.Host).Count(c => c == '*') < picture.Count(c => c == '*'));
        Assert.True(lm.Rules.movesMade > 0);
    }

    [Fact]
    public void A_level_that_is_not_at_rest_is_not_forked_and_goes_on()
    {
        using var original = HeadlessPlayer.OpenLevel(Fixture(1), 1);
        var player = new HeadlessPlayer(original, 1);
        var swap = player.Choose(PlayerStrategy.Greedy)!.Value;
        player.Make(swap);

        var error = Assert.Throws<LevelStateException>(() => original.Fork());
        Assert.Contains("at rest", error.Message);
        Settle(original);
        Assert.Equal(1, Engine.Current.Level.Rules.movesMade);
        using var copy = original.Fork();
        Assert.Equal(State(original), State(copy));
    }
}
