namespace BerryMeadow.Platform;

/// <summary>A part attached to a game object.</summary>
public abstract class Component : EngineObject
{
    /// <summary>
    /// Set only after the component's constructor has run, so constructors and field initialisers
    /// can't use the members that go through it.
    /// </summary>
    public GameObject gameObject = null!;

    public Transform transform => gameObject.transform;

    /// <summary>The running game this part belongs to.</summary>
    public Engine engine => gameObject.engine;

    public string name
    {
        get => gameObject.name;
        set => gameObject.name = value;
    }

    public string tag
    {
        get => gameObject.tag;
        set => gameObject.tag = value;
    }

    // This object's game's parts, under the names game code knows them by: a behaviour writes Time.deltaTime,
    // Input.GetMouseButtonDown(0), GameRandom.Range(0, 6), PlayerPrefs.GetInt("Lifes") or GameObject.Find("Canvas")
    // and speaks to its own game.
    protected FrameTime Time => gameObject.engine.Time;
    protected InputState Input => gameObject.engine.Input;
    protected RandomSource GameRandom => gameObject.engine.Random;
    protected PreferencesStore PlayerPrefs => gameObject.engine.Prefs;
    protected ResourceStore Resources => gameObject.engine.Resources;
    protected LogBook Log => gameObject.engine.Log;
    protected ScreenArea Screen => gameObject.engine.Screen;
    protected Application Application => gameObject.engine.Application;
    protected IClock LocalTime => gameObject.engine.Clock;
    protected Physics2D Physics2D => gameObject.engine.Physics2D;
    protected Cameras Camera => gameObject.engine.Cameras;
    protected CanvasSpace Canvas => gameObject.engine.CanvasSpace;
    protected SceneSearch GameObject => gameObject.engine.Search;

    public T? GetComponent<T>() where T : class => gameObject.GetComponent<T>();

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class =>
        gameObject.GetComponentInChildren<T>(includeInactive);

    public T? GetComponentInParent<T>() where T : class => gameObject.GetComponentInParent<T>();

    public T AddComponent<T>() where T : Component, new() => gameObject.AddComponent<T>();

    /// <summary>
    /// Destroyer calls this after the object's OnDestroy steps, with destroyed already set on this
    /// component.
    /// </summary>
    internal virtual void OnRemoved() { }

    /// <summary>Tells the game that this part looks different now, perhaps only a little (see <see cref="Engine.ChangeMarks"/>).</summary>
    private protected void Changed() => gameObject?.engine.MarkMoved(this);

    /// <summary>Tells the game that this part looks different now at one go: another picture, text, order or state.</summary>
    private protected void Jumped() => gameObject?.engine.MarkChanged(this);

    /// <summary>Sets a drawn value; a real change marks the part as moved (see <see cref="Changed"/>).</summary>
    private protected void Change<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value)) return;
        field = value;
        Changed();
    }

    /// <summary>Sets a drawn value; a real change marks the part as changed at once (see <see cref="Jumped"/>).</summary>
    private protected void Jump<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value)) return;
        field = value;
        Jumped();
    }

    public override string ToString() => $"{gameObject.name} ({GetType().Name})";
}
