using System.Numerics;

namespace Quorin.Engine;

/// <summary>Keyboard and pointer state of the current frame, read from the running loop's input source.</summary>
public static class KeyInput
{
    private static IInputSource? s_Source;

    public static IInputSource? Source => s_Source;

    /// <summary>Whether the key went down in this frame.</summary>
    public static bool GetKeyDown(KeyCode key) => s_Source?.IsKeyPressed(key) ?? false;

    /// <summary>Whether the key is held.</summary>
    public static bool GetKey(KeyCode key) => s_Source?.IsKeyDown(key) ?? false;

    public static Vector2 PointerPosition => s_Source?.PointerPosition ?? Vector2.Zero;

    public static bool GetPointerDown(PointerButton button) => s_Source?.IsPointerPressed(button) ?? false;

    public static bool GetPointer(PointerButton button) => s_Source?.IsPointerDown(button) ?? false;

    public static bool GetPointerUp(PointerButton button) => s_Source?.IsPointerReleased(button) ?? false;

    public static float WheelDelta => s_Source?.WheelDelta ?? 0f;

    public static void SetSource(IInputSource? source) => s_Source = source;
}
