namespace BerryMeadow.Platform;

/// <summary>
/// Base of everything that lives in the scene. A destroyed object compares equal to null,
/// so a cell still holding a piece that exploded reads as empty.
/// </summary>
public abstract class EngineObject
{
    internal bool destroyed;

    public bool IsDestroyed => destroyed;

    public static bool operator ==(EngineObject? a, EngineObject? b)
    {
        bool aNull = a is null || a.destroyed;
        bool bNull = b is null || b.destroyed;
        if (aNull || bNull) return aNull && bNull;
        return ReferenceEquals(a, b);
    }

    public static bool operator !=(EngineObject? a, EngineObject? b) => !(a == b);

    public static implicit operator bool(EngineObject? o) => o is not null && !o.destroyed;

    public override bool Equals(object? obj) => obj is EngineObject o ? this == o : obj is null && destroyed;

    public override int GetHashCode() => System.Runtime.CompilerServices.RuntimeHelpers.GetHashCode(this);

    /// <summary>Destroys the object (or its game object) at the end of the frame in which the delay has passed.</summary>
    public static void Destroy(EngineObject? obj, float delaySeconds = 0f)
    {
        if (obj is null || obj.destroyed) return;
        var go = obj as GameObject ?? (obj as Component)?.gameObject;
        if (go is null) return;
        Engine.Current.ScheduleDestroy(go, delaySeconds);
    }

    /// <summary>Builds a fresh copy of a template.</summary>
    public static GameObject Instantiate(Template template) => template.Build();

    public static GameObject Instantiate(Template template, System.Numerics.Vector3 position)
    {
        var go = template.Build();
        go.transform.position = position;
        return go;
    }

    public static GameObject Instantiate(Template template, Transform parent)
    {
        var go = template.Build();
        go.transform.SetParent(parent, false);
        return go;
    }
}
