using BerryMeadow.Tests.Support;

namespace BerryMeadow.Tests.Runtime;

/// <summary>
/// A behaviour shown in the middle of a frame takes its steps from the same moment whether it is shown for the first
/// time or again: a popup opened in one try of a level opens the same way in the next, and in the replay of that try,
/// which runs in a fresh game where the popup is new.
/// </summary>
public class ShownAgainTests
{
    public enum Phase { Fixed, Update, Late }

    /// <summary>Shows its target in the given step of the given frame.</summary>
    private sealed class Switch : Behaviour
    {
        public GameObject target = null!;
        public long frame;
        public Phase phase;

        private void Maybe(Phase now)
        {
            if (now == phase && Time.frameCount == frame && !target.ActiveSelf) target.SetActive(true);
        }

        protected internal override void FixedUpdate() => Maybe(Phase.Fixed);
        protected internal override void Update() => Maybe(Phase.Update);
        protected internal override void LateUpdate() => Maybe(Phase.Late);
    }

    // The target's steps from the frame it is shown on, its one-time steps (Awake, Start) left out.
    private static List<string> StepsAfterShowing(bool shownBefore, Phase phase, bool switchFirst)
    {
        using var host = RuntimeScene.Open();
        var target = new GameObject("target", host.Engine);
        if (!shownBefore) target.SetActive(false);
        Switch? sw = switchFirst ? new GameObject("switch", host.Engine).AddComponent<Switch>() : null;
        var rec = target.AddComponent<RuntimeScene.Recorder>();
        sw ??= new GameObject("switch", host.Engine).AddComponent<Switch>();
        sw.target = target;
        sw.phase = phase;
        host.RunFrames(5);
        if (shownBefore) target.SetActive(false);
        host.RunFrames(2);
        sw.frame = host.Engine.Time.frameCount + 2;
        int from = rec.Events.Count;
        host.RunFrames(5);
        return rec.Events.Skip(from).Where(e => e is not ("Awake" or "Start")).ToList();
    }

    [Theory]
    [InlineData(Phase.Fixed, true)]
    [InlineData(Phase.Fixed, false)]
    [InlineData(Phase.Update, true)]
    [InlineData(Phase.Update, false)]
    [InlineData(Phase.Late, true)]
    [InlineData(Phase.Late, false)]
    public void A_behaviour_shown_again_mid_frame_takes_its_steps_as_one_shown_for_the_first_time(Phase phase, bool switchFirst)
    {
        var first = StepsAfterShowing(shownBefore: false, phase, switchFirst);
        var again = StepsAfterShowing(shownBefore: true, phase, switchFirst);
        Assert.Equal("OnEnable", first[0]);
        Assert.Contains(first, e => e.StartsWith("Update ", StringComparison.Ordinal));
        Assert.Equal(first, again);
    }
}
