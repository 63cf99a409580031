using System.Collections;

namespace BerryMeadow.Platform;

/// <summary>
/// A component with steps the runtime calls: Awake on creation, OnEnable, Start before the first Update,
/// Update, FixedUpdate, LateUpdate, OnDisable, OnDestroy, and the application pause and quit steps.
/// </summary>
public abstract class Behaviour : Component
{
    internal bool awoken;
    internal bool started;
    internal bool isEnabledAndActive;
    // Enabled again after it had started: its steps wait for the next round of starts, where a new one would start.
    internal bool resumesAtStarts;
    private bool enabledSelf = true;

    public bool enabled
    {
        get => enabledSelf;
        set
        {
            if (enabledSelf == value) return;
            enabledSelf = value;
            gameObject.engine.Steps.RefreshEnabled(this);
        }
    }

    public bool isActiveAndEnabled => isEnabledAndActive && !destroyed;

    /// <summary>True once its Start step has run.</summary>
    public bool hasStarted => started;

    protected internal virtual void Awake() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void Start() { }
    protected internal virtual void Update() { }
    protected internal virtual void FixedUpdate() { }
    protected internal virtual void LateUpdate() { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void OnDestroy() { }
    protected internal virtual void OnApplicationPause(bool paused) { }
    protected internal virtual void OnApplicationQuit() { }

    /// <summary>Runs the sequence's first step at once; later steps follow its waits.</summary>
    public Coroutine StartCoroutine(IEnumerator routine)
    {
        var engine = gameObject.engine;
        if (!gameObject.activeInHierarchy)
        {
            engine.Log.Write($"Coroutine couldn't be started because the game object '{name}' is inactive!");
            return new Coroutine(null, null) { done = true };
        }
        return engine.Scheduler.Start(this, routine);
    }

    /// <summary>
    /// Starts a sequence the caller keeps no handle to (it can still be stopped with <see cref="StopAllCoroutines"/>);
    /// the runtime reuses its record, so a sequence restarted over and over leaves no garbage.
    /// </summary>
    public void StartCoroutineUnkept(IEnumerator routine)
    {
        var engine = gameObject.engine;
        if (!gameObject.activeInHierarchy)
        {
            engine.Log.Write($"Coroutine couldn't be started because the game object '{name}' is inactive!");
            return;
        }
        engine.Scheduler.StartPooled(this, routine);
    }

    public void StopCoroutine(Coroutine? routine)
    {
        if (routine is not null) gameObject.engine.Scheduler.Stop(routine);
    }

    public void StopCoroutine(IEnumerator routine) => gameObject.engine.Scheduler.Stop(this, routine);

    public void StopAllCoroutines() => gameObject.engine.Scheduler.StopAll(this);
}
