namespace Starfront.Engine;

/// <summary>
/// Keys of the keyboard that can be bound: letters, digits (the number pad's digits read as these), the
/// arrows, the F keys, the common punctuation and the modifiers. The first ones keep their places, so a
/// recorded key keeps its number; new keys go at the end.
/// </summary>
public enum Key
{
    None, Escape, Enter, Space, P, Q, W, E, A, S, D, Up, Down, Left, Right,
    Alpha1, Alpha2, Alpha3, Alpha4, F11, F3,
    B, C, F, G, H, I, J, K, L, M, N, O, R, T, U, V, X, Y, Z,
    Alpha0, Alpha5, Alpha6, Alpha7, Alpha8, Alpha9,
    F1, F2, F4, F5, F6, F7, F8, F9, F10, F12,
    Tab, Backspace, Insert, Delete, Home, End, PageUp, PageDown, CapsLock,
    Minus, Equals, LeftBracket, RightBracket, Backslash, Semicolon, Quote, Comma, Period, Slash, Backquote,
    LeftShift, RightShift, LeftControl, RightControl, LeftAlt, RightAlt,
}

/// <summary>Gamepad buttons; as with <see cref="Key"/>, new ones go at the end. The triggers count as buttons once pulled halfway.</summary>
public enum PadButton
{
    A, B, X, Y, Start, Back, LeftShoulder, RightShoulder, DPadUp, DPadDown, DPadLeft, DPadRight,
    LeftStick, RightStick, LeftTrigger, RightTrigger,
}
