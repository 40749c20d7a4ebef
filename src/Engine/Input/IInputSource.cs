using System.Numerics;

namespace Quorin.Engine.Input;

/// <summary>
/// What the window (or a test script) delivered for the current frame: every event since the frame before, in
/// order, and the state they leave behind. A press is found among the events, never by asking whether a button is
/// down now: a press and its release inside one frame are both there.
/// </summary>
public interface IInputSource
{
    /// <summary>This frame's events, in the order the window system delivered them.</summary>
    IReadOnlyList<InputEvent> Events { get; }

    /// <summary>Pointer position after this frame's events, window pixels, origin at the top left.</summary>
    Vector2 PointerPosition { get; }

    /// <summary>Whether the key is held after this frame's events.</summary>
    bool IsKeyDown(KeyCode key);

    /// <summary>Whether the button is held after this frame's events.</summary>
    bool IsPointerDown(PointerButton button);
}
