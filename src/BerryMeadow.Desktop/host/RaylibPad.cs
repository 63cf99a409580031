using BerryMeadow.Platform;
using Raylib_cs;

namespace BerryMeadow.Desktop;

/// <summary>The first gamepad the window library sees (it carries the SDL mappings, so buttons sit where they are drawn).</summary>
public sealed class RaylibPad : IPadState
{
    private int pad = -1;

    /// <summary>The pad's buttons for the game's keys.</summary>
    public static readonly (Key key, GamepadButton button)[] Buttons =
    [
        (Key.PadA, GamepadButton.RightFaceDown), (Key.PadB, GamepadButton.RightFaceRight),
        (Key.PadX, GamepadButton.RightFaceLeft), (Key.PadY, GamepadButton.RightFaceUp),
        (Key.PadStart, GamepadButton.MiddleRight), (Key.PadSelect, GamepadButton.MiddleLeft),
        (Key.PadLeftShoulder, GamepadButton.LeftTrigger1), (Key.PadRightShoulder, GamepadButton.RightTrigger1),
        (Key.PadUp, GamepadButton.LeftFaceUp), (Key.PadDown, GamepadButton.LeftFaceDown),
        (Key.PadLeft, GamepadButton.LeftFaceLeft), (Key.PadRight, GamepadButton.LeftFaceRight),
    ];

    /// <summary>Looks for a pad again (once a frame: one may be plugged in or out at any time).</summary>
    public void Find()
    {
        if (pad >= 0 && Raylib.IsGamepadAvailable(pad)) return;
        pad = -1;
        for (int i = 0; i < 4; i++)
            if (Raylib.IsGamepadAvailable(i)) { pad = i; break; }
    }

    public bool Connected => pad >= 0;

    public bool Held(Key button)
    {
        if (pad < 0) return false;
        foreach (var (key, b) in Buttons)
            if (key == button) return Raylib.IsGamepadButtonDown(pad, b);
        return false;
    }

    public (float x, float y) Stick => pad < 0 ? (0, 0)
        : (Raylib.GetGamepadAxisMovement(pad, GamepadAxis.LeftX), Raylib.GetGamepadAxisMovement(pad, GamepadAxis.LeftY));
}
