namespace BerryMeadow.Platform;

/// <summary>A part attached to a game object.</summary>
public abstract class Component : EngineObject
{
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

    public T? GetComponent<T>() where T : class => gameObject.GetComponent<T>();

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class =>
        gameObject.GetComponentInChildren<T>(includeInactive);

    public T? GetComponentInParent<T>() where T : class => gameObject.GetComponentInParent<T>();

    public T AddComponent<T>() where T : Component, new() => gameObject.AddComponent<T>();

    internal virtual void OnRemoved() { }

    public override string ToString() => $"{gameObject.name} ({GetType().Name})";
}
