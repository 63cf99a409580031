/*
 * Plays two seeded games in one process, first by turns on one thread and then on two threads at
 * once, and compares each with the same seed played alone. Run wraps a host and its automatic
 * player, Alone gives the reference outcome, and Outcome turns the end state into one string, so
 * that any leak between games shows as a text difference.
 */
using BerryMeadow.Game;
using BerryMeadow.Profile;
using BerryMeadow.Rules;
using BerryMeadow.Tests.Rules;

namespace BerryMeadow.Tests.Runtime;

/// <summary>Two games in one process keep apart: each plays exactly as it does alone.</summary>
public class TwoGamesTests
{
    /// <summary>
    /// Shared by the lone and the paired runs, because outcomes compare only after equal numbers of
    /// moves.
    /// </summary>
    private const int Moves = 6;

    // What a game looks like after a few greedy moves: score, moves left, lives and every cell's colour.
    private sealed class Run(int seed) : IDisposable
    {
        public readonly HeadlessHost Host = HeadlessPlayer.OpenLevel(GreedyWinTests.ScoreLevel, seed);
        private HeadlessPlayer? bot;

        public void Move()
        {
            // Made on the first move and kept, so all moves of a run go through one player.
            bot ??= new HeadlessPlayer(Host, 3);
            bot.Play(PlayerStrategy.Greedy);
        }

        public string Outcome()
        {
            // Engine.Current is set per thread, and the other game may have been the last to run
            // on this one; without this call the string could describe the wrong game.
            Host.Engine.MakeCurrent();
            var lm = Engine.Current.Level;
            var colours = string.Join(" ", lm.Board.GetItems().Select(p => p == null ? "." : p.COLOR.ToString()));
            return $"score {Engine.Current.Level.Scores.Score} limit {lm.Rules.Limit} lives {Engine.Current.Balance.Lives} moves {lm.Rules.movesMade} | {colours}";
        }

        public void Dispose() => Host.Dispose();
    }

    private static string Alone(int seed)
    {
        using var run = new Run(seed);
        for (int i = 0; i < Moves; i++) run.Move();
        return run.Outcome();
    }

    [Fact]
    public void Two_games_taking_turns_on_one_thread_each_play_as_alone()
    {
        string alone7 = Alone(7), alone8 = Alone(8);
        // If both seeds ended alike, a mix-up of the two games would go unnoticed.
        Assert.NotEqual(alone7, alone8);

        using var a = new Run(7);
        using var b = new Run(8);
        for (int i = 0; i < Moves; i++)
        {
            a.Move();
            b.Move();
        }
        Assert.Equal(alone7, a.Outcome());
        Assert.Equal(alone8, b.Outcome());
    }

    [Fact]
    public void Two_games_on_two_threads_at_once_each_play_as_alone()
    {
        string alone7 = Alone(7), alone8 = Alone(8);
        using var start = new Barrier(2);
        string Together(int seed)
        {
            using var run = new Run(seed);
            // Holds each thread until both games are open, so that their moves overlap. The wait
            // ends after 30 s, so a thread whose partner failed to open does not hang.
            start.SignalAndWait(TimeSpan.FromSeconds(30));
            for (int i = 0; i < Moves; i++) run.Move();
            return run.Outcome();
        }
        var outcomes = new string[2];
        var failures = new Exception?[2];
        // An exception escaping a thread would end the test process, so each is kept in its
        // thread's own slot. ToArray matters: a lazy query would build new threads for the Join
        // loop.
        var threads = new[] { 7, 8 }.Select((seed, i) => new Thread(() =>
        {
            try { outcomes[i] = Together(seed); }
            catch (Exception e) { failures[i] = e; }
        })).ToArray();
        foreach (var t in threads) t.Start();
        foreach (var t in threads) t.Join();
        // Checked before the outcomes, so a thread that failed reports its exception and not just
        // a missing string.
        Assert.Equal(new Exception?[2], failures);
        Assert.Equal(new[] { alone7, alone8 }, outcomes);
    }
}
