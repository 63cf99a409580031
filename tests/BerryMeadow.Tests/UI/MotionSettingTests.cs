/*
 * Compares the game at full and at reduced motion: the settings switch, the idle pieces, the
 * repeated hint, the praise words and the win banner. Apart from the switch test, each case starts
 * from InPlay, which readies a seeded level, stores the setting and waits until the board rests in
 * play. Durations are differences of host.Seconds, the host's own clock. One seeded game is also
 * played under both settings, to show that only the looks change and not moves, score or pace.
 */
using BerryMeadow.Content;
using BerryMeadow.Game;
using BerryMeadow.Platform;
using BerryMeadow.Replays;
using BerryMeadow.Rules;
using BerryMeadow.Tests.Support;
using BerryMeadow.UI;
using static BerryMeadow.Tests.Support.PopupDriver;

namespace BerryMeadow.Tests.UI;

/// <summary>The "Motion" setting: its switch in the settings, and what reduced motion stills.</summary>
public sealed class MotionSettingTests
{
    [Fact]
    public void The_motion_switch_stores_full_or_reduced_and_says_which()
    {
        using var host = ControllerScene.Game(prefs: store => store.SetInt("Lauched", 1));
        Engine.Current.Popups.Show("Settings");
        host.WaitOpen("Settings");
        Assert.Equal("Motion: full", Text("Settings", "Image/MotionSwitch/Text"));

        host.Press("Settings", "Image/MotionSwitch");
        Assert.True(MotionSetting.Reduced(host.Engine.Prefs));
        Assert.Equal(1, host.Engine.Prefs.GetInt("Motion"));
        Assert.Equal("Motion: reduced", Text("Settings", "Image/MotionSwitch/Text"));

        // Closing and reopening makes the popup show its label again, so the words must follow the
        // stored setting and not only the press. The second press then shows that the switch goes
        // both ways.
        Manager("Settings").CloseMenu();
        Engine.Current.Popups.Show("Settings");
        host.WaitOpen("Settings");
        Assert.Equal("Motion: reduced", Text("Settings", "Image/MotionSwitch/Text"));
        host.Press("Settings", "Image/MotionSwitch");
        Assert.False(MotionSetting.Reduced(host.Engine.Prefs));
    }

    private const string Level = "MODE 0\nSIZE 6/6\nLIMIT 0/20\nCOLOR LIMIT 4\nSTARS 100/200/300\n";

    private static HeadlessHost InPlay(bool reduced, int seed)
    {
        var host = HeadlessPlayer.ReadyLevel(Level, seed);
        // The setting is stored before the status change that leads into play, so the run up to
        // the resting board already follows it.
        MotionSetting.Set(host.Engine.Prefs, reduced);
        var lm = Engine.Current.Level;
        lm.GameStatus = GameState.WaitForPopup;
        host.RunUntil(() => lm.GameStatus == GameState.Playing && HeadlessPlayer.IsAtRest(Engine.Current), 10);
        return host;
    }

    // How far the pieces' scales wander over two seconds at rest.
    private static float IdleWander(HeadlessHost host)
    {
        // Keeps the greatest distance of any piece's scale from where it began, so a piece that
        // swells and returns to its size still counts. The 120 frames are the two seconds, at 60
        // frames a second.
        var pieces = host.Engine.Search.FindGameObjectsWithTag("Item");
        var before = pieces.Select(p => p.transform.localScale).ToArray();
        float most = 0;
        for (int f = 0; f < 120; f++)
        {
            host.RunFrames(1);
            for (int i = 0; i < pieces.Length; i++)
                most = MathF.Max(most, (pieces[i].transform.localScale - before[i]).Length());
        }
        return most;
    }

