namespace BerryMeadow.Platform;

/// <summary>Finds a game's main camera.</summary>
public sealed class Cameras
{
    private readonly SceneSearch search;
    private Camera? cachedMain;

    internal Cameras(SceneSearch search) => this.search = search;

    /// <summary>The active camera tagged "MainCamera".</summary>
    public Camera? main
    {
        get
        {
            // Pieces ask every frame; the scene is searched again only when the camera found last is no longer it.
            var c = cachedMain;
            if (c is not null && !c.destroyed && c.isActiveAndEnabled && c.gameObject.tag == "MainCamera") return c;
            cachedMain = search.FindWithTag("MainCamera")?.GetComponent<Camera>();
            return cachedMain;
        }
    }
}
