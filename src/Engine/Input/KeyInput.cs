using System.Numerics;

namespace Quorin.Engine;

/// <summary>Keyboard and pointer state of the current frame, read from the running loop's input source.</summary>
public static class KeyInput
{
    private static readonly HashSet<object> s_KeyBlockers = new(ReferenceEqualityComparer.Instance);
    private static IInputSource? s_Source;

    public static IInputSource? Source => s_Source;

    /// <summary>Whether something covering the whole window (a video overlay) holds the keys back from the game.</summary>
    public static bool KeysBlocked => s_KeyBlockers.Count > 0;

    /// <summary>Whether the key went down in this frame; never while the keys are blocked.</summary>
    public static bool GetKeyDown(KeyCode key) => !KeysBlocked && (s_Source?.IsKeyPressed(key) ?? false);

    /// <summary>Whether the key is held; never while the keys are blocked.</summary>
    public static bool GetKey(KeyCode key) => !KeysBlocked && (s_Source?.IsKeyDown(key) ?? false);

    /// <summary>Holds the keys back from everyone until the same owner calls <see cref="UnblockKeys"/>.</summary>
    public static void BlockKeys(object owner) => s_KeyBlockers.Add(owner);

    public static void UnblockKeys(object owner) => s_KeyBlockers.Remove(owner);

    public static Vector2 PointerPosition => s_Source?.PointerPosition ?? Vector2.Zero;

    public static bool GetPointerDown(PointerButton button) => s_Source?.IsPointerPressed(button) ?? false;

    public static bool GetPointer(PointerButton button) => s_Source?.IsPointerDown(button) ?? false;

    public static bool GetPointerUp(PointerButton button) => s_Source?.IsPointerReleased(button) ?? false;

    public static float WheelDelta => s_Source?.WheelDelta ?? 0f;

    /// <summary>Sets the input of a new loop, or none when a loop ends; either way no earlier block survives.</summary>
    public static void SetSource(IInputSource? source)
    {
        s_Source = source;
        s_KeyBlockers.Clear();
    }
}
