/*
 * Checks the marker's walks on small hand-made paths, without the game's scenes. Walk builds a
 * path and a mover, Go starts a walk between two waypoints by index, and Run steps the host until
 * the walk ends, recording the marker after each frame. Tests then compare the recorded positions,
 * the number of frames and the count of finished calls. Durations are counted at 60 frames a
 * second, so at the speed of 2 set here one unit takes about 30 frames.
 */
using System.Numerics;
using BerryMeadow.Map;
using BerryMeadow.Platform;
using Path = BerryMeadow.Map.Path;

namespace BerryMeadow.Tests.Map;

/// <summary>The marker's walk along the path: straight and curved, forward and backward, at its speed.</summary>
public sealed class WaypointsMoverTests
{
    private sealed class Walk : IDisposable
    {
        public readonly HeadlessHost Host = new(new HeadlessOptions { StartScene = null, UseDisk = false });
        public readonly Path Path;
        public readonly WaypointsMover Mover;
        /// <summary>
        /// Counts the finished calls of all walks on this mover, so a call that is missing or
        /// doubled shows up.
        /// </summary>
        public int Finished;

        public Walk(bool curved, params Vector2[] points)
        {
            Path = new GameObject("Path", Host.Engine).AddComponent<Path>();
            Path.IsCurved = curved;
            for (int i = 0; i < points.Length; i++)
            {
                var w = new GameObject("Waypoint" + i, Path.transform);
                // The path object stays at the origin, so these local positions are also world
                // positions and can be compared with At.
                w.transform.localPosition = new Vector3(points[i], 0);
                Path.Waypoints.Add(w.transform);
            }
            Mover = new GameObject("Marker", Host.Engine).AddComponent<WaypointsMover>();
            Mover.Path = Path;
            Mover.Speed = 2;
            Host.RunFrames(1);
        }

        public Vector2 At => new(Mover.transform.position.X, Mover.transform.position.Y);

        public void Go(int from, int to) => Mover.Move(Path.Waypoints[from], Path.Waypoints[to], () => Finished++);

        /// <summary>Frames until the walk ends, with the marker's position after each.</summary>
        public List<Vector2> Run(int maxFrames = 600)
        {
            // The limit of 600 frames, ten seconds, keeps a walk that never ends from hanging the
            // test; the list stays empty if no walk is running.
            var seen = new List<Vector2>();
            while (Mover.IsRunning && seen.Count < maxFrames)
            {
                Host.RunFrames(1);
                seen.Add(At);
            }
            return seen;
        }

        public void Dispose() => Host.Dispose();
    }

