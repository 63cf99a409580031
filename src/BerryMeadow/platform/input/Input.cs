using System.Numerics;

namespace BerryMeadow.Platform;

/// <summary>The running game's input, as game code reads it.</summary>
public static class Input
{
    private static InputState S => Engine.Current.Input;

    /// <summary>Pointer position in screen pixels from the bottom-left corner.</summary>
    public static Vector3 mousePosition => new(S.pointerPosition, 0);

    /// <summary>Button 0 is the primary pointer; the game has no other.</summary>
    public static bool GetMouseButtonDown(int button) => button == 0 && S.pointerDownThisFrame;
    public static bool GetMouseButtonUp(int button) => button == 0 && S.pointerUpThisFrame;
    public static bool GetMouseButton(int button) => button == 0 && S.pointerHeld;

    public static bool GetKeyDown(Key key) => S.IsKeyDown(key);
    public static bool GetKeyUp(Key key) => S.IsKeyUp(key);
    public static bool GetKey(Key key) => S.IsKeyHeld(key);

    /// <summary>Mouse wheel notches this frame; positive away from the player.</summary>
    public static float mouseScrollDelta => S.scrollDelta;

    public static int touchCount => S.touchCount;
    public static Touch GetTouch(int index) => S.GetTouch(index);

    /// <summary>Whether the pointer is over an interface element that takes pointer input.</summary>
    public static bool IsPointerOverUI => S.pointerOverUI;
}
