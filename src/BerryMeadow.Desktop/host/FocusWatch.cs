using BerryMeadow.Platform;
using Raylib_cs;

namespace BerryMeadow.Desktop;

/// <summary>
/// Tells the game when the player leaves the window (it loses the keyboard focus or is minimised) and comes back,
/// as a phone tells an app it goes to the background: the game's pause step runs on leaving.
/// </summary>
public sealed class FocusWatch
{
    private bool away;

    public void Update(Engine engine)
    {
        bool now = !Raylib.IsWindowFocused() || Raylib.IsWindowMinimized();
        if (now == away) return;
        away = now;
        engine.MakeCurrent();
        engine.Log.Write(away ? "The window lost the focus or was minimised." : "The window is back.");
        engine.SendApplicationPause(away);
    }
}