    /// <summary>
    /// Points one unit apart from the origin along X, so a waypoint's index is also its X: walking
    /// from 5 to 2 covers 3 units.
    /// </summary>
    private static Vector2[] Line(int n) => Enumerable.Range(0, n).Select(i => new Vector2(i, 0)).ToArray();

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_walk_from_a_waypoint_to_itself_ends_at_once_with_one_finished_call(bool curved)
    {
        using var walk = new Walk(curved, Line(6));
        walk.Go(3, 3);
        // Checked before any frame runs: the walk has to end, and report it, inside the call to
        // Move.
        Assert.False(walk.Mover.IsRunning);
        Assert.Equal(1, walk.Finished);
        // Later frames must not report the same walk a second time.
        walk.Host.RunSeconds(1);
        Assert.Equal(1, walk.Finished);
        Assert.Equal(new Vector2(3, 0), walk.At);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_backward_walk_passes_each_waypoint_between_and_ends_on_the_last(bool curved)
    {
        using var walk = new Walk(curved, Line(6));
        walk.Go(5, 2);
        var seen = walk.Run();

        Assert.Equal(1, walk.Finished);
        Assert.Equal(new Vector2(2, 0), walk.At);
        // An exact match: the marker has to land on each waypoint between for a frame, not step
        // across it.
        Assert.Contains(new Vector2(4, 0), seen);
        Assert.Contains(new Vector2(3, 0), seen);
        // Always heading back, never past the end.
        Assert.All(seen.Zip(seen.Skip(1)), p => Assert.True(p.Second.X <= p.First.X + 1e-5f));
        Assert.All(seen, p => Assert.True(p.X >= 2 - 1e-5f));
        // 3 units at 2 units a second, within a frame per segment.
        Assert.InRange(seen.Count, 89, 93);
    }

    [Fact]
    public void At_speed_two_a_waypoint_one_unit_away_is_reached_in_half_a_second_without_overshooting()
    {
        using var walk = new Walk(false, Line(3));
        walk.Go(0, 1);
        var seen = walk.Run();

        // Half a second is 30 frames, with one to spare on either side.
        Assert.InRange(seen.Count, 29, 31);
        // No tolerance here, so even a rounding error past the waypoint fails.
        Assert.All(seen, p => Assert.True(p.X <= 1));
        Assert.Equal(new Vector2(1, 0), walk.At);
        Assert.Equal(1, walk.Finished);
    }

    [Theory]
    // At speed 2 with at most a second a walk: one unit takes its half second, five units a second (within a
    // frame per waypoint passed), not 2.5.
    [InlineData(false, 1, 29, 31)]
    [InlineData(false, 5, 59, 65)]
    [InlineData(true, 5, 59, 66)]
    public void A_long_walk_goes_faster_so_that_it_takes_no_longer_than_its_most(bool curved, int units, int fewest, int most)
    {
        using var walk = new Walk(curved, Line(6));
        // Five units at speed 2 would take 150 frames; the limit of one second brings that to
        // about 60, a speed of 5. One unit needs only 30 frames and keeps its own speed.
        walk.Mover.MaxSeconds = 1;
        walk.Go(0, units);
        var seen = walk.Run();

        Assert.InRange(seen.Count, fewest, most);
        Assert.Equal(new Vector2(units, 0), walk.At);
        Assert.All(seen, p => Assert.True(p.X <= units + 1e-5f));
        Assert.Equal(1, walk.Finished);
    }

    [Fact]
    public void A_second_walk_asked_for_during_a_walk_is_ignored()
    {
        using var walk = new Walk(false, Line(5));
        walk.Go(0, 1);
        // Five frames cover about a sixth of the unit, so the next request arrives in the middle
        // of the walk.
        walk.Host.RunFrames(5);
        walk.Go(1, 4);
        walk.Run();
        // A request that was queued instead of dropped would need 1.5 seconds for its three units,
        // so it would show within these two.
        walk.Host.RunSeconds(2);

        Assert.Equal(new Vector2(1, 0), walk.At);
        Assert.Equal(1, walk.Finished);
    }

    [Fact]
    public void At_the_ends_of_the_path_the_curve_repeats_the_end_points_and_still_runs_smoothly()
    {
        var bend = new[] { new Vector2(0, 0), new Vector2(2, 1), new Vector2(3, 3), new Vector2(2, 5), new Vector2(0, 6) };
        using var walk = new Walk(true, bend);
        // The four indexes are the point before, the start, the end and the point after, in
        // walking direction, each held within 0 to 4. From 0 forward, -1, 0, 1, 2 becomes 0, 0, 1,
        // 2; from 4 backward, 5, 4, 3, 2 becomes 4, 4, 3, 2.
        Assert.Equal([0, 0, 1, 2], walk.Path.GetSplinePointIndexes(0, true));
        Assert.Equal([2, 3, 4, 4], walk.Path.GetSplinePointIndexes(3, true));
        Assert.Equal([3, 4, 4, 4], walk.Path.GetSplinePointIndexes(4, true));
        Assert.Equal([4, 4, 3, 2], walk.Path.GetSplinePointIndexes(4, false));
        Assert.Equal([1, 0, 0, 0], walk.Path.GetSplinePointIndexes(0, false));
        // The curve runs between the two middle points, reaching the second at 0 and the third at
        // 1, even when the first point is doubled.
        Assert.Equal(bend[1], SplineCurve.GetPoint(bend[0], bend[0], bend[1], bend[2], 1));
        Assert.Equal(bend[0], SplineCurve.GetPoint(bend[0], bend[0], bend[1], bend[2], 0));

        walk.Go(0, 1);
        var seen = walk.Run();
        // From the first point to the second with no jump: each frame closer, each step about the same.
        var steps = seen.Prepend(bend[0]).Zip(seen, (a, b) => Vector2.Distance(a, b)).ToArray();
        Assert.All(seen.Zip(seen.Skip(1)), p => Assert.True(Vector2.Distance(p.Second, bend[1]) < Vector2.Distance(p.First, bend[1]) + 1e-5f));
        // A marker that skipped part of the curve would show one step far above the average.
        Assert.True(steps.Max() < 2.5f * steps.Average(), $"a jump of {steps.Max():F3} against {steps.Average():F3} on average");
        Assert.Equal(bend[1], walk.At);
        // The time is judged by the straight distance: the square root of 5, about 2.24 units, at
        // speed 2 gives 1.12 seconds, give or take 0.05.
        Assert.InRange(seen.Count / 60f, Vector2.Distance(bend[0], bend[1]) / 2 - 0.05f, Vector2.Distance(bend[0], bend[1]) / 2 + 0.05f);
    }

    [Fact]
    public void A_walk_cut_short_by_leaving_the_map_does_not_block_the_next()
    {
        using var walk = new Walk(false, Line(5));
        walk.Go(0, 4);
        walk.Host.RunFrames(10);
        // Switching the object off in mid-walk has to end the walk; were it still counted as
        // running, the next Go would be ignored like any second walk.
        walk.Mover.gameObject.SetActive(false);
        walk.Mover.gameObject.SetActive(true);
        walk.Go(2, 3);
        walk.Run();
        Assert.Equal(new Vector2(3, 0), walk.At);
        // Only the second walk reports its end; the one cut short after ten frames makes no
        // finished call.
        Assert.Equal(1, walk.Finished);
    }
}
