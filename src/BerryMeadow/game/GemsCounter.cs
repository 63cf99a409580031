using BerryMeadow.Platform;

namespace BerryMeadow.Game;

/// <summary>The gems counter of the in-level display, which goes when purchases are switched off.</summary>
public static class GemsCounter
{
    /// <summary>
    /// Hides the counter "Gems" on the in-level canvas, and the pill it sits on, whether or not the display
    /// is shown at that moment (the controller starts while it is still hidden).
    /// </summary>
    public static void Hide(Engine engine)
    {
        var canvas = engine.Search.Find("Canvas");
        var gems = canvas is null ? null : Below(canvas.transform, "Gems");
        if (gems is null)
        {
            engine.Log.Write("No \"Gems\" counter on \"Canvas\" to hide.");
            return;
        }
        gems.gameObject.SetActive(false);
        if (gems.parent is { } pill && pill.gameObject.name == "GemsPill") pill.gameObject.SetActive(false);
    }

    private static Transform? Below(Transform t, string name)
    {
        foreach (var c in t.Children)
        {
            if (c.gameObject.name == name) return c;
            if (Below(c, name) is { } found) return found;
        }
        return null;
    }
}
