using System.Numerics;

namespace Quorin.Engine.Input;

/// <summary>
/// Keys and pointer for the headless loop, as the events a window would deliver: what a test queues is the next
/// frame's events, in the order queued. Pointer presses and releases happen where the pointer was last moved.
/// </summary>
public sealed class ScriptedInput : InputQueue
{
    private Vector2 m_Pointer;

    public void MovePointer(Vector2 position)
    {
        m_Pointer = position;
        Enqueue(InputEvent.PointerMoved(position));
    }

    public void PressPointer(PointerButton button = PointerButton.Left) => Enqueue(InputEvent.PointerPressed(m_Pointer, button));

    public void ReleasePointer(PointerButton button = PointerButton.Left) => Enqueue(InputEvent.PointerReleased(m_Pointer, button));

    /// <summary>A press and its release at once, as a touchpad tap or a quick click delivers them.</summary>
    public void Tap(Vector2 position, PointerButton button = PointerButton.Left)
    {
        MovePointer(position);
        PressPointer(button);
        ReleasePointer(button);
    }

    public void Scroll(float notches) => Enqueue(InputEvent.WheelTurned(m_Pointer, notches));

    /// <summary>The key goes down and comes up again.</summary>
    public void PressKey(KeyCode key)
    {
        Enqueue(InputEvent.KeyPressed(key));
        Enqueue(InputEvent.KeyReleased(key));
    }

    public void HoldKey(KeyCode key, bool held) => Enqueue(held ? InputEvent.KeyPressed(key) : InputEvent.KeyReleased(key));

    public void RepeatKey(KeyCode key) => Enqueue(InputEvent.KeyRepeated(key));

    public void TypeText(string text) => Enqueue(InputEvent.TextTyped(text));
}
