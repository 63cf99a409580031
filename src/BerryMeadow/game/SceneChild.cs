using BerryMeadow.Platform;

namespace BerryMeadow.Game;

/// <summary>Shows or hides a child of a root object found by name (the level's popups and panels hang this way).</summary>
internal static class SceneChild
{
    public static void Show(Engine engine, string root, string child, bool show)
    {
        var r = engine.Search.Find(root);
        var c = r?.transform.Find(child);
        if (c is not null) c.gameObject.SetActive(show);
    }
}
