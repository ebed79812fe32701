namespace TinyRigs.Engine;

/// <summary>Keyboard keys the game and the hosts use. Values follow the window library's key codes.</summary>
public enum Key
{
    None = 0,
    Space = 32, Apostrophe = 39, Comma = 44, Minus = 45, Period = 46, Slash = 47,
    D0 = 48, D1, D2, D3, D4, D5, D6, D7, D8, D9,
    A = 65, B, C, D, E, F, G, H, I, J, K, L, M, N, O, P, Q, R, S, T, U, V, W, X, Y, Z,
    Escape = 256, Enter = 257, Tab = 258, Backspace = 259,
    Right = 262, Left = 263, Down = 264, Up = 265,
    F1 = 290, F2, F3, F4, F5, F6, F7, F8, F9, F10, F11, F12,
    LeftShift = 340, LeftControl = 341, LeftAlt = 342,
}

/// <summary>Gamepad buttons, laid out like a common console pad (values follow the window library).</summary>
public enum GamepadButton
{
    None = 0,
    DpadUp = 1, DpadRight = 2, DpadDown = 3, DpadLeft = 4,
    FaceUp = 5, FaceRight = 6, FaceDown = 7, FaceLeft = 8,
    LeftShoulder = 9, LeftTrigger = 10, RightShoulder = 11, RightTrigger = 12,
    Select = 13, Home = 14, Start = 15, LeftStick = 16, RightStick = 17,
}

/// <summary>Gamepad axes.</summary>
public enum GamepadAxis { LeftX = 0, LeftY = 1, RightX = 2, RightY = 3, LeftTrigger = 4, RightTrigger = 5 }
