namespace BerryMeadow.Platform;

/// <summary>
/// Calls the behaviours' steps for one game: Awake and OnEnable as they come alive, Start before their first frame,
/// FixedUpdate, Update and LateUpdate in the order they were added (a behaviour enabled again from the next round of
/// starts on, as a new one), OnDisable and OnDestroy as they go, and the
/// application's pause and quit. An error in a step fails loudly when the engine asks for it and is logged otherwise.
/// </summary>
internal sealed class BehaviourSteps
{
    private readonly Engine engine;
    private readonly List<Behaviour> behaviours = new(256);
    private readonly List<Behaviour> pendingStart = new();
    private bool changed = true;

    public BehaviourSteps(Engine engine) => this.engine = engine;

    public enum Phase { Fixed, Update, Late }

    /// <summary>A behaviour was added: it wakes and is enabled at once when its object is active.</summary>
    public void Added(Behaviour b)
    {
        behaviours.Add(b);
        changed = true;
        if (!b.gameObject.activeInHierarchy) return;
        b.awoken = true;
        Guard(b, static x => x.Awake());
        if (b.destroyed || !b.enabled || !b.gameObject.activeInHierarchy) return;
        b.isEnabledAndActive = true;
        Guard(b, static x => x.OnEnable());
        pendingStart.Add(b);
    }

    /// <summary>An object was shown or hidden: its behaviours and those of its shown children follow.</summary>
    public void ActiveChanged(GameObject go, bool active)
    {
        foreach (var c in go.components.ToArray())
        {
            if (c is not Behaviour b || b.destroyed) continue;
            if (active)
            {
                if (!b.awoken) { b.awoken = true; Guard(b, static x => x.Awake()); }
                if (b.enabled && !b.isEnabledAndActive && go.activeInHierarchy)
                {
                    b.isEnabledAndActive = true;
                    Guard(b, static x => x.OnEnable());
                    WaitForStarts(b);
                }
            }
            else
            {
                engine.Scheduler.StopAll(b);
                if (b.isEnabledAndActive)
                {
                    b.isEnabledAndActive = false;
                    Guard(b, static x => x.OnDisable());
                }
            }
        }
        foreach (var child in go.transform.children.ToArray())
            if (child.gameObject.activeSelf) ActiveChanged(child.gameObject, active);
    }

    /// <summary>A behaviour's own enabled flag changed.</summary>
    public void RefreshEnabled(Behaviour b)
    {
        bool should = b.enabled && b.gameObject.activeInHierarchy;
        if (should == b.isEnabledAndActive || b.destroyed) return;
        b.isEnabledAndActive = should;
        if (should)
        {
            if (!b.awoken) { b.awoken = true; Guard(b, static x => x.Awake()); }
            Guard(b, static x => x.OnEnable());
            WaitForStarts(b);
        }
        else Guard(b, static x => x.OnDisable());
    }

    // A behaviour enabled takes its first step at the next round of starts, whether it is new (its Start) or enabled
    // again (its next step): when it is enabled in the middle of a frame, where it stands in the list and whether it
    // had started before then do not decide whether it still takes this frame's steps. A popup opened in one try of a
    // level thus opens as it does in a fresh game, where the replay of that try runs.
    private void WaitForStarts(Behaviour b)
    {
        if (b.started) b.resumesAtStarts = true;
        pendingStart.Add(b);
    }

    /// <summary>A behaviour is being destroyed: its sequences stop, then OnDisable and OnDestroy run.</summary>
    public void Destroying(Behaviour b)
    {
        engine.Scheduler.StopAll(b);
        if (b.isEnabledAndActive) { b.isEnabledAndActive = false; Guard(b, static x => x.OnDisable()); }
        if (b.awoken) Guard(b, static x => x.OnDestroy());
    }

    /// <summary>Destroyed behaviours leave the list (in one sweep, see <see cref="ComponentLists"/>).</summary>
    public void RemoveDestroyed()
    {
        behaviours.RemoveAll(static b => b.destroyed);
        changed = true;
    }

    public void RunStarts()
    {
        while (pendingStart.Count > 0)
        {
            int n = pendingStart.Count;
            // Start can run inside a dispatch, so each round of starts walks its own copy.
            var buf = new Behaviour[n];
            pendingStart.CopyTo(0, buf, 0, n);
            pendingStart.Clear();
            for (int i = 0; i < n; i++)
            {
                var b = buf[i];
                if (!b.isEnabledAndActive || b.destroyed) continue;
                if (b.started)
                {
                    b.resumesAtStarts = false;
                    continue;
                }
                b.started = true;
                Guard(b, static x => x.Start());
            }
        }
    }

    public void Dispatch(Phase phase)
    {
        // Each phase walks a copy of the behaviours whose class has that step, in the order they were added; behaviours
        // added or removed meanwhile take effect from the next phase on. The copies are refreshed only when the list
        // has changed, so a quiet frame copies nothing and skips the many behaviours without an Update.
        if (changed) { phases.Rebuild(behaviours); changed = false; }
        var (buf, n) = phases.Of(phase);
        for (int i = 0; i < n; i++)
        {
            var b = buf[i];
            if (!b.started || b.resumesAtStarts || !b.isEnabledAndActive || b.destroyed) continue;
            switch (phase)
            {
                case Phase.Fixed: Guard(b, static x => x.FixedUpdate()); break;
                case Phase.Update: Guard(b, static x => x.Update()); break;
                default: Guard(b, static x => x.LateUpdate()); break;
            }
        }
    }

    private readonly BehaviourPhases phases = new();

    public void SendApplicationPause(bool paused)
    {
        foreach (var b in behaviours.ToArray())
            if (b.isEnabledAndActive) Guard(b, x => x.OnApplicationPause(paused));
    }

    public void SendApplicationQuit()
    {
        foreach (var b in behaviours.ToArray())
            if (b.isEnabledAndActive) Guard(b, static x => x.OnApplicationQuit());
    }

    private void Guard(Behaviour b, Action<Behaviour> step)
    {
        if (engine.ThrowOnErrors) { step(b); return; }
        try { step(b); }
        catch (Exception e) { engine.Log.Write($"Error in '{b}': {e}"); }
    }
}
