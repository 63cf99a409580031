/*
 * Builds one table, when the class is first used, that pairs the game's key codes with raylib's.
 * Special keys are listed by hand and the regular runs are filled by counting.
 */
using BerryMeadow.Platform;
using Raylib_cs;

namespace BerryMeadow.Desktop;

/// <summary>The window's keys for the game's keys.</summary>
public static class KeyMap
{
    /// <summary>
    /// Key.Enter stands in two pairs, for the main and the keypad key, so a lookup by game key must
    /// allow for several matches.
    /// </summary>
    public static readonly (Key key, KeyboardKey raylib)[] All = Build();

    private static (Key, KeyboardKey)[] Build()
    {
        var list = new List<(Key, KeyboardKey)>
        {
            (Key.Escape, KeyboardKey.Escape), (Key.Enter, KeyboardKey.Enter), (Key.Space, KeyboardKey.Space),
            (Key.Backspace, KeyboardKey.Backspace), (Key.Tab, KeyboardKey.Tab),
            (Key.Left, KeyboardKey.Left), (Key.Right, KeyboardKey.Right), (Key.Up, KeyboardKey.Up), (Key.Down, KeyboardKey.Down),
            (Key.PageUp, KeyboardKey.PageUp), (Key.PageDown, KeyboardKey.PageDown), (Key.Home, KeyboardKey.Home),
            (Key.End, KeyboardKey.End), (Key.Enter, KeyboardKey.KpEnter),
        };
        // Relies on both enums numbering the letters in sequence: i = 25 pairs Z with Z.
        for (int i = 0; i < 26; i++) list.Add((Key.A + i, KeyboardKey.A + i));
        for (int i = 0; i < 10; i++)
        {
            list.Add((Key.Alpha0 + i, KeyboardKey.Zero + i));
            list.Add((Key.Keypad0 + i, KeyboardKey.Kp0 + i));
        }
        for (int i = 0; i < 12; i++) list.Add((Key.F1 + i, KeyboardKey.F1 + i));
        return list.ToArray();
    }
}
