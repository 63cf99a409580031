/*
 * Calls listeners in the order added; Invoke walks a copy, so a listener may add others meanwhile.
 */
namespace BerryMeadow.Platform;

/// <summary>The listeners of a button press.</summary>
public sealed class ButtonClickedEvent
{
    private readonly List<Action> listeners = new();

    public void AddListener(Action a) => listeners.Add(a);

    public void Invoke()
    {
        foreach (var l in listeners.ToArray()) l();
    }
}
