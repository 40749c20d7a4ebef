/*
 * Turns raylib's polled mouse and keyboard state into queued events, which readers then get
 * through the inherited queue. Capture queues a pointer move first, then buttons, wheel and keys,
 * and ends by publishing them as the frame's events. It belongs once in each raylib frame, since a
 * second run would queue the same presses again.
 */
using System.Numerics;
using Raylib_cs;

namespace Quorin.Engine;

/// <summary>Keys and pointer of the raylib window, turned into events from the states raylib keeps once a frame.</summary>
internal sealed class RaylibInput : InputQueue
{
    private static readonly KeyCode[] s_Keys = Enum.GetValues<KeyCode>().Where(k => k != KeyCode.None).ToArray();
    /// <summary>
    /// NaN equals no position, so the first Capture queues a move even at (0, 0).
    /// </summary>
    private Vector2 m_Last = new(float.NaN, float.NaN);

    internal void Capture()
    {
        Vector2 position = Raylib.GetMousePosition();
        if (position != m_Last)
        {
            m_Last = position;
            Enqueue(InputEvent.PointerMoved(position));
        }

        // The number is cast to both button enums, so their values must agree from 0 to 2.
        for (int b = 0; b < 3; b++)
        {
            if (Raylib.IsMouseButtonPressed((MouseButton)b))
            {
                Enqueue(InputEvent.PointerPressed(position, (PointerButton)b));
            }

            if (Raylib.IsMouseButtonReleased((MouseButton)b))
            {
                Enqueue(InputEvent.PointerReleased(position, (PointerButton)b));
            }
        }

        float wheel = Raylib.GetMouseWheelMove();
        if (wheel != 0f)
        {
            Enqueue(InputEvent.WheelTurned(position, wheel));
        }

        foreach (KeyCode key in s_Keys)
        {
            KeyboardKey k = Map(key);
            if (Raylib.IsKeyPressed(k))
            {
                Enqueue(InputEvent.KeyPressed(key));
            }
            else if (Raylib.IsKeyPressedRepeat(k))
            {
                Enqueue(InputEvent.KeyRepeated(key));
            }

            if (Raylib.IsKeyReleased(k))
            {
                Enqueue(InputEvent.KeyReleased(key));
            }
        }

        // Has to come last: anything queued after it would wait for the next frame.
        BeginFrame();
    }

    /// <summary>
    /// A new KeyCode needs its own arm here, or it is polled as Null.
    /// </summary>
    private static KeyboardKey Map(KeyCode key) => key switch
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
        _ => KeyboardKey.Null,
    };
}
