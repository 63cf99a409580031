using System.Numerics;

namespace BerryMeadow.Platform;

/// <summary>
/// One running game: the scene, its clocks, input, random source, stores, log and one-of-a-kind objects. A host
/// creates it, feeds it input and calls <see cref="Frame"/> once per frame. Objects reach their own game through
/// <c>gameObject.engine</c> (a component's Time, Input, GameRandom, PlayerPrefs, ... are this game's parts); anything
/// else is handed its engine when it is made. Only the hosts read <see cref="Current"/>.
/// </summary>
public sealed class Engine
{
    [ThreadStatic] private static Engine? current;

    /// <summary>The game this thread last created or ran a frame of; for the hosts only.</summary>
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
    private string? pendingScene;
    private readonly Dictionary<string, Action> sceneBuilders = new();

    internal readonly Scheduler Scheduler;
    internal readonly BehaviourSteps Steps;
    internal readonly ComponentLists Components = new();
    public readonly SceneSearch Search;
    internal readonly Destroyer Destroyer;
    internal readonly UiEvents ui;

    /// <summary>Counts the changes to which objects are active (shown, hidden, re-parented, destroyed).</summary>
    internal long HierarchyVersion;

    public readonly FrameTime Time = new();
    public readonly RandomSource Random;
    public readonly InputState Input = new();
    public readonly LogBook Log;
    public readonly PreferencesStore Prefs;
    public readonly ResourceStore Resources = new();
    public readonly SoundRecord PlayedSounds = new();
    public readonly SortingLayers SortingLayers = new();
    public readonly Application Application;
    public readonly Physics2D Physics2D;
    public readonly Cameras Cameras;
    public readonly CanvasSpace CanvasSpace;
    public IClock Clock;
    public IAudioOutput? Audio;
    public IUrlOpener? UrlOpener;
    /// <summary>The game's own page, opened instead of the store's pages when set (see <see cref="EngineOptions.GamePage"/>).</summary>
    public string? GamePage;
    public IAdvertisingService? Advertising;

    /// <summary>Hears the input of every frame and the pause steps (the recorder of attempts), when one listens.</summary>
    public IInputTap? InputTap;

    /// <summary>True while a frame runs; false between frames.</summary>
    public bool InFrame { get; private set; }
    public IPurchaseService? Purchases;
    public readonly string? DataFolder;

    /// <summary>Size in pixels of the area the game draws into.</summary>
    public Vector2 ScreenSize
    {
        get;
        set
        {
            if (field == value) return;
            field = value;
            MarkChanged(this);
        }
    } = new(720, 1280);

    /// <summary>
    /// How many times something that shows on screen has changed: an object's transform, sprite, colour, text,
    /// interface state or place in the scene, a particle, a camera, the screen. A host that saw the same count at its
    /// last listing of the drawing may leave the frame unlisted: nothing it would list is different.
    /// </summary>
    public long ChangeMarks { get; private set; }

    /// <summary>
    /// How many of the <see cref="ChangeMarks"/> were changes at one go (another picture, text, order, an object shown,
    /// hidden, made or destroyed), not a value that may have moved only a little (a position, a scale, a colour).
    /// </summary>
    public long JumpMarks { get; private set; }

    /// <summary>The last thing that marked a change (for finding what keeps a still screen busy).</summary>
    public object? LastMarkedBy { get; private set; }

    /// <summary>Marks a change on screen at one go, also one the scene's objects cannot see (a host's picture arriving late, say).</summary>
    public void MarkChanged(object? by = null)
    {
        ChangeMarks++;
        JumpMarks++;
        LastMarkedBy = by;
    }

    /// <summary>Marks a value on screen that changed, perhaps by less than can be seen (a position, a scale, a colour).</summary>
    public void MarkMoved(object? by = null)
    {
        ChangeMarks++;
        LastMarkedBy = by;
    }

    public ScreenArea Screen => new(ScreenSize);

    /// <summary>The active camera tagged "MainCamera".</summary>
    public Camera? MainCamera => Cameras.main;

    /// <summary>Tests want an error to fail loudly; the window logs it and plays on.</summary>
    public bool ThrowOnErrors;

    /// <summary>
    /// The developers' keys act (the game says which they are). Fixed when the game starts, from the host's options:
    /// a player's game never has them.
    /// </summary>
    public bool DebugKeys { get; }

    /// <summary>The host's language over the player's choice, or null (see <see cref="EngineOptions.Language"/>).</summary>
    public string? LanguageOption { get; }

