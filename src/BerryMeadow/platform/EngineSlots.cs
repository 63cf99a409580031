namespace BerryMeadow.Platform;

/// <summary>
/// The one-of-a-kind objects of a game (its controller, profile, sound player, caches), kept by type. Each game has
/// its own, so two games run side by side in one process; the game's static names read the current game's slots.
/// </summary>
public sealed class EngineSlots
{
    private static int kinds;
    private object?[] items = new object?[32];

    /// <summary>The object of that kind, or null when none was set or it has been destroyed.</summary>
    public T? Get<T>() where T : class
    {
        int i = Slot<T>.Index;
        if (i >= items.Length) return null;
        var o = items[i];
        // A destroyed object reads as null here too, so `?.` on a slot agrees with `== null`.
        return o is EngineObject { destroyed: true } ? null : System.Runtime.CompilerServices.Unsafe.As<T?>(o);
    }

    public void Set<T>(T? value) where T : class
    {
        int i = Slot<T>.Index;
        if (i >= items.Length) Array.Resize(ref items, Math.Max(i + 1, items.Length * 2));
        items[i] = value;
    }

    /// <summary>The object of that kind, made on first use.</summary>
    /// <summary>
    /// The kept object of a kind, made by <paramref name="make"/> the first time it is asked for. A caller on a hot path
    /// asks <see cref="Get{T}"/> first, so a capturing <paramref name="make"/> is allocated only the first time.
    /// </summary>
    public T GetOrAdd<T>(Func<T> make) where T : class
    {
        if (Get<T>() is { } kept) return kept;
        var made = make();
        Set(made);
        return made;
    }

    public T GetOrAdd<T>() where T : class, new()
    {
        int i = Slot<T>.Index;
        var found = i < items.Length ? items[i] as T : null;
        if (found is not null) return found;
        var made = new T();
        Set(made);
        return made;
    }

    private static class Slot<T>
    {
        internal static readonly int Index = Interlocked.Increment(ref kinds) - 1;
    }
}
