using System.Numerics;

namespace Quorin.Engine;

/// <summary>What the window (or a test script) reports of keys and the pointer in the current frame.</summary>
public interface IInputSource
{
    bool IsKeyPressed(KeyCode key);

    bool IsKeyDown(KeyCode key);

    /// <summary>Pointer position in window pixels, origin at the top left.</summary>
    Vector2 PointerPosition { get; }

    bool IsPointerPressed(PointerButton button);

    bool IsPointerDown(PointerButton button);

    bool IsPointerReleased(PointerButton button);

    /// <summary>Wheel movement of this frame; positive moves content up (scrolls toward the top).</summary>
    float WheelDelta { get; }
}
