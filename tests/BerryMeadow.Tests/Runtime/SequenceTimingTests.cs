/*
 * Checks when coroutines, fixed steps and animations advance, by stepping a headless game and
 * comparing the frame numbers, counters and clock readings it leaves behind. All but the
 * frame-order test call Open for a fresh host and a bare behaviour, start local iterator functions
 * on it, run a set number of frames or seconds, and then read the captured variables. The expected
 * values rest on 60 frames to a real second and 50 fixed steps to a game second.
 */
using System.Collections;
using BerryMeadow.Platform;
using BerryMeadow.Tests.Support;

namespace BerryMeadow.Tests.Runtime;

public class SequenceTimingTests
{
    /// <summary>
    /// Empty because it only has to own sequences: StartCoroutine is called on a behaviour, and the
    /// steps under test live in the iterators.
    /// </summary>
    private sealed class Runner : Behaviour { }

    /// <summary>
    /// The new game stands at frame 0, so after RunFrames(n) the tests expect frame n. The caller
    /// takes over the host and must dispose it.
    /// </summary>
    private static (HeadlessHost host, Runner runner) Open()
    {
        var host = RuntimeScene.Open();
        var runner = new GameObject("runner", host.Engine).AddComponent<Runner>();
        return (host, runner);
    }

    [Fact]
    public void A_sequence_runs_its_first_step_at_once_and_resumes_a_frame_wait_on_the_next_frame()
    {
        var (host, runner) = Open();
        using var _ = host;
        var steps = new List<long>();
        IEnumerator Seq()
        {
            steps.Add(host.Engine.Time.frameCount);
            yield return null;
            steps.Add(host.Engine.Time.frameCount);
        }
        // Moves the count off 0 first. A first step put off until the next frame would record 4
        // instead of 3.
        host.RunFrames(3);
        runner.StartCoroutine(Seq());
        Assert.Equal(new long[] { 3 }, steps);
        host.RunFrames(1);
        Assert.Equal(new long[] { 3, 4 }, steps);
    }

    [Fact]
    public void A_one_second_wait_resumes_on_frame_60_in_every_run()
    {
        for (int run = 0; run < 3; run++)
        {
            var (host, runner) = Open();
            // Disposed at the end of each pass, so every run counts its frames from 0 in a new
            // game.
            using var _ = host;
            long resumedOn = -1;
            IEnumerator Seq()
            {
                yield return new WaitForSeconds(1f);
                resumedOn = host.Engine.Time.frameCount;
            }
            runner.StartCoroutine(Seq());
            // 59 frames are 59/60 s, one frame short of the wait.
            host.RunFrames(59);
            Assert.Equal(-1, resumedOn);
            host.RunFrames(1);
            Assert.Equal(60, resumedOn);
        }
    }

    /// <summary>
    /// Each frame is the seconds times 60, such as 0.1 * 60 = 6. As a double, 0.1f lies slightly
    /// above 0.1, so a bare comparison with six sixtieths would end the wait a frame late; these
    /// cases guard against that.
    /// </summary>
    [Theory]
    [InlineData(0.1f, 6)]
    [InlineData(0.2f, 12)]
    [InlineData(0.3f, 18)]
    [InlineData(0.5f, 30)]
    [InlineData(1.5f, 90)]
    public void Short_waits_end_on_the_frame_their_seconds_are_reached(float seconds, int frame)
    {
        var (host, runner) = Open();
        using var _ = host;
        long resumedOn = -1;
        IEnumerator Seq()
        {
            yield return new WaitForSeconds(seconds);
            resumedOn = host.Engine.Time.frameCount;
        }
        runner.StartCoroutine(Seq());
        // Two frames beyond the expected one, so a late resume shows up as a wrong number and not
        // as -1.
        host.RunFrames(frame + 2);
        Assert.Equal(frame, resumedOn);
    }

    [Fact]
    public void Time_scale_zero_stops_second_waits_and_fixed_steps_but_not_frame_waits()
    {
        var (host, runner) = Open();
        using var _ = host;
        int frames = 0, fixedSteps = 0;
        bool secondsDone = false;
        // Counts before it yields, so starting it already counts one; EveryFixed yields first and
        // counts only real fixed steps. The baselines taken later cancel this difference.
        IEnumerator EveryFrame() { while (true) { frames++; yield return null; } }
        IEnumerator EveryFixed() { while (true) { yield return WaitForFixedUpdate.Instance; fixedSteps++; } }
        IEnumerator HalfSecond() { yield return new WaitForSeconds(0.5f); secondsDone = true; }
        runner.StartCoroutine(EveryFrame());
        runner.StartCoroutine(EveryFixed());
        host.RunFrames(6);
        host.Engine.Time.timeScale = 0;
        // Started with the scale already at 0, so none of its half second can pass before the
        // scale is restored.
        runner.StartCoroutine(HalfSecond());
        int framesBefore = frames, fixedBefore = fixedSteps;
        float timeBefore = host.Engine.Time.time;

        host.RunSeconds(2);

        Assert.Equal(framesBefore + 120, frames);
        Assert.Equal(fixedBefore, fixedSteps);
        Assert.False(secondsDone);
        Assert.Equal(timeBefore, host.Engine.Time.time);

        host.Engine.Time.timeScale = 1;
        // The full half second is still owed, and 30 frames at scale 1 just cover it.
        host.RunSeconds(0.5);
        Assert.True(secondsDone);
    }

