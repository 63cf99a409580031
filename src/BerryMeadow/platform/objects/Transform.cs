/*
 * Places game objects in a tree and converts points, angles and scales between local and world
 * space. Only local values are stored, so the world getters recurse up through parentTransform and
 * the world setters convert back and write the local properties, which pass through Change.
 * SetParent keeps both sides of a link in step: parentTransform here, and the parent's children
 * list or the engine's root list there. Find walks down the same lists by name.
 */
using System.Numerics;

namespace BerryMeadow.Platform;

/// <summary>
/// Position, rotation about the view axis (degrees, counter-clockwise) and scale, relative to the parent.
/// World values are computed on demand through the parent chain, which is short in this game.
/// </summary>
public sealed class Transform : Component
{
    internal Transform? parentTransform;
    internal readonly List<Transform> children = new();

    public Vector3 localPosition { get; set => Change(ref field, value); }

    public float localRotation { get; set => Change(ref field, value); }

    public Vector3 localScale { get; set => Change(ref field, value); } = Vector3.One;

    public Transform? parent
    {
        get => parentTransform;
        set => SetParent(value, true);
    }

    public Transform root
    {
        get
        {
            var t = this;
            while (t.parentTransform is not null) t = t.parentTransform;
            return t;
        }
    }

    public int childCount => children.Count;

    public Transform GetChild(int index) => children[index];

    /// <summary>
    /// Hands out the live list, not a copy, so reparenting a child inside a foreach over it makes
    /// the enumerator throw.
    /// </summary>
    public IReadOnlyList<Transform> Children => children;

    /// <summary>World rotation in degrees.</summary>
    public float rotation
    {
        get => parentTransform is null ? localRotation : parentTransform.rotation + localRotation;
        // Angles add along the chain and are not wrapped: under a parent at 30 degrees, setting 90
        // stores 60.
        set => localRotation = parentTransform is null ? value : value - parentTransform.rotation;
    }

    public Vector3 lossyScale
    {
        get
        {
            if (parentTransform is null) return localScale;
            var p = parentTransform.lossyScale;
            return new Vector3(p.X * localScale.X, p.Y * localScale.Y, p.Z * localScale.Z);
        }
    }

    public Vector3 position
    {
        get => parentTransform is null ? localPosition : parentTransform.TransformPoint(localPosition);
        set => localPosition = parentTransform is null ? value : parentTransform.InverseTransformPoint(value);
    }

    /// <summary>Maps a point from this transform's local space to world space.</summary>
    public Vector3 TransformPoint(Vector3 local)
    {
        var p = ApplyLocal(local);
        return parentTransform is null ? p : parentTransform.TransformPoint(p);
    }

    /// <summary>
    /// Undoes TransformPoint in reverse order: the outermost parent first, then offset, rotation
    /// and scale here. With position (1, 0), rotation 90 and scale 2, local (1, 0) maps to world
    /// (1, 2), and this brings it back to (1, 0).
    /// </summary>
    public Vector3 InverseTransformPoint(Vector3 world)
    {
        var p = parentTransform is null ? world : parentTransform.InverseTransformPoint(world);
        var d = p - localPosition;
        float rad = -localRotation * MathF.PI / 180f;
        float c = MathF.Cos(rad), s = MathF.Sin(rad);
        float x = d.X * c - d.Y * s, y = d.X * s + d.Y * c;
        // An axis scaled to 0 has no inverse, so it yields 0 rather than infinity or NaN. Z is
        // only offset, matching ApplyLocal.
        return new Vector3(
            localScale.X == 0 ? 0 : x / localScale.X,
            localScale.Y == 0 ? 0 : y / localScale.Y,
            d.Z);
    }

    private Vector3 ApplyLocal(Vector3 p)
    {
        float x = p.X * localScale.X, y = p.Y * localScale.Y;
        if (localRotation != 0)
        {
            float rad = localRotation * MathF.PI / 180f;
            float c = MathF.Cos(rad), s = MathF.Sin(rad);
            (x, y) = (x * c - y * s, x * s + y * c);
        }
        return new Vector3(x + localPosition.X, y + localPosition.Y, p.Z + localPosition.Z);
    }

    public void SetParent(Transform? newParent, bool worldPositionStays = true)
    {
        if (ReferenceEquals(newParent, parentTransform)) return;
        // Checked before anything changes, so a throw leaves the tree intact. A loop would make
        // root and the world getters run without end.
        for (var t = newParent; t is not null; t = t.parentTransform)
            if (ReferenceEquals(t, this)) throw new InvalidOperationException($"'{name}' cannot become its own child");

        // World values must be read while the old parent is still linked; after the switch these
        // getters would use the new chain.
        var world = position;
        float worldRot = rotation;
        var worldScale = lossyScale;
        bool wasActive = gameObject.activeInHierarchy;

        if (parentTransform is not null) parentTransform.children.Remove(this);
        else gameObject.engine.RemoveRoot(gameObject);

        parentTransform = newParent;
        gameObject.engine.HierarchyVersion++;
        Jumped();
        if (newParent is not null) newParent.children.Add(this);
        else gameObject.engine.AddRoot(gameObject);

        if (worldPositionStays)
        {
            position = world;
            rotation = worldRot;
            // Dividing by the new parent's world scale keeps the size: world scale 2 under a
            // parent of 4 stores 0.5.
            var ps = newParent?.lossyScale ?? Vector3.One;
            localScale = new Vector3(
                ps.X == 0 ? 0 : worldScale.X / ps.X,
                ps.Y == 0 ? 0 : worldScale.Y / ps.Y,
                ps.Z == 0 ? 0 : worldScale.Z / ps.Z);
        }

        bool nowActive = gameObject.activeInHierarchy;
        if (wasActive != nowActive) gameObject.engine.Steps.ActiveChanged(gameObject, nowActive);
    }

    /// <summary>Finds a descendant by a path of child names, "A/B/C", including inactive ones.</summary>
    public Transform? Find(string path)
    {
        gameObject.engine.Lookups.Note(LookupKind.Child, path);
        var t = this;
        int start = 0;
        while (start <= path.Length)
        {
            int slash = path.IndexOf('/', start);
            int end = slash < 0 ? path.Length : slash;
            var part = path.AsSpan(start, end - start);
            Transform? next = null;
            foreach (var c in t.children)
            {
                // The first live match in sibling order is taken, with no going back to a later
                // sibling of the same name if the rest of the path fails.
                if (!c.destroyed && part.SequenceEqual(c.gameObject.name)) { next = c; break; }
            }
            if (next is null) return null;
            t = next;
            if (slash < 0) break;
            start = slash + 1;
        }
        return t;
    }


    public void SetAsFirstSibling()
    {
        if (parentTransform is null) return;
        // Removed before inserting, so the list never holds this child twice.
        parentTransform.children.Remove(this);
        parentTransform.children.Insert(0, this);
        Jumped();
    }
}
