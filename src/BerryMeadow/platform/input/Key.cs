namespace BerryMeadow.Platform;

/// <summary>The keys the game listens to, and the gamepad's buttons, which come in as keys.</summary>
public enum Key
{
    None,
    Escape, Enter, Space, Backspace, Tab,
    Left, Right, Up, Down,
    A, B, C, D, E, F, G, H, I, J, K, L, M, N, O, P, Q, R, S, T, U, V, W, X, Y, Z,
    Alpha0, Alpha1, Alpha2, Alpha3, Alpha4, Alpha5, Alpha6, Alpha7, Alpha8, Alpha9,
    Keypad0, Keypad1, Keypad2, Keypad3, Keypad4, Keypad5, Keypad6, Keypad7, Keypad8, Keypad9,
    F1, F2, F3, F4, F5, F6, F7, F8, F9, F10, F11, F12,
    PageUp, PageDown, Home, End,
    // A gamepad's buttons, as the window reads them (the face buttons by their place: A below, B right, X left,
    // Y above); the stick comes in as the pad's arrows.
    PadA, PadB, PadX, PadY, PadStart, PadSelect, PadLeftShoulder, PadRightShoulder,
    PadUp, PadDown, PadLeft, PadRight,
}
