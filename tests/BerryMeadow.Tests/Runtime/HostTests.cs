/*
 * Checks the headless host and the engine services that tests lean on: repeatable runs, time
 * limits on waiting, random ranges, opening web addresses and pointer input on the interface. Most
 * tests open an empty runtime scene, drive it by frames or simulated seconds, and read back what
 * was recorded. The random ranges are checked on a RandomSource directly, without a host.
 */
using System.Collections;
using System.Numerics;
using BerryMeadow.Platform;
using BerryMeadow.Tests.Support;

namespace BerryMeadow.Tests.Runtime;

public class HostTests
{
    /// <summary>Wanders and clicks at random; its trail depends only on the seed and the input.</summary>
    private sealed class Wanderer : Behaviour
    {
        /// <summary>
        /// Entries carry the frame number, so two trails are equal only if the same things happened
        /// in the same frames.
        /// </summary>
        public readonly List<string> Trail = new();

        protected internal override void Start() => StartCoroutine(Walk());

        private IEnumerator Walk()
        {
            while (true)
            {
                // The waiting time is itself a random draw, so a different seed changes when the
                // steps happen as well as where they lead.
                yield return new WaitForSeconds(GameRandom.Range(0.05f, 0.3f));
                var step = GameRandom.insideUnitCircle;
                transform.position += new Vector3(step, 0);
                Trail.Add($"{Time.frameCount}:{transform.position.X:F4},{transform.position.Y:F4}:{GameRandom.Range(0, 6)}");
            }
        }

        protected internal override void Update()
        {
            if (Input.GetMouseButtonDown(0)) Trail.Add($"click {Input.mousePosition.X} at {Time.frameCount}");
            if (Input.GetKeyDown(Key.Space)) Trail.Add($"space at {Time.frameCount}");
        }
    }

    /// <summary>
    /// Each call opens a fresh host with its own seed and plays the same input. The returned trail
    /// is a plain list, so it can still be read after the host is disposed.
    /// </summary>
    private static List<string> ScriptedRun(int seed)
    {
        using var host = RuntimeScene.Open(seed);
        var w = new GameObject("w", host.Engine).AddComponent<Wanderer>();
        host.RunSeconds(1);
        host.Tap(new Vector2(100, 200));
        host.PressKey(Key.Space);
        host.RunSeconds(2);
        return w.Trail;
    }

    [Fact]
    public void The_same_seed_and_input_give_the_same_run_and_another_seed_another()
    {
        var a = ScriptedRun(42);
        var b = ScriptedRun(42);
        var c = ScriptedRun(43);
        // Guards against comparing trails that are nearly empty: three seconds of waits averaging
        // 0.175 seconds give about 17 steps.
        Assert.True(a.Count > 10);
        Assert.Equal(a, b);
        Assert.NotEqual(a, c);
        // One second is 60 frames, so the press is seen in frame 61. The tap takes two frames,
        // which puts the key press in frame 63.
        Assert.Contains("click 100 at 61", a);
        Assert.Contains("space at 63", a);
    }

    [Fact]
    public void RunUntil_names_the_condition_and_the_callers_line_when_it_gives_up()
    {
        using var host = RuntimeScene.Open();
        // Nothing raises this, so the wait can only end by its limit. The name matters too,
        // because the message must quote the condition's source text.
        int never = 0;
        var e = Assert.Throws<TimeoutException>(() => host.RunUntil(() => never > 0, 0.5));
        Assert.Contains("never > 0", e.Message);
        Assert.Contains("HostTests.cs:", e.Message);
        // The limit counts simulated seconds, and the host has advanced by just that much.
        Assert.Equal(0.5, host.Seconds, 3);
    }

    [Theory]
    [InlineData(1, 10, 1, 9)]
    [InlineData(5, 5, 5, 5)]
    [InlineData(7, 3, 7, 7)]
    public void Integer_draws_are_half_open_and_give_a_when_b_is_not_above_a(int a, int b, int min, int max)
    {
        var r = new RandomSource(9);
        var seen = new HashSet<int>();
        // With at most nine possible values, 2000 draws are plenty to meet both ends, and the
        // fixed seed makes the outcome the same on each run.
        for (int i = 0; i < 2000; i++) seen.Add(r.Range(a, b));
        Assert.Equal(min, seen.Min());
        Assert.Equal(max, seen.Max());
    }

    [Fact]
    public void Real_draws_stay_within_both_ends_and_circle_points_within_the_unit_circle()
    {
        var r = new RandomSource(3);
        for (int i = 0; i < 5000; i++)
        {
            float f = r.Range(-2f, 0.5f);
            Assert.InRange(f, -2f, 0.5f);
            Assert.True(r.InsideUnitCircle().LengthSquared() <= 1f);
        }
    }

    /// <summary>
    /// The scheme decides: http and https pass, while other schemes and text that is no address are
    /// refused before anything reaches the opener.
    /// </summary>
    [Theory]
    [InlineData("https://example.org/berry", true)]
    [InlineData("http://example.org/", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("market://details?id=x", false)]
    [InlineData("not an address", false)]
    public void Only_web_addresses_are_opened(string address, bool opened)
    {
        using var host = RuntimeScene.Open();
        Assert.Equal(opened, host.Engine.Application.OpenURL(address));
        Assert.Equal(opened ? 1 : 0, host.Urls.Opened.Count);
    }

    /// <summary>
    /// Stands for a desktop that refuses the request, so a valid web address can still end in
    /// failure.
    /// </summary>
    private sealed class FailingOpener : IUrlOpener
    {
        public bool Open(Uri address) => false;
    }

    [Fact]
    public void An_address_the_desktop_could_not_open_is_not_logged_as_opened()
    {
        using var host = RuntimeScene.Open();
        host.Engine.UrlOpener = new FailingOpener();
        Assert.False(host.Engine.Application.OpenURL("https://example.org/berry"));
        Assert.DoesNotContain(host.LogLines, l => l.StartsWith("Opened ", StringComparison.Ordinal));
    }

    [Fact]
    public void A_press_and_release_over_a_button_clicks_it_and_the_pointer_counts_as_over_the_interface()
    {
        using var host = RuntimeScene.Open();
        var canvas = Content.UiFactory.Canvas(host.Engine, "CanvasGlobal", 10);
        int clicks = 0;
        Content.UiFactory.Button(canvas.transform, "Play", new Vector2(0, -100), new Vector2(200, 80), "button_green", "Play", () => clicks++);
        // The button is 200 wide around x = 0, so it reaches from -100 to 100: a tap at 50 hits it
        // and the later one at 150 misses.
        host.TapCanvas(new Vector2(50, -90));
        Assert.Equal(1, clicks);
        host.TapCanvas(new Vector2(150, -90));
        Assert.Equal(1, clicks);

        // PointerMove takes screen coordinates, so the canvas point has to be converted first. The
        // frame after it lets the input notice the new position.
        host.PointerMove(host.Engine.CanvasSpace.CanvasToScreen(new Vector2(0, -100)));
        host.RunFrames(1);
        Assert.True(host.Engine.Input.IsPointerOverUI);
    }
}
