namespace CentralJail.Engine;

/// <summary>
/// Keyboard keys. Names and values match the window library's key codes, so the desktop backend converts
/// by value and scripts name keys as players know them (<c>Right</c>, <c>Space</c>, <c>W</c>, <c>Escape</c>).
/// </summary>
#pragma warning disable CA1008 // Null is the library's own name for 'no key'
public enum Key
{
    /// <summary>Key code 0.</summary>
    Null = 0,
    /// <summary>Key code 4.</summary>
    Back = 4,
    /// <summary>Key code 5.</summary>
    Menu = 5,
    /// <summary>Key code 24.</summary>
    VolumeUp = 24,
    /// <summary>Key code 25.</summary>
    VolumeDown = 25,
    /// <summary>Key code 32.</summary>
    Space = 32,
    /// <summary>Key code 39.</summary>
    Apostrophe = 39,
    /// <summary>Key code 44.</summary>
    Comma = 44,
    /// <summary>Key code 45.</summary>
    Minus = 45,
    /// <summary>Key code 46.</summary>
    Period = 46,
    /// <summary>Key code 47.</summary>
    Slash = 47,
    /// <summary>Key code 48.</summary>
    Zero = 48,
    /// <summary>Key code 49.</summary>
    One = 49,
    /// <summary>Key code 50.</summary>
    Two = 50,
    /// <summary>Key code 51.</summary>
    Three = 51,
    /// <summary>Key code 52.</summary>
    Four = 52,
    /// <summary>Key code 53.</summary>
    Five = 53,
    /// <summary>Key code 54.</summary>
    Six = 54,
    /// <summary>Key code 55.</summary>
    Seven = 55,
    /// <summary>Key code 56.</summary>
    Eight = 56,
    /// <summary>Key code 57.</summary>
    Nine = 57,
    /// <summary>Key code 59.</summary>
    Semicolon = 59,
    /// <summary>Key code 61.</summary>
    Equal = 61,
    /// <summary>Key code 65.</summary>
    A = 65,
    /// <summary>Key code 66.</summary>
    B = 66,
    /// <summary>Key code 67.</summary>
    C = 67,
    /// <summary>Key code 68.</summary>
    D = 68,
    /// <summary>Key code 69.</summary>
    E = 69,
    /// <summary>Key code 70.</summary>
    F = 70,
    /// <summary>Key code 71.</summary>
    G = 71,
    /// <summary>Key code 72.</summary>
    H = 72,
    /// <summary>Key code 73.</summary>
    I = 73,
    /// <summary>Key code 74.</summary>
    J = 74,
    /// <summary>Key code 75.</summary>
    K = 75,
    /// <summary>Key code 76.</summary>
    L = 76,
    /// <summary>Key code 77.</summary>
    M = 77,
    /// <summary>Key code 78.</summary>
    N = 78,
    /// <summary>Key code 79.</summary>
    O = 79,
    /// <summary>Key code 80.</summary>
    P = 80,
    /// <summary>Key code 81.</summary>
    Q = 81,
    /// <summary>Key code 82.</summary>
    R = 82,
    /// <summary>Key code 83.</summary>
    S = 83,
    /// <summary>Key code 84.</summary>
    T = 84,
    /// <summary>Key code 85.</summary>
    U = 85,
    /// <summary>Key code 86.</summary>
    V = 86,
    /// <summary>Key code 87.</summary>
    W = 87,
    /// <summary>Key code 88.</summary>
    X = 88,
    /// <summary>Key code 89.</summary>
    Y = 89,
    /// <summary>Key code 90.</summary>
    Z = 90,
    /// <summary>Key code 91.</summary>
    LeftBracket = 91,
    /// <summary>Key code 92.</summary>
    Backslash = 92,
    /// <summary>Key code 93.</summary>
    RightBracket = 93,
    /// <summary>Key code 96.</summary>
    Grave = 96,
    /// <summary>Key code 256.</summary>
    Escape = 256,
    /// <summary>Key code 257.</summary>
    Enter = 257,
    /// <summary>Key code 258.</summary>
    Tab = 258,
    /// <summary>Key code 259.</summary>
    Backspace = 259,
    /// <summary>Key code 260.</summary>
    Insert = 260,
    /// <summary>Key code 261.</summary>
    Delete = 261,
    /// <summary>Key code 262.</summary>
    Right = 262,
    /// <summary>Key code 263.</summary>
    Left = 263,
    /// <summary>Key code 264.</summary>
    Down = 264,
    /// <summary>Key code 265.</summary>
    Up = 265,
    /// <summary>Key code 266.</summary>
    PageUp = 266,
    /// <summary>Key code 267.</summary>
    PageDown = 267,
    /// <summary>Key code 268.</summary>
    Home = 268,
    /// <summary>Key code 269.</summary>
    End = 269,
    /// <summary>Key code 280.</summary>
    CapsLock = 280,
    /// <summary>Key code 281.</summary>
    ScrollLock = 281,
    /// <summary>Key code 282.</summary>
    NumLock = 282,
    /// <summary>Key code 283.</summary>
    PrintScreen = 283,
    /// <summary>Key code 284.</summary>
    Pause = 284,
    /// <summary>Key code 290.</summary>
    F1 = 290,
    /// <summary>Key code 291.</summary>
    F2 = 291,
    /// <summary>Key code 292.</summary>
    F3 = 292,
    /// <summary>Key code 293.</summary>
    F4 = 293,
    /// <summary>Key code 294.</summary>
    F5 = 294,
    /// <summary>Key code 295.</summary>
    F6 = 295,
    /// <summary>Key code 296.</summary>
    F7 = 296,
    /// <summary>Key code 297.</summary>
    F8 = 297,
    /// <summary>Key code 298.</summary>
    F9 = 298,
    /// <summary>Key code 299.</summary>
    F10 = 299,
    /// <summary>Key code 300.</summary>
    F11 = 300,
    /// <summary>Key code 301.</summary>
    F12 = 301,
    /// <summary>Key code 320.</summary>
    Kp0 = 320,
    /// <summary>Key code 321.</summary>
    Kp1 = 321,
    /// <summary>Key code 322.</summary>
    Kp2 = 322,
    /// <summary>Key code 323.</summary>
    Kp3 = 323,
    /// <summary>Key code 324.</summary>
    Kp4 = 324,
    /// <summary>Key code 325.</summary>
    Kp5 = 325,
    /// <summary>Key code 326.</summary>
    Kp6 = 326,
    /// <summary>Key code 327.</summary>
    Kp7 = 327,
    /// <summary>Key code 328.</summary>
    Kp8 = 328,
    /// <summary>Key code 329.</summary>
    Kp9 = 329,
    /// <summary>Key code 330.</summary>
    KpDecimal = 330,
    /// <summary>Key code 331.</summary>
    KpDivide = 331,
    /// <summary>Key code 332.</summary>
    KpMultiply = 332,
    /// <summary>Key code 333.</summary>
    KpSubtract = 333,
    /// <summary>Key code 334.</summary>
    KpAdd = 334,
    /// <summary>Key code 335.</summary>
    KpEnter = 335,
    /// <summary>Key code 336.</summary>
    KpEqual = 336,
    /// <summary>Key code 340.</summary>
    LeftShift = 340,
    /// <summary>Key code 341.</summary>
    LeftControl = 341,
    /// <summary>Key code 342.</summary>
    LeftAlt = 342,
    /// <summary>Key code 343.</summary>
    LeftSuper = 343,
    /// <summary>Key code 344.</summary>
    RightShift = 344,
    /// <summary>Key code 345.</summary>
    RightControl = 345,
    /// <summary>Key code 346.</summary>
    RightAlt = 346,
    /// <summary>Key code 347.</summary>
    RightSuper = 347,
    /// <summary>Key code 348.</summary>
    KeyboardMenu = 348,
}
#pragma warning restore CA1008
