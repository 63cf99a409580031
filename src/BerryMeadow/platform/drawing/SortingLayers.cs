namespace BerryMeadow.Platform;

/// <summary>A game's named drawing layers, back to front. The content sets the list; unknown names draw with "Default".</summary>
public sealed class SortingLayers
{
    private Dictionary<string, int> order = new() { ["Default"] = 0 };

    public void Define(params string[] backToFront)
    {
        var layers = new Dictionary<string, int>();
        for (int i = 0; i < backToFront.Length; i++) layers[backToFront[i]] = i;
        layers.TryAdd("Default", 0);
        order = layers;
    }

    public int OrderOf(string? name) => name is not null && order.TryGetValue(name, out var i) ? i : OrderOf0();

    private int OrderOf0() => order.TryGetValue("Default", out var d) ? d : 0;

    /// <summary>The layer name with the given id (its index back to front).</summary>
    public string NameOf(int id)
    {
        foreach (var (k, v) in order)
            if (v == id) return k;
        return "Default";
    }
}