    /// <summary>The desktop's language, or null.</summary>
    public string? DesktopLanguage { get; }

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
        GamePage = options.GamePage;
        ThrowOnErrors = options.ThrowOnErrors;
        DebugKeys = options.DebugKeys;
        LanguageOption = options.Language;
        DesktopLanguage = options.DesktopLanguage;
        ScreenSize = options.ScreenSize;
        Log = new LogBook(options.LogEcho, DataFolder is null ? null : Path.Combine(DataFolder, "berrymeadow.log"));
        if (DataFolder is null && options.ReadOnlyDataFolder is { } readOnly)
            Prefs = new PreferencesStore(Path.Combine(readOnly, "preferences.json"), Log, Clock, readOnlyReason: options.ReadOnlyReason);
        else Prefs = new PreferencesStore(DataFolder is null ? null : Path.Combine(DataFolder, "preferences.json"), Log, Clock);
        Lookups.Enabled = options.RecordLookups;
        Resources.lookups = Lookups;
        Scheduler = new Scheduler(this);
        Steps = new BehaviourSteps(this);
        Search = new SceneSearch(roots, Lookups);
        Application = new Application(this);
        Physics2D = new Physics2D(Components);
        Cameras = new Cameras(Search);
        CanvasSpace = new CanvasSpace(this);
        Destroyer = new Destroyer(this, roots);
        ui = new UiEvents(this);
    }

    /// <summary>Makes this game the thread's current one (hosts call it before each frame).</summary>
    public void MakeCurrent() => current = this;

    public IReadOnlyList<GameObject> Roots => roots;

    /// <summary>Every sprite renderer, particle system and canvas alive, for the window's renderer.</summary>
    public IReadOnlyList<SpriteRenderer> SpriteRenderers => Components.spriteRenderers;
    public IReadOnlyList<TextMesh> TextMeshes => Components.textMeshes;
    public IReadOnlyList<ParticleSystem> ParticleSystems => Components.particleSystems;
    public IReadOnlyList<Canvas> Canvases => Components.canvases;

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
        MarkChanged(name);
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
        InputTap?.FrameStarting(this, hostSeconds);
        InFrame = true;
        try
        {
            Time.BeginFrame(hostSeconds);
            Input.BeginFrame();
            InputTap?.InputRead(this);
            ui.Process();

            Steps.RunStarts();
            while (Time.TryBeginFixedStep())
            {
                Time.inFixedTimeStep = true;
                Scheduler.BeginFixedStep();
                Steps.Dispatch(BehaviourSteps.Phase.Fixed);
                Scheduler.RunFixedPhase();
                Time.inFixedTimeStep = false;
            }
            Steps.RunStarts();
            Steps.Dispatch(BehaviourSteps.Phase.Update);
            Scheduler.RunFramePhase();
            Steps.Dispatch(BehaviourSteps.Phase.Late);

            draw?.Invoke();

            Scheduler.RunEndOfFramePhase();
            Destroyer.RunDue();
            if (pendingScene is not null) SwitchScene();
        }
        finally { InFrame = false; }
        if (afterFrame.Count == 0) return;
        var actions = afterFrame.ToArray();
        afterFrame.Clear();
        foreach (var a in actions) a();
    }

    private readonly List<Action> afterFrame = new();

    /// <summary>
    /// Runs an action once this frame is over, as if between two frames (at once when no frame runs): what it starts
    /// then begins the same way however the frame's behaviours were ordered.
    /// </summary>
    public void AfterFrame(Action action)
    {
        if (InFrame) afterFrame.Add(action);
        else action();
    }

    // ---- objects ----

    internal void AddRoot(GameObject go) => roots.Add(go);

    internal void RemoveRoot(GameObject go) => roots.Remove(go);

    internal void OnComponentAdded(Component c)
    {
        Components.Add(c);
        MarkChanged(c);
        if (c is Behaviour b) Steps.Added(b);
    }

    /// <summary>Removes an object and its children at once, calling their disable and destroy steps.</summary>
    public void DestroyNow(GameObject go) => Destroyer.Now(go);

    private void SwitchScene()
    {
        var name = pendingScene!;
        pendingScene = null;
        Destroyer.AllButKeptAlive();
        BuildScene(name);
    }

    // ---- lookups ----

    /// <summary>Visits every active object, parents before children.</summary>
    public void Visit(Action<GameObject> visit) => Search.Visit(visit);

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
        InputTap?.ApplicationPaused(paused);
        Steps.SendApplicationPause(paused);
    }

    public void SendApplicationQuit()
    {
        Steps.SendApplicationQuit();
        Prefs.Save();
    }
}
