namespace BerryMeadow.Platform;

/// <summary>
/// Destroying one game's objects: at once (children first, each behaviour's OnDisable and OnDestroy, then out of its
/// parent or the roots), or at the end of the frame once its delay has passed. Destroyed components leave the flat
/// lists in one sweep when the outermost destroy ends (see <see cref="ComponentLists"/>).
/// </summary>
internal sealed class Destroyer
{
    private readonly Engine engine;
    private readonly List<GameObject> roots;
    private readonly List<(GameObject go, double due)> pending = new();
    private int depth;
    private bool listsHoldDestroyed;

    public Destroyer(Engine engine, List<GameObject> roots)
    {
        this.engine = engine;
        this.roots = roots;
    }

    public void Schedule(GameObject go, float delay)
    {
        foreach (var (g, _) in pending)
            if (ReferenceEquals(g, go) && delay <= 0) return;
        pending.Add((go, engine.Time.timeAsDouble + FrameTime.Seconds(Math.Max(0, delay))));
    }

    /// <summary>Destroys the objects whose time has come.</summary>
    public void RunDue()
    {
        if (pending.Count == 0) return;
        double now = engine.Time.timeAsDouble + 1e-9;
        depth++;
        try
        {
            // Takes the due ones out in one pass (a destroy step may schedule more; those wait for their own time).
            for (int i = 0; i < pending.Count; i++)
            {
                var (go, due) = pending[i];
                if (due > now) continue;
                pending[i] = (go, double.NegativeInfinity);
                Now(go);
            }
            pending.RemoveAll(static p => double.IsNegativeInfinity(p.due));
        }
        finally { End(); }
    }

    /// <summary>Every root not kept alive goes, in one sweep, and what was waiting for them is forgotten.</summary>
    public void AllButKeptAlive()
    {
        depth++;
        try
        {
            foreach (var go in roots.ToArray())
                if (!go.persistent) Now(go);
        }
        finally { End(); }
        pending.RemoveAll(p => p.go.destroyed);
    }

    public void Now(GameObject go)
    {
        if (go.destroyed) return;
        depth++;
        try { Tree(go); }
        finally { End(); }
    }

    private void End()
    {
        if (--depth > 0 || !listsHoldDestroyed) return;
        listsHoldDestroyed = false;
        engine.Steps.RemoveDestroyed();
        engine.Components.RemoveDestroyed();
    }

    private void Tree(GameObject go)
    {
        if (go.destroyed) return;
        // Each child takes itself out of the list, last first; the bounds check covers a child's OnDestroy removing more.
        var kids = go.transform.children;
        for (int i = kids.Count - 1; i >= 0; i--)
            if (i < kids.Count) Tree(kids[i].gameObject);
        var comps = go.components;
        int ncomps = comps.Count;
        for (int i = 0; i < ncomps && i < comps.Count; i++)
        {
            if (comps[i] is Behaviour b) engine.Steps.Destroying(b);
        }
        var parent = go.transform.parentTransform;
        // Children go last first, so looking from the end finds them at once.
        var siblings = parent is not null ? parent.children : null;
        if (siblings is not null)
        {
            int at = siblings.LastIndexOf(go.transform);
            if (at >= 0) siblings.RemoveAt(at);
        }
        else roots.Remove(go);
        foreach (var c in go.components)
        {
            c.destroyed = true;
            c.OnRemoved();
        }
        listsHoldDestroyed |= go.components.Count > 0;
        go.destroyed = true;
        engine.MarkChanged(go);
        go.engine.HierarchyVersion++;
    }
}
