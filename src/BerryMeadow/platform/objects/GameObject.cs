namespace BerryMeadow.Platform;

/// <summary>A named node of the scene with a transform and components.</summary>
public sealed class GameObject : EngineObject
{
    internal readonly List<Component> components = new(4);
    internal bool activeSelf = true;
    internal bool persistent;
    /// <summary>The game this object belongs to.</summary>
    public readonly Engine engine;

    public string name;
    public string tag = "Untagged";
    public int layer;
    public readonly Transform transform;

    /// <summary>A new root object of the given game.</summary>
    public GameObject(string name, Engine engine)
    {
        this.engine = engine;
        this.name = name;
        transform = new Transform();
        transform.gameObject = this;
        components.Add(transform);
        engine.AddRoot(this);
    }

    /// <summary>A new object under a parent, in the parent's game.</summary>
    public GameObject(string name, Transform parent) : this(name, parent.gameObject.engine)
    {
        transform.SetParent(parent, false);
    }

    public bool ActiveSelf => activeSelf;

    /// <summary>True when this object and all its parents are active and it is not destroyed.</summary>
    public bool activeInHierarchy
    {
        get
        {
            if (destroyed) return false;
            // Asked for every drawn and updated object every frame: the answer holds until an object anywhere is
            // shown, hidden, moved to another parent or destroyed.
            if (activeAt == engine.HierarchyVersion) return activeWas;
            bool active = true;
            for (var t = transform; t is not null && active; t = t.parent) active = t.gameObject.activeSelf;
            activeWas = active;
            activeAt = engine.HierarchyVersion;
            return active;
        }
    }

    private long activeAt = -1;
    private bool activeWas;

    public IReadOnlyList<Component> Components => components;

    public T AddComponent<T>() where T : Component, new()
    {
        var c = new T();
        c.gameObject = this;
        components.Add(c);
        engine.OnComponentAdded(c);
        return c;
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in components)
            if (c is T t && !c.destroyed) return t;
        return null;
    }

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (includeInactive || activeInHierarchy)
        {
            var own = GetComponent<T>();
            if (own is not null) return own;
        }
        foreach (var child in transform.children)
        {
            if (!includeInactive && !child.gameObject.activeSelf) continue;
            var found = child.gameObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        Collect(this, list, includeInactive);
        return list;

        static void Collect(GameObject go, List<T> list, bool inactive)
        {
            if (!inactive && !go.activeSelf) return;
            foreach (var c in go.components)
                if (c is T t && !c.destroyed) list.Add(t);
            foreach (var child in go.transform.children) Collect(child.gameObject, list, inactive);
        }
    }

    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = transform; t is not null; t = t.parent)
        {
            var c = t.gameObject.GetComponent<T>();
            if (c is not null) return c;
        }
        return null;
    }

    /// <summary>Shows or hides the object; hiding disables its behaviours and stops their sequences.</summary>
    public void SetActive(bool value)
    {
        if (activeSelf == value || destroyed) return;
        bool wasActive = activeInHierarchy;
        activeSelf = value;
        engine.HierarchyVersion++;
        engine.MarkChanged(this);
        bool nowActive = activeInHierarchy;
        if (wasActive != nowActive) engine.Steps.ActiveChanged(this, nowActive);
    }

    /// <summary>Keeps a root object alive when the screen changes.</summary>
    public static void DontDestroyOnLoad(GameObject go) => go.transform.root.gameObject.persistent = true;

    public override string ToString() => name;
}
