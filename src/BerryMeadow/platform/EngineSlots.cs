namespace BerryMeadow.Platform;

/// <summary>
/// The one-of-a-kind objects of a game (its controller, profile, sound player, caches), kept by type. Each game has
/// its own, so two games run side by side in one process; the game's static names read the current game's slots.
/// </summary>
public sealed class EngineSlots
{
    private static int kinds;
    private object?[] items = new object?[32];

    /// <summary>The object of that kind, or null when none was set.</summary>
    public T? Get<T>() where T : class
    {
        int i = Slot<T>.Index;
        return i < items.Length ? System.Runtime.CompilerServices.Unsafe.As<T?>(items[i]) : null;
    }

    public void Set<T>(T? value) where T : class
    {
        int i = Slot<T>.Index;
        if (i >= items.Length) Array.Resize(ref items, Math.Max(i + 1, items.Length * 2));
        items[i] = value;
    }

    /// <summary>The object of that kind, made on first use.</summary>
    public T GetOrAdd<T>() where T : class, new()
    {
        var found = Get<T>();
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
