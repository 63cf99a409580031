using Raylib_cs;

namespace BerryMeadow.Desktop;

/// <summary>
/// The keys pressed since the last frame, from the window library's queue of key presses: a key pressed and let go
/// between two frames (scripted input, a quick tap) shows in no per-frame key state, but it is in the queue.
/// </summary>
public sealed class KeyEvents
{
    private readonly HashSet<KeyboardKey> pressed = new();
    private readonly List<KeyboardKey> order = new();

    /// <summary>Reads the queue; once per frame, before anyone asks.</summary>
    public void Read()
    {
        pressed.Clear();
        order.Clear();
        for (int k = Raylib.GetKeyPressed(); k != 0; k = Raylib.GetKeyPressed())
        {
            pressed.Add((KeyboardKey)k);
            order.Add((KeyboardKey)k);
        }
        AltEnter = WentDown(KeyboardKey.Enter) && AltWith(KeyboardKey.Enter);
    }

    /// <summary>
    /// Enter went down with Alt held: Alt is down now, was let go during this frame, or went down before Enter in the
    /// queue (both pressed and let go between two frames, as a quick chord or a script sends them).
    /// </summary>
    public bool AltEnter { get; private set; }

    private bool AltWith(KeyboardKey key)
    {
        foreach (var alt in new[] { KeyboardKey.LeftAlt, KeyboardKey.RightAlt })
        {
            if (Raylib.IsKeyDown(alt) || Raylib.IsKeyReleased(alt)) return true;
            int a = order.IndexOf(alt), k = order.IndexOf(key);
            if (a >= 0 && (k < 0 || a < k)) return true;
        }
        return false;
    }

    /// <summary>Whether the key went down since the last frame, however short the press.</summary>
    public bool WentDown(KeyboardKey key) => pressed.Contains(key) || Raylib.IsKeyPressed(key);

    /// <summary>A key that went down and is already up again: its release is seen on the next frame.</summary>
    public bool TappedUnseen(KeyboardKey key) => pressed.Contains(key) && !Raylib.IsKeyDown(key) && !Raylib.IsKeyReleased(key);
}
