namespace BerryMeadow.Platform;

/// <summary>
/// Plays an <see cref="AnimatorController"/> on its object: triggers, flags and integers move it between
/// states; each state's clip sets the object's pose and fires its events by name.
/// </summary>
public sealed class Animator : Behaviour
{
    // Sized up front so the first trigger of a piece (a hint on a settled board) makes no garbage.
    private readonly HashSet<string> triggers = new(4);
    private readonly Dictionary<string, bool> bools = new();
    private readonly Dictionary<string, int> ints = new();
    private readonly Dictionary<string, float> floats = new();
    private AnimatorState? state;
    private float stateTime;
    private AnimationClip.Pose basePose;

    public AnimatorController? runtimeAnimatorController;
    public float speed = 1f;

    /// <summary>
    /// Runs in real time, so it also plays while the game is paused (a popup over the paused game); it stands still
    /// while the game is held (<see cref="FrameTime.held"/>).
    /// </summary>
    public bool unscaledTime;

    public string? currentStateName => state?.name;

    /// <summary>Seconds into the current state's clip, counted in clip time.</summary>
    public float stateSeconds => stateTime;

    // Transitions depend only on the state and the parameters; while neither changes, none can fire.
    private bool conditionsChanged = true;

    public void SetTrigger(string name)
    {
        triggers.Add(name);
        conditionsChanged = true;
    }

    public void ResetTrigger(string name)
    {
        triggers.Remove(name);
        conditionsChanged = true;
    }

    public void SetBool(string name, bool v)
    {
        bools[name] = v;
        conditionsChanged = true;
    }
    public bool GetBool(string name) => bools.TryGetValue(name, out var v) && v;
    public void SetInteger(string name, int v)
    {
        ints[name] = v;
        conditionsChanged = true;
    }
    public int GetInteger(string name) => ints.TryGetValue(name, out var v) ? v : 0;
    public void SetFloat(string name, float v)
    {
        floats[name] = v;
        conditionsChanged = true;
    }
    public float GetFloat(string name) => floats.TryGetValue(name, out var v) ? v : 0f;

    protected internal override void OnEnable()
    {
        if (runtimeAnimatorController?.defaultState is { } d) Enter(d);
    }

    /// <summary>Jumps to a state at once.</summary>
    public void Play(string stateName)
    {
        if (!enabled || !gameObject.activeInHierarchy) return;
        Enter(stateName);
    }

    /// <summary>Stops animating (the pose stays where it is).</summary>
    public void Stop() => enabled = false;

    private void Enter(string name)
    {
        var ctrl = runtimeAnimatorController;
        if (ctrl is null || !ctrl.states.TryGetValue(name, out var s)) return;
        state = s;
        stateTime = 0;
        conditionsChanged = true;
        basePose = AnimationClip.Capture(gameObject);
        if (s.clip is not null)
        {
            s.clip.Sample(gameObject, 0, basePose);
            s.clip.FireEvents(gameObject, -1f, 0f);
        }
    }

    protected internal override void Update()
    {
        var ctrl = runtimeAnimatorController;
        if (ctrl is null) return;
        if (state is null && ctrl.defaultState is not null) Enter(ctrl.defaultState);
        TakeTransition(ctrl);
        if (state?.clip is not { } clip) return;

        float prev = stateTime;
        stateTime += (unscaledTime ? gameObject.engine.Time.unscaledGameDeltaTime : Time.deltaTime) * speed * state.speed;
        var current = state;
        if (clip.loop && clip.length > 0)
        {
            while (stateTime >= clip.length)
            {
                clip.FireEvents(gameObject, prev, clip.length);
                stateTime -= clip.length;
                prev = -1f;
            }
            clip.Sample(gameObject, stateTime, basePose);
            clip.FireEvents(gameObject, prev, stateTime);
            return;
        }
        clip.Sample(gameObject, MathF.Min(stateTime, clip.length), basePose);
        clip.FireEvents(gameObject, prev, stateTime);
        if (ReferenceEquals(state, current) && stateTime >= clip.length && current.next is not null && !destroyed)
            Enter(current.next);
    }

    private void TakeTransition(AnimatorController ctrl)
    {
        if (!conditionsChanged) return;
        conditionsChanged = false;
        foreach (var t in ctrl.transitions)
        {
            if (t.from is not null && t.from != state?.name) continue;
            bool ok = t.kind switch
            {
                ConditionKind.Trigger => triggers.Contains(t.parameter),
                ConditionKind.BoolTrue => GetBool(t.parameter),
                ConditionKind.BoolFalse => !GetBool(t.parameter),
                ConditionKind.IntEquals => GetInteger(t.parameter) == t.value,
                ConditionKind.IntNotEquals => GetInteger(t.parameter) != t.value,
                _ => false,
            };
            if (!ok) continue;
            if (t.kind != ConditionKind.Trigger && state?.name == t.to) continue;
            if (t.kind == ConditionKind.Trigger) triggers.Remove(t.parameter);
            Enter(t.to);
            return;
        }
    }
}
