using System.Numerics;

namespace BerryMeadow.Platform;

/// <summary>
/// One running game: the scene, its clocks, input, random source, stores, log and one-of-a-kind objects. A host
/// creates it, feeds it input and calls <see cref="Frame"/> once per frame. Objects reach their own game through
/// <c>gameObject.engine</c>; the static facades (Time, Input, GameRandom, PlayerPrefs, LevelManager.THIS, ...) speak
/// to <see cref="Current"/>, which is kept per thread, so games on different threads never see each other.
/// </summary>
public sealed class Engine
{
    [ThreadStatic] private static Engine? current;

    /// <summary>The game this thread last created or ran a frame of.</summary>
    public static Engine Current
    {
        [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveInlining)]
        get => current ?? NoGame();
    }

    private static Engine NoGame() => throw new InvalidOperationException(
        "No game runs on this thread: create a HeadlessHost (or call MakeCurrent on its Engine) first.");

    /// <summary>The controller, profile, players and caches of this game, by type.</summary>
    public readonly EngineSlots Slots = new();

    /// <summary>Names and paths looked up, when the host keeps them (off by default).</summary>
    public readonly LookupLog Lookups = new();

    private readonly List<GameObject> roots = new();
    private readonly List<Behaviour> behaviours = new(256);
    private readonly List<Behaviour> pendingStart = new();
    private readonly List<(GameObject go, double due)> pendingDestroys = new();
    private bool behavioursChanged = true;
    private string? pendingScene;
    private readonly Dictionary<string, Action> sceneBuilders = new();

    internal readonly Scheduler Scheduler;
    internal readonly List<SpriteRenderer> spriteRenderers = new(256);
    internal readonly List<TextMesh> textMeshes = new();
    internal readonly List<Collider2D> colliders = new(128);
    internal readonly List<Canvas> canvases = new();
    internal readonly List<ParticleSystem> particleSystems = new();
    internal readonly UiEvents ui;
    private int nextAudioSourceId = 1;

    public readonly FrameTime Time = new();
    public readonly RandomSource Random;
    public readonly InputState Input = new();
    public readonly LogBook Log;
    public readonly PreferencesStore Prefs;
    public readonly ResourceStore Resources = new();
    public readonly SoundRecord Sounds = new();
    public IClock Clock;
    public IAudioOutput? Audio;
    public IUrlOpener? UrlOpener;
    public IAdvertisingService? Advertising;
    public IPurchaseService? Purchases;
    public readonly string? DataFolder;

    /// <summary>Size in pixels of the area the game draws into.</summary>
    public Vector2 ScreenSize = new(720, 1280);

    /// <summary>Tests want an error to fail loudly; the window logs it and plays on.</summary>
    public bool ThrowOnErrors;

    public bool QuitRequested { get; private set; }

    public string CurrentScene { get; private set; } = "";

    public Engine(EngineOptions options)
    {
        current = this;
        Random = new RandomSource(options.Seed);
        DataFolder = options.DataFolder;
        Clock = options.Clock;
        Audio = options.Audio;
        UrlOpener = options.UrlOpener;
        ThrowOnErrors = options.ThrowOnErrors;
        ScreenSize = options.ScreenSize;
        Log = new LogBook(options.LogEcho, DataFolder is null ? null : Path.Combine(DataFolder, "berrymeadow.log"));
        Prefs = new PreferencesStore(DataFolder is null ? null : Path.Combine(DataFolder, "preferences.json"), Log, Clock);
        Lookups.Enabled = options.RecordLookups;
        Resources.lookups = Lookups;
        Scheduler = new Scheduler(this);
        ui = new UiEvents(this);
    }

    /// <summary>Makes this game the one the static facades speak to (hosts call it before each frame).</summary>
    public void MakeCurrent() => current = this;

    public IReadOnlyList<GameObject> Roots => roots;

    /// <summary>Every sprite renderer, particle system and canvas alive, for the window's renderer.</summary>
    public IReadOnlyList<SpriteRenderer> SpriteRenderers => spriteRenderers;
    public IReadOnlyList<TextMesh> TextMeshes => textMeshes;
    public IReadOnlyList<ParticleSystem> ParticleSystems => particleSystems;
    public IReadOnlyList<Canvas> Canvases => canvases;

    public int RunningSequences => Scheduler.Count;

    // ---- screens ----

    public void RegisterScene(string name, Action build) => sceneBuilders[name] = build;

    /// <summary>Switches screens at the end of the frame: every object not kept alive goes, then the new screen is built.</summary>
    public void LoadScene(string name)
    {
        if (!sceneBuilders.ContainsKey(name)) throw new ArgumentException($"No screen named '{name}'");
        pendingScene = name;
    }

    /// <summary>Builds a screen at once (hosts use it for the first screen).</summary>
    public void BuildScene(string name)
    {
        CurrentScene = name;
        sceneBuilders[name]();
    }

    // ---- the frame ----

    /// <summary>
    /// Runs one frame at the given host time: input, fixed steps, Update, sequences, LateUpdate,
    /// drawing, end-of-frame sequences and pending destroys.
    /// </summary>
    public void Frame(double hostSeconds, Action? draw = null)
    {
        MakeCurrent();
        Time.BeginFrame(hostSeconds);
        Input.BeginFrame();
        ui.Process();

        RunStarts();
        while (Time.TryBeginFixedStep())
        {
            Time.inFixedTimeStep = true;
            Scheduler.BeginFixedStep();
            Dispatch(Phase.Fixed);
            Scheduler.RunFixedPhase();
            Time.inFixedTimeStep = false;
        }
        RunStarts();
        Dispatch(Phase.Update);
        Scheduler.RunFramePhase();
        Dispatch(Phase.Late);

        draw?.Invoke();

        Scheduler.RunEndOfFramePhase();
        RunDestroys();
        if (pendingScene is not null) SwitchScene();
    }

    private enum Phase { Fixed, Update, Late }

    private void RunStarts()
    {
        while (pendingStart.Count > 0)
        {
            int n = pendingStart.Count;
            var buf = Snapshot(pendingStart, n);
            pendingStart.Clear();
            for (int i = 0; i < n; i++)
            {
                var b = buf[i];
                if (b.started || !b.isEnabledAndActive || b.destroyed) continue;
                b.started = true;
                Guard(b, static x => x.Start());
            }
        }
    }

    private void Dispatch(Phase phase)
    {
        // Each phase walks a copy of the behaviours whose class has that step, in the order they were added; behaviours
        // added or removed meanwhile take effect from the next phase on. The copies are refreshed only when the list
        // has changed, so a quiet frame copies nothing and skips the many behaviours without an Update.
        if (behavioursChanged) RebuildPhases();
        var (buf, n) = phase switch
        {
            Phase.Fixed => (fixedBuffer, fixedCount),
            Phase.Update => (updateBuffer, updateCount),
            _ => (lateBuffer, lateCount),
        };
        for (int i = 0; i < n; i++)
        {
            var b = buf[i];
            if (!b.started || !b.isEnabledAndActive || b.destroyed) continue;
            switch (phase)
            {
                case Phase.Fixed: Guard(b, static x => x.FixedUpdate()); break;
                case Phase.Update: Guard(b, static x => x.Update()); break;
                default: Guard(b, static x => x.LateUpdate()); break;
            }
        }
    }

    private Behaviour[] fixedBuffer = new Behaviour[64];
    private Behaviour[] updateBuffer = new Behaviour[256];
    private Behaviour[] lateBuffer = new Behaviour[16];
    private int fixedCount, updateCount, lateCount;
    private static readonly System.Collections.Concurrent.ConcurrentDictionary<Type, int> PhaseSteps = new();

    private void RebuildPhases()
    {
        Array.Clear(fixedBuffer, 0, fixedCount);
        Array.Clear(updateBuffer, 0, updateCount);
        Array.Clear(lateBuffer, 0, lateCount);
        fixedCount = updateCount = lateCount = 0;
        foreach (var b in behaviours)
        {
            int steps = StepsOf(b.GetType());
            if ((steps & 1) != 0) Append(ref fixedBuffer, ref fixedCount, b);
            if ((steps & 2) != 0) Append(ref updateBuffer, ref updateCount, b);
            if ((steps & 4) != 0) Append(ref lateBuffer, ref lateCount, b);
        }
        behavioursChanged = false;

        static void Append(ref Behaviour[] buf, ref int count, Behaviour b)
        {
            if (count == buf.Length) Array.Resize(ref buf, buf.Length * 2);
            buf[count++] = b;
        }
    }

    // Which of FixedUpdate (1), Update (2) and LateUpdate (4) a behaviour class overrides.
    private static int StepsOf(Type type)
    {
        if (PhaseSteps.TryGetValue(type, out int steps)) return steps;
        steps = (Overrides(type, nameof(Behaviour.FixedUpdate)) ? 1 : 0)
            | (Overrides(type, nameof(Behaviour.Update)) ? 2 : 0)
            | (Overrides(type, nameof(Behaviour.LateUpdate)) ? 4 : 0);
        PhaseSteps[type] = steps;
        return steps;

        static bool Overrides(Type t, string name)
        {
            var m = t.GetMethod(name, System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.Public
                | System.Reflection.BindingFlags.NonPublic, Type.EmptyTypes);
            return m is not null && m.DeclaringType != typeof(Behaviour);
        }
    }

    // Start can run inside a dispatch, so each round of starts walks its own copy.
    private static Behaviour[] Snapshot(List<Behaviour> list, int n)
    {
        var buf = new Behaviour[n];
        list.CopyTo(0, buf, 0, n);
        return buf;
    }

    private void Guard(Behaviour b, Action<Behaviour> step)
    {
        if (ThrowOnErrors) { step(b); return; }
        try { step(b); }
        catch (Exception e) { Log.Write($"Error in '{b}': {e}"); }
    }

    // ---- objects ----

    internal void Register(GameObject go) => roots.Add(go);

    internal void AddRoot(GameObject go) => roots.Add(go);

    internal void RemoveRoot(GameObject go) => roots.Remove(go);

    internal void OnComponentAdded(Component c)
    {
        switch (c)
        {
            case SpriteRenderer r: spriteRenderers.Add(r); break;
            case TextMesh tm: textMeshes.Add(tm); break;
            case Collider2D col: colliders.Add(col); break;
            case Canvas cv: canvases.Add(cv); break;
            case ParticleSystem ps: particleSystems.Add(ps); break;
            case AudioSource src: src.id = nextAudioSourceId++; break;
        }
        if (c is not Behaviour b) return;
        behaviours.Add(b);
        behavioursChanged = true;
        if (!c.gameObject.activeInHierarchy) return;
        b.awoken = true;
        Guard(b, static x => x.Awake());
        if (b.destroyed || !b.enabled || !b.gameObject.activeInHierarchy) return;
        b.isEnabledAndActive = true;
        Guard(b, static x => x.OnEnable());
        pendingStart.Add(b);
    }

    internal void OnActiveChanged(GameObject go, bool active)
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
                    if (!b.started) pendingStart.Add(b);
                }
            }
            else
            {
                Scheduler.StopAll(b);
                if (b.isEnabledAndActive)
                {
                    b.isEnabledAndActive = false;
                    Guard(b, static x => x.OnDisable());
                }
            }
        }
        foreach (var child in go.transform.children.ToArray())
            if (child.gameObject.activeSelf) OnActiveChanged(child.gameObject, active);
    }

    internal void RefreshEnabled(Behaviour b)
    {
        bool should = b.enabled && b.gameObject.activeInHierarchy;
        if (should == b.isEnabledAndActive || b.destroyed) return;
        b.isEnabledAndActive = should;
        if (should)
        {
            if (!b.awoken) { b.awoken = true; Guard(b, static x => x.Awake()); }
            Guard(b, static x => x.OnEnable());
            if (!b.started) pendingStart.Add(b);
        }
        else Guard(b, static x => x.OnDisable());
    }

    internal void ScheduleDestroy(GameObject go, float delay)
    {
        foreach (var (g, _) in pendingDestroys)
            if (ReferenceEquals(g, go) && delay <= 0) return;
        pendingDestroys.Add((go, Time.timeAsDouble + FrameTime.Seconds(Math.Max(0, delay))));
    }

    private void RunDestroys()
    {
        if (pendingDestroys.Count == 0) return;
        double now = Time.timeAsDouble + 1e-9;
        destroyDepth++;
        try
        {
            // Takes the due ones out in one pass (a destroy step may schedule more; those wait for their own time).
            for (int i = 0; i < pendingDestroys.Count; i++)
            {
                var (go, due) = pendingDestroys[i];
                if (due > now) continue;
                pendingDestroys[i] = (go, double.NegativeInfinity);
                DestroyNow(go);
            }
            pendingDestroys.RemoveAll(static p => double.IsNegativeInfinity(p.due));
        }
        finally { EndDestroying(); }
    }

    // Destroyed components leave the flat lists in one sweep when the outermost destroy ends: removing each one
    // on its own scanned the lists once per component, which made clearing a big board quadratic.
    private int destroyDepth;
    private bool listsHoldDestroyed;

    private void EndDestroying()
    {
        if (--destroyDepth > 0 || !listsHoldDestroyed) return;
        listsHoldDestroyed = false;
        behaviours.RemoveAll(static b => b.destroyed);
        spriteRenderers.RemoveAll(static c => c.destroyed);
        textMeshes.RemoveAll(static c => c.destroyed);
        colliders.RemoveAll(static c => c.destroyed);
        canvases.RemoveAll(static c => c.destroyed);
        particleSystems.RemoveAll(static c => c.destroyed);
        behavioursChanged = true;
    }

    /// <summary>Removes an object and its children at once, calling their disable and destroy steps.</summary>
    public void DestroyNow(GameObject go)
    {
        if (go.destroyed) return;
        destroyDepth++;
        try { DestroyTree(go); }
        finally { EndDestroying(); }
    }

    private void DestroyTree(GameObject go)
    {
        if (go.destroyed) return;
        // Each child takes itself out of the list, last first; the bounds check covers a child's OnDestroy removing more.
        var kids = go.transform.children;
        for (int i = kids.Count - 1; i >= 0; i--)
            if (i < kids.Count) DestroyTree(kids[i].gameObject);
        var comps = go.components;
        int ncomps = comps.Count;
        for (int i = 0; i < ncomps && i < comps.Count; i++)
        {
            var c = comps[i];
            if (c is Behaviour b)
            {
                Scheduler.StopAll(b);
                if (b.isEnabledAndActive) { b.isEnabledAndActive = false; Guard(b, static x => x.OnDisable()); }
                if (b.awoken) Guard(b, static x => x.OnDestroy());
            }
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
    }

    private void SwitchScene()
    {
        var name = pendingScene!;
        pendingScene = null;
        destroyDepth++;
        try
        {
            foreach (var go in roots.ToArray())
                if (!go.persistent) DestroyNow(go);
        }
        finally { EndDestroying(); }
        pendingDestroys.RemoveAll(p => p.go.destroyed);
        BuildScene(name);
    }

    // ---- lookups ----

    internal GameObject? Find(string nameOrPath)
    {
        Lookups.Note(LookupKind.Object, nameOrPath);
        int slash = nameOrPath.IndexOf('/');
        if (slash >= 0)
        {
            var first = nameOrPath[..slash];
            foreach (var r in roots)
            {
                if (r.name != first || !r.activeSelf || r.destroyed) continue;
                var t = r.transform.Find(nameOrPath[(slash + 1)..]);
                if (t is not null && t.gameObject.activeInHierarchy) return t.gameObject;
            }
            return null;
        }
        foreach (var r in roots)
        {
            var found = FindIn(r, nameOrPath);
            if (found is not null) return found;
        }
        return null;

        static GameObject? FindIn(GameObject go, string name)
        {
            if (!go.activeSelf || go.destroyed) return null;
            if (go.name == name) return go;
            foreach (var c in go.transform.children)
            {
                var f = FindIn(c.gameObject, name);
                if (f is not null) return f;
            }
            return null;
        }
    }

    // Tag lookups only read the tree, so they walk it in place instead of copying child lists.
    internal GameObject? FindWithTag(string tag)
    {
        Lookups.Note(LookupKind.Tag, tag);
        for (int i = 0; i < roots.Count; i++)
        {
            var found = FirstWithTag(roots[i], tag);
            if (found is not null) return found;
        }
        return null;

        static GameObject? FirstWithTag(GameObject go, string tag)
        {
            if (!go.activeSelf || go.destroyed) return null;
            if (go.tag == tag) return go;
            var kids = go.transform.children;
            for (int i = 0; i < kids.Count; i++)
            {
                var found = FirstWithTag(kids[i].gameObject, tag);
                if (found is not null) return found;
            }
            return null;
        }
    }

    internal GameObject[] FindAllWithTag(string tag)
    {
        Lookups.Note(LookupKind.Tag, tag);
        var list = new List<GameObject>();
        for (int i = 0; i < roots.Count; i++) AllWithTag(roots[i], tag, list);
        return list.ToArray();

        static void AllWithTag(GameObject go, string tag, List<GameObject> list)
        {
            if (!go.activeSelf || go.destroyed) return;
            if (go.tag == tag) list.Add(go);
            var kids = go.transform.children;
            for (int i = 0; i < kids.Count; i++) AllWithTag(kids[i].gameObject, tag, list);
        }
    }

    /// <summary>Visits every active object, parents before children.</summary>
    public void Visit(Action<GameObject> visit)
    {
        foreach (var r in roots.ToArray()) Walk(r, visit);

        static void Walk(GameObject go, Action<GameObject> visit)
        {
            if (!go.activeSelf || go.destroyed) return;
            visit(go);
            foreach (var c in go.transform.children.ToArray()) Walk(c.gameObject, visit);
        }
    }

    public T? FindObjectOfType<T>() where T : class
    {
        T? found = null;
        Visit(go => found ??= go.GetComponent<T>());
        return found;
    }

    // ---- application ----

    public void RequestQuit() => QuitRequested = true;

    /// <summary>Tells every active behaviour that the application was paused or resumed.</summary>
    public void SendApplicationPause(bool paused)
    {
        foreach (var b in behaviours.ToArray())
            if (b.isEnabledAndActive) Guard(b, x => x.OnApplicationPause(paused));
    }

    public void SendApplicationQuit()
    {
        foreach (var b in behaviours.ToArray())
            if (b.isEnabledAndActive) Guard(b, static x => x.OnApplicationQuit());
        Prefs.Save();
    }
}
