using Raylib_cs;

namespace BerryMeadow.Desktop;

/// <summary>
/// The texture of one large picture: made the first time the picture is drawn, and let go once it has not been
/// drawn for <see cref="KeepFrames"/> frames (a level's background while the map is up, a tutorial page once
/// its popup is gone). Every frame lists its drawing, so a picture on screen is asked for in every frame.
/// </summary>
public sealed class OnDemandTexture(Func<Texture2D> load, Action<Texture2D> unload)
{
    /// <summary>Two seconds at 60 frames per second: longer than any change of screen takes to be drawn.</summary>
    public const int KeepFrames = 120;

    private Texture2D texture;
    private int unused;
    private bool used;

    public bool Loaded => texture.Id != 0;

    /// <summary>How often the texture was made.</summary>
    public int Loads { get; private set; }

    /// <summary>The texture, made now if it is not there; it counts as drawn in this frame.</summary>
    public Texture2D Use()
    {
        if (texture.Id == 0)
        {
            texture = load();
            Loads++;
        }
        used = true;
        return texture;
    }

    /// <summary>Called once a frame, after the frame's drawing was listed.</summary>
    public void EndFrame()
    {
        if (used) unused = 0;
        else if (texture.Id != 0 && ++unused > KeepFrames) Release();
        used = false;
    }

    public void Release()
    {
        if (texture.Id == 0) return;
        unload(texture);
        texture = default;
        unused = 0;
    }
}
