namespace Quorin.Engine.Input;

/// <summary>The keys the game reads.</summary>
public enum KeyCode
{
    None = 0,
    Escape,
    Enter,
    Space,
    Backspace,
    Tab,
    Up,
    Down,
    Left,
    Right,
    F1,
    F12,
}
