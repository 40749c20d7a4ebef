using System.Numerics;
using Raylib_cs;

namespace Quorin.Engine;

/// <summary>Keys and pointer of the raylib window.</summary>
internal sealed class RaylibInput : IInputSource
{
    public Vector2 PointerPosition { get; private set; }

    public float WheelDelta { get; private set; }

    public bool IsKeyPressed(KeyCode key) => Map(key) is { } k && Raylib.IsKeyPressed(k);

    public bool IsKeyDown(KeyCode key) => Map(key) is { } k && Raylib.IsKeyDown(k);

    public bool IsPointerPressed(PointerButton button) => Raylib.IsMouseButtonPressed((MouseButton)(int)button);

    public bool IsPointerDown(PointerButton button) => Raylib.IsMouseButtonDown((MouseButton)(int)button);

    public bool IsPointerReleased(PointerButton button) => Raylib.IsMouseButtonReleased((MouseButton)(int)button);

    internal void BeginFrame()
    {
        PointerPosition = Raylib.GetMousePosition();
        WheelDelta = Raylib.GetMouseWheelMove();
    }

    private static KeyboardKey? Map(KeyCode key) => key switch
    {
        KeyCode.Escape => KeyboardKey.Escape,
        KeyCode.Enter => KeyboardKey.Enter,
        KeyCode.Space => KeyboardKey.Space,
        KeyCode.Backspace => KeyboardKey.Backspace,
        KeyCode.Tab => KeyboardKey.Tab,
        KeyCode.Up => KeyboardKey.Up,
        KeyCode.Down => KeyboardKey.Down,
        KeyCode.Left => KeyboardKey.Left,
        KeyCode.Right => KeyboardKey.Right,
        KeyCode.F1 => KeyboardKey.F1,
        KeyCode.F12 => KeyboardKey.F12,
        _ => null,
    };
}
