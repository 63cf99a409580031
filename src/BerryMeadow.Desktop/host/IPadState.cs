namespace BerryMeadow.Desktop;

/// <summary>A gamepad as it stands this frame: the window's first connected pad, or a scripted one in tests.</summary>
public interface IPadState
{
    bool Connected { get; }

    /// <summary>Whether the button the game's key names is held (the pad's arrows are its cross, not the stick).</summary>
    bool Held(BerryMeadow.Platform.Key button);

    /// <summary>The left stick, each axis from -1 to 1, y down.</summary>
    (float x, float y) Stick { get; }
}
