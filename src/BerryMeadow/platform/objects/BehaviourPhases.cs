namespace BerryMeadow.Platform;

/// <summary>
/// The behaviours that have a FixedUpdate, an Update or a LateUpdate, each in the order they were added: most
/// behaviours have none of the three, so a phase walks only its own short list.
/// </summary>
internal sealed class BehaviourPhases
{
    private Behaviour[] fixedBuffer = new Behaviour[64];
    private Behaviour[] updateBuffer = new Behaviour[256];
    private Behaviour[] lateBuffer = new Behaviour[16];
    private int fixedCount, updateCount, lateCount;

    // Which of FixedUpdate (1), Update (2) and LateUpdate (4) a behaviour class overrides; shared by every game.
    private static readonly System.Collections.Concurrent.ConcurrentDictionary<Type, int> PhaseSteps = new();

    public (Behaviour[] buffer, int count) Of(BehaviourSteps.Phase phase) => phase switch
    {
        BehaviourSteps.Phase.Fixed => (fixedBuffer, fixedCount),
        BehaviourSteps.Phase.Update => (updateBuffer, updateCount),
        _ => (lateBuffer, lateCount),
    };

    public void Rebuild(List<Behaviour> behaviours)
    {
        Array.Clear(fixedBuffer, 0, fixedCount);
        Array.Clear(updateBuffer, 0, updateCount);
        Array.Clear(lateBuffer, 0, lateCount);
        fixedCount = updateCount = lateCount = 0;
        foreach (var b in behaviours)
        {
            int steps = StepsOf(b.GetType());
            if ((steps & 1) != 0) Append(ref fixedBuffer, ref fixedCount, b);
            if ((steps & 2) != 0) Append(ref updateBuffer, ref updateCount, b);
            if ((steps & 4) != 0) Append(ref lateBuffer, ref lateCount, b);
        }

        static void Append(ref Behaviour[] buf, ref int count, Behaviour b)
        {
            if (count == buf.Length) Array.Resize(ref buf, buf.Length * 2);
            buf[count++] = b;
        }
    }

    private static int StepsOf(Type type)
    {
        if (PhaseSteps.TryGetValue(type, out int steps)) return steps;
        steps = (Overrides(type, nameof(Behaviour.FixedUpdate)) ? 1 : 0)
            | (Overrides(type, nameof(Behaviour.Update)) ? 2 : 0)
            | (Overrides(type, nameof(Behaviour.LateUpdate)) ? 4 : 0);
        PhaseSteps[type] = steps;
        return steps;

        // The window's ahead-of-time build keeps the whole game library, so every behaviour's methods are there to find.
        [System.Diagnostics.CodeAnalysis.UnconditionalSuppressMessage("Trimming", "IL2070", Justification = "The game library is kept whole when trimmed.")]
        static bool Overrides(Type t, string name)
        {
            var m = t.GetMethod(name, System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.Public
                | System.Reflection.BindingFlags.NonPublic, Type.EmptyTypes);
            return m is not null && m.DeclaringType != typeof(Behaviour);
        }
    }
}
