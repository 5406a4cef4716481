namespace Platform.Input;

/// <summary>The keys the game and its hosts listen to.</summary>
public enum Key
{
    None,
    Escape,
    Enter,
    Space,
    A,
    B,
    D,
    R,
    S,
    T,
    W,
    Up,
    Down,
    Left,
    Right,
    F11,
    LeftAlt,
    RightAlt,
}