    [Theory]
    [InlineData(6)]
    [InlineData(13)]
    public void Reduced_motion_stills_the_idle_pieces_and_plays_the_same_game_at_the_same_pace(int seed)
    {
        // Index 0 holds the trace at full motion, index 1 the one at reduced motion.
        var traces = new List<string>[2];
        foreach (bool reduced in new[] { false, true })
        {
            using var host = InPlay(reduced, seed);
            float wander = IdleWander(host);
            if (reduced) Assert.Equal(0f, wander);
            else Assert.True(wander > 0.005f, $"the pieces breathe at full motion (they wandered {wander})");
            var player = new HeadlessPlayer(host, seed);
            var trace = traces[reduced ? 1 : 0] = new List<string>();
            // An entry holds the time to the millisecond, the score and the board, so a swap that
            // settles sooner under reduced motion fails even if the board is the same. Play
            // returning false would end the loop early.
            for (int swap = 0; swap < 5 && player.Play(PlayerStrategy.Greedy); swap++)
                trace.Add($"at {host.Seconds:F3} s: {Engine.Current.Level.Scores.Score} points\n{ReplayBoard.Describe(Engine.Current.Level)}");
        }
        // Without this, two games that both stopped early would have equal traces and pass.
        Assert.Equal(5, traces[0].Count);
        Assert.Equal(traces[0], traces[1]);
    }

    // The hint plays again and again at full motion; with reduced motion it plays once and the board stays still after.
    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void Reduced_motion_plays_the_hint_once_for_a_board_at_rest(bool reduced, bool playsAgain)
    {
        using var host = InPlay(reduced, seed: 6);
        var ai = Engine.Current.MoveFinder;
        host.RunUntil(() => ai.tipsShown >= 1, 6);
        // Gives the first hint a second to finish before the resting poses are recorded.
        host.RunSeconds(1);
        // Watches the Sprite child, whose local scale leaves out the scaling of the piece itself,
        // so idle breathing as measured by IdleWander isn't taken for a hint.
        var pictures = host.Engine.Search.FindGameObjectsWithTag("Item").Select(p => p.transform.Find("Sprite")!).ToArray();
        var before = pictures.Select(p => (p.localScale, p.localRotation)).ToArray();
        bool moved = false;
        // Stops at the first change of pose or at the third hint found. At reduced motion the
        // pictures must therefore stay still while the count climbs from 1 to 3, or until the
        // eight seconds run out.
        host.RunUntil(() =>
        {
            for (int i = 0; i < pictures.Length; i++) moved |= (pictures[i].localScale, pictures[i].localRotation) != before[i];
            return moved || ai.tipsShown >= 3;
        }, 8);
        // Stillness would prove nothing if the finder had stopped, so the count must have gone
        // past the first hint.
        Assert.True(ai.tipsShown >= 2, "the finder goes on finding the hint");
        Assert.Equal(playsAgain, moved);
    }

    [Theory]
    [InlineData(false, CascadeContent.PraiseSeconds)]
    [InlineData(true, CascadeContent.PraiseSeconds / 2)]
    public void Reduced_motion_shortens_the_praise_words(bool reduced, float seconds)
    {
        using var host = InPlay(reduced, seed: 6);
        var word = Engine.Current.Level.Cascade.praiseWords[0];
        // Switching the word on by hand starts its display without a cascade; it must then switch
        // itself off.
        word.SetActive(true);
        double shown = host.Seconds;
        host.RunUntil(() => !word.ActiveSelf, 3);
        Assert.Equal(seconds, host.Seconds - shown, 0.05);
    }

    [Fact]
    public void Reduced_motion_shortens_the_win_banner()
    {
        // If the two lengths were equal, the timings below could not tell the settings apart.
        Assert.True(WinSequence.ReducedBannerSeconds < WinSequence.BannerSeconds);
        foreach (bool reduced in new[] { false, true })
        {
            using var host = InPlay(reduced, seed: 6);
            var lm = Engine.Current.Level;
            var banner = host.Engine.Search.Find("Canvas")!.transform.Find("PreCompleteBanner")!.gameObject;
            // A score of 500 lies above the top star at 300, and with the limit at 0 the status
            // set by hand starts the win sequence without a move being played.
            Engine.Current.Level.Scores.Score = 500;
            lm.Rules.Limit = 0;
            lm.GameStatus = GameState.PreWinAnimations;
            host.RunUntil(() => banner.ActiveSelf, 30);
            // The clock is read once the banner is up, so the animations before it don't count
            // towards its length.
            double up = host.Seconds;
            host.RunUntil(() => lm.GameStatus == GameState.Win, 10);
            Assert.Equal(reduced ? WinSequence.ReducedBannerSeconds : WinSequence.BannerSeconds, host.Seconds - up, 0.05);
        }
    }
}