    [Fact]
    public void A_hold_stops_game_time_and_real_time_animations_whatever_the_scale_and_lets_them_go_on_without_a_jump()
    {
        var (host, runner) = Open();
        using var _ = host;
        bool secondsDone = false;
        IEnumerator HalfSecond() { yield return new WaitForSeconds(0.5f); secondsDone = true; }
        var opening = runner.gameObject.AddComponent<Animator>();
        // Puts the animation on real time, which a time scale cannot stop, so only the hold can
        // explain its standing still.
        opening.unscaledTime = true;
        opening.runtimeAnimatorController = new AnimatorController("open").State("show", new AnimationClip("show"));
        host.RunFrames(6);
        var clocks = host.Engine.Time;
        clocks.held = true;
        runner.StartCoroutine(HalfSecond());
        double timeBefore = host.Engine.Time.timeAsDouble, unscaledBefore = host.Engine.Time.unscaledTime;
        float openedBefore = opening.stateSeconds;

        host.RunSeconds(2);
        // A scale set while held, as a state change under the advert would, waits for the hold's end.
        host.Engine.Time.timeScale = 2;
        host.RunSeconds(1);
        Assert.False(secondsDone);
        Assert.Equal(timeBefore, host.Engine.Time.timeAsDouble);
        Assert.Equal(openedBefore, opening.stateSeconds);
        // The unscaled clock itself runs on through the hold: 2 s and 1 s were run, so it gains 3
        // while game time and the animation gain nothing.
        Assert.Equal(unscaledBefore + 3, host.Engine.Time.unscaledTime, 3);

        clocks.held = false;
        host.RunSeconds(0.2);
        // The scale of 2 set during the hold now counts: 0.2 real seconds give 0.4 game seconds.
        // The animation ignores the scale and gains 0.2, and neither catches up the 3 held
        // seconds.
        Assert.Equal(timeBefore + 0.4, host.Engine.Time.timeAsDouble, 6);
        Assert.Equal(openedBefore + 0.2f, opening.stateSeconds, 3);
        // The wait has used 0.4 of its 0.5 game seconds; another 0.1 s at scale 2 takes it to 0.6.
        host.RunSeconds(0.1);
        Assert.True(secondsDone);
    }

    /// <summary>
    /// Sixty frames are one real second, so the count is 50 times the scale: a scale of 2 passes
    /// two game seconds and gives 100 steps.
    /// </summary>
    [Theory]
    [InlineData(1f, 50)]
    [InlineData(2f, 100)]
    [InlineData(0.5f, 25)]
    public void Fixed_steps_follow_scaled_time(float scale, int expectedPerSecond)
    {
        var (host, runner) = Open();
        using var _ = host;
        int steps = 0;
        IEnumerator Count() { while (true) { yield return WaitForFixedUpdate.Instance; steps++; } }
        host.Engine.Time.timeScale = scale;
        runner.StartCoroutine(Count());
        host.RunFrames(60);
        Assert.Equal(expectedPerSecond, steps);
    }

    /// <summary>
    /// Frame 1 has no fixed step because 1/60 s is less than the 0.02 s a step takes; by frame 2
    /// the 0.033 s passed allow one, and by frame 3 the 0.05 s allow a second. The sequence starts
    /// in frame 1, so its first frame wait ends in frame 2.
    /// </summary>
    [Fact]
    public void The_frame_runs_fixed_update_then_update_then_sequences_then_late_update_then_end_of_frame()
    {
        var host = RuntimeScene.Open();
        using var _ = host;
        var rec = new GameObject("rec", host.Engine).AddComponent<RuntimeScene.Recorder>();
        IEnumerator Seq(RuntimeScene.Recorder r)
        {
            while (true)
            {
                yield return null;
                r.Events.Add($"frame wait {host.Engine.Time.frameCount}");
                yield return WaitForEndOfFrame.Instance;
                r.Events.Add($"end of frame {host.Engine.Time.frameCount}");
            }
        }
        rec.OnStart = Seq;
        host.RunFrames(3);
        Assert.Equal(new[]
        {
            "Awake", "OnEnable", "Start", "Update 1", "Late 1",
            "Fixed 2", "Update 2", "frame wait 2", "Late 2", "end of frame 2",
            "Fixed 3", "Update 3", "frame wait 3", "Late 3", "end of frame 3",
        }, rec.Events);
    }

    [Fact]
    public void A_sequence_can_wait_for_a_nested_sequence_and_for_another_running_one()
    {
        var (host, runner) = Open();
        using var _ = host;
        var log = new List<string>();
        IEnumerator Inner() { log.Add("inner"); yield return new WaitForSeconds(0.1f); log.Add("inner done"); }
        IEnumerator Outer()
        {
            // Yielding the bare iterator runs it as part of this sequence, which goes on only when
            // Inner has finished.
            yield return Inner();
            log.Add("outer after inner");
            // StartCoroutine logs the second "inner" at once, before the yield below begins to
            // wait for the running sequence.
            var other = runner.StartCoroutine(Inner());
            yield return other;
            log.Add("outer after other");
        }
        runner.StartCoroutine(Outer());
        host.RunSeconds(1);
        Assert.Equal(new[] { "inner", "inner done", "outer after inner", "inner", "inner done", "outer after other" }, log);
    }

    [Fact]
    public void Stopping_a_sequence_ends_it_before_its_next_step()
    {
        var (host, runner) = Open();
        using var _ = host;
        int ticks = 0;
        IEnumerator Tick() { while (true) { ticks++; yield return null; } }
        var c = runner.StartCoroutine(Tick());
        host.RunFrames(2);
        runner.StopCoroutine(c);
        host.RunFrames(5);
        // One tick on starting and one in each of the two frames; the five frames after the stop
        // add none.
        Assert.Equal(3, ticks);
        Assert.True(c.IsDone);
    }
}
