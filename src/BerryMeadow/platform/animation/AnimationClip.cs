/*
 * Poses an object from curves at a given time and calls its behaviours' methods by name at set
 * moments. Curve and Event build a clip by chaining and stretch its length as needed. Animation
 * captures a base pose when play starts, then each frame calls Sample followed by FireEvents for
 * the span just passed. Playback time and base pose stay with the caller, so the clip itself holds
 * no progress.
 */
using System.Numerics;
using System.Reflection;

namespace BerryMeadow.Platform;

/// <summary>
/// Curves over time that set an object's local position, scale, rotation and tint, plus events.
/// A relative curve adds to the value the object had when the clip began.
/// </summary>
public sealed class AnimationClip
{
    /// <summary>
    /// Keyed by runtime type and name; failed searches are stored too, as a null method. Static, so
    /// games on different threads share it, hence the concurrent dictionary.
    /// </summary>
    private static readonly System.Collections.Concurrent.ConcurrentDictionary<(Type, string), (MethodInfo? method, int parameters)> MethodCache = new();

    public readonly string name;
    public float length;
    public bool loop;
    public readonly List<(AnimatedProperty property, AnimationCurve curve, bool relative)> curves = new();
    public readonly List<AnimationEvent> events = new();

    public AnimationClip(string name, float length = 0f, bool loop = false)
    {
        this.name = name;
        this.length = length;
        this.loop = loop;
    }

    public AnimationClip Curve(AnimatedProperty property, AnimationCurve curve, bool relative = false)
    {
        curves.Add((property, curve, relative));
        // Length only grows: 0.5 with a last key at 0.8 becomes 0.8, while a last key at 0.3
        // leaves it.
        if (curve.length > 0) length = MathF.Max(length, curve.Keys[^1].time);
        return this;
    }

    public AnimationClip Event(float time, string function, object? argument = null)
    {
        events.Add(new AnimationEvent(time, function, argument));
        length = MathF.Max(length, time);
        return this;
    }

    /// <summary>The values the object has now, as the base of relative curves.</summary>
    internal static Pose Capture(GameObject go)
    {
        var t = go.transform;
        return new Pose(t.localPosition, t.localScale, t.localRotation, Tint(go));
    }

    internal void Sample(GameObject go, float time, in Pose basePose)
    {
        if (curves.Count == 0) return;
        var t = go.transform;
        // Starting from the current values lets properties without a curve keep theirs when
        // everything is written back below.
        var pos = t.localPosition;
        var scale = t.localScale;
        float rot = t.localRotation;
        var tint = Tint(go);
        bool tinted = false;
        foreach (var (prop, curve, rel) in curves)
        {
            float v = curve.Evaluate(time);
            switch (prop)
            {
                case AnimatedProperty.PositionX: pos.X = rel ? basePose.position.X + v : v; break;
                case AnimatedProperty.PositionY: pos.Y = rel ? basePose.position.Y + v : v; break;
                case AnimatedProperty.PositionZ: pos.Z = rel ? basePose.position.Z + v : v; break;
                // Relative scale and alpha multiply the base, while position and rotation add to
                // it: base 2 with curve value 1.5 gives scale 3 but position 3.5.
                case AnimatedProperty.ScaleX: scale.X = rel ? basePose.scale.X * v : v; break;
                case AnimatedProperty.ScaleY: scale.Y = rel ? basePose.scale.Y * v : v; break;
                case AnimatedProperty.Rotation: rot = rel ? basePose.rotation + v : v; break;
                case AnimatedProperty.Alpha: tint = tint with { a = rel ? basePose.tint.a * v : v }; tinted = true; break;
                case AnimatedProperty.ColorR: tint = tint with { r = v }; tinted = true; break;
                case AnimatedProperty.ColorG: tint = tint with { g = v }; tinted = true; break;
                case AnimatedProperty.ColorB: tint = tint with { b = v }; tinted = true; break;
            }
        }
        t.localPosition = pos;
        t.localScale = scale;
        t.localRotation = rot;
        if (tinted) SetTint(go, tint);
    }

    /// <summary>Fires the events whose time lies in (from, to]; at the very start of a clip, from is taken as just before 0.</summary>
    internal void FireEvents(GameObject go, float from, float to)
    {
        // The open lower end stops repeats: Play fires (-1, 0], so an event at 0 runs once and the
        // next frame starts after it. Events due in one span fire in the order they were added,
        // not by time.
        foreach (var e in events)
            if (e.time > from && e.time <= to) Send(go, e.functionName, e.argument);
    }

    /// <summary>Calls a named operation on every behaviour of the object that has it.</summary>
    [System.Diagnostics.CodeAnalysis.UnconditionalSuppressMessage("Trimming", "IL2075", Justification = "The game library is kept whole when trimmed (the window's ahead-of-time build roots it).")]
    public static void Send(GameObject go, string function, object? argument = null)
    {
        // Components are only ever appended, so walking the ones there now by index is safe while a call adds one.
        var components = go.components;
        int n = components.Count;
        for (int i = 0; i < n && i < components.Count; i++)
        {
            if (components[i] is not Behaviour b || b.destroyed) continue;
            var type = b.GetType();
            if (!MethodCache.TryGetValue((type, function), out var entry))
            {
                // An overloaded name makes this search throw, and a private method declared in a
                // base class is not found.
                var found = type.GetMethod(function, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic);
                entry = (found, found?.GetParameters().Length ?? 0);
                MethodCache[(type, function)] = entry;
            }
            if (entry.method is null) continue;
            // A method without parameters is called with the argument dropped; otherwise the
            // argument is passed alone, so the method must take exactly one.
            entry.method.Invoke(b, entry.parameters == 0 ? null : new[] { argument });
        }
    }

    private static Color Tint(GameObject go)
    {
        var c = go.GetComponent<SpriteRenderer>()?.color ?? go.GetComponent<Image>()?.color ?? go.GetComponent<Text>()?.color ?? Color.white;
        // A canvas group's alpha stands in for the colour's own, matching where SetTint writes it.
        return go.GetComponent<CanvasGroup>() is { } group ? c with { a = group.alpha } : c;
    }

    private static void SetTint(GameObject go, Color c)
    {
        if (go.GetComponent<CanvasGroup>() is { } group)
        {
            group.alpha = c.a;
            // The group now carries the fade, so the graphic keeps its own alpha; writing 0.5 to
            // both would show it at about 0.25.
            c = c with { a = go.GetComponent<Image>()?.color.a ?? go.GetComponent<Text>()?.color.a ?? 1f };
        }
        var sr = go.GetComponent<SpriteRenderer>();
        if (sr is not null) sr.color = c;
        var img = go.GetComponent<Image>();
        if (img is not null) img.color = c;
        var txt = go.GetComponent<Text>();
        if (txt is not null) txt.color = c;
    }

    /// <summary>
    /// A copy of the values at capture, so relative curves measure from the start of play and
    /// offsets do not pile up frame by frame.
    /// </summary>
    internal readonly record struct Pose(Vector3 position, Vector3 scale, float rotation, Color tint);
}
