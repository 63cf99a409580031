namespace BerryMeadow.Platform;

/// <summary>
/// Base of everything that lives in the scene. A destroyed object reads as null through <c>==</c>, <c>!=</c> and the
/// bool conversion, so a cell still holding a piece that exploded reads as empty; <see cref="Equals(object?)"/> stays
/// reference equality, so lists and hash tables treat every object, destroyed or not, as itself. Test a reference that
/// may outlive its object with <c>== null</c> or <c>if (obj)</c>, never with <c>?.</c> or <c>is null</c>, which see only
/// a missing reference.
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

    public override bool Equals(object? obj) => ReferenceEquals(this, obj);

    public override int GetHashCode() => System.Runtime.CompilerServices.RuntimeHelpers.GetHashCode(this);

    /// <summary>Destroys the object (or its game object) at the end of the frame in which the delay has passed.</summary>
    public static void Destroy(EngineObject? obj, float delaySeconds = 0f)
    {
        if (obj is null || obj.destroyed) return;
        var go = obj as GameObject ?? (obj as Component)?.gameObject;
        if (go is null) return;
        go.engine.Destroyer.Schedule(go, delaySeconds);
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
