/*
 * Maps SDL events to engine input events through one switch, which enqueues exactly one event when
 * it returns true and none when it returns false. Events collect in the inherited queue until
 * StartFrame makes them the current frame's, so events meant for a frame must be translated before
 * that call. Pointer and wheel positions are multiplied by PixelScale as they are translated, so a
 * new scale has to be set before the events it applies to. Focus and minimised state are not
 * remembered here; they are passed on as SDL reports them.
 */
using System.Numerics;
using System.Runtime.InteropServices;
using Quorin.Engine.Input;
using SDL;

namespace Quorin.Engine.Hosting;

/// <summary>
/// The window system's events, as SDL delivers them, turned into the engine's: every press, release, move, wheel
/// turn, key and typed text in delivery order, pointer positions in drawable pixels, and the window's own changes.
/// </summary>
internal sealed unsafe class SdlInput : InputQueue
{
    /// <summary>Drawable pixels per window unit (more than 1 on a high-density screen).</summary>
    public float PixelScale { get; set; } = 1f;

    /// <summary>Turns one SDL event into engine events; false for the kinds the engine does not use.</summary>
    public bool Translate(in SDL_Event sdlEvent)
    {
        switch ((SDL_EventType)sdlEvent.type)
        {
            case SDL_EventType.SDL_EVENT_MOUSE_MOTION:
                Enqueue(InputEvent.PointerMoved(Scaled(sdlEvent.motion.x, sdlEvent.motion.y)));
                return true;
            case SDL_EventType.SDL_EVENT_MOUSE_BUTTON_DOWN or SDL_EventType.SDL_EVENT_MOUSE_BUTTON_UP:
                // An unmapped button is dropped on press and release alike, so neither half of the
                // pair reaches the queue alone.
                if (Button(sdlEvent.button.button) is not { } button)
                {
                    return false;
                }

                Vector2 at = Scaled(sdlEvent.button.x, sdlEvent.button.y);
                Enqueue(sdlEvent.button.down ? InputEvent.PointerPressed(at, button) : InputEvent.PointerReleased(at, button));
                return true;
            case SDL_EventType.SDL_EVENT_MOUSE_WHEEL:
                return TranslateWheel(sdlEvent.wheel);
            case SDL_EventType.SDL_EVENT_KEY_DOWN or SDL_EventType.SDL_EVENT_KEY_UP:
                if (Key(sdlEvent.key.key) is not { } key)
                {
                    return false;
                }

                // Release is tested first; of the down events, SDL flags those generated by
                // holding the key as repeats.
                Enqueue(!sdlEvent.key.down ? InputEvent.KeyReleased(key) : sdlEvent.key.repeat ? InputEvent.KeyRepeated(key) : InputEvent.KeyPressed(key));
                return true;
            case SDL_EventType.SDL_EVENT_TEXT_INPUT:
                // Copies SDL's UTF-8 text into a managed string, as the native buffer does not
                // outlive the event for long; a null pointer gives null.
                string? text = Marshal.PtrToStringUTF8((IntPtr)sdlEvent.text.text);
                if (string.IsNullOrEmpty(text))
                {
                    return false;
                }

                Enqueue(InputEvent.TextTyped(text));
                return true;
            case SDL_EventType.SDL_EVENT_WINDOW_FOCUS_GAINED:
                Enqueue(InputEvent.Window(InputEventKind.FocusGained));
                return true;
            case SDL_EventType.SDL_EVENT_WINDOW_FOCUS_LOST:
                Enqueue(InputEvent.Window(InputEventKind.FocusLost));
                return true;
            case SDL_EventType.SDL_EVENT_WINDOW_MINIMIZED or SDL_EventType.SDL_EVENT_WINDOW_HIDDEN:
                Enqueue(InputEvent.Window(InputEventKind.Minimized));
                return true;
            // Maximising counts as Restored too, so that event can arrive with no Minimized before
            // it.
            case SDL_EventType.SDL_EVENT_WINDOW_RESTORED or SDL_EventType.SDL_EVENT_WINDOW_SHOWN or SDL_EventType.SDL_EVENT_WINDOW_MAXIMIZED:
                Enqueue(InputEvent.Window(InputEventKind.Restored));
                return true;
            case SDL_EventType.SDL_EVENT_WINDOW_PIXEL_SIZE_CHANGED:
                // This event's data is already in pixels, so it must not go through Scaled.
                Enqueue(InputEvent.Resized(sdlEvent.window.data1, sdlEvent.window.data2));
                return true;
            case SDL_EventType.SDL_EVENT_WINDOW_CLOSE_REQUESTED or SDL_EventType.SDL_EVENT_QUIT:
                Enqueue(InputEvent.Window(InputEventKind.CloseRequested));
                return true;
            default:
                return false;
        }
    }

    /// <summary>Makes the events captured so far this frame's.</summary>
    public void StartFrame() => BeginFrame();

    /// <summary>
    /// Scrolling right is positive x in SDL and is negated, so it counts like scrolling down. For x
    /// = 2, y = -1 the result is -2, or 2 when flipped; on a tie y wins.
    /// </summary>
    private bool TranslateWheel(in SDL_MouseWheelEvent wheel)
    {
        // The larger of the two axes, as one notch count; a flipped (natural) wheel reports the other way round.
        float notches = MathF.Abs(wheel.x) > MathF.Abs(wheel.y) ? -wheel.x : wheel.y;
        if (wheel.direction == SDL_MouseWheelDirection.SDL_MOUSEWHEEL_FLIPPED)
        {
            notches = -notches;
        }

        if (notches == 0f)
        {
            return false;
        }

        Enqueue(InputEvent.WheelTurned(Scaled(wheel.mouse_x, wheel.mouse_y), notches));
        return true;
    }

    /// <summary>
    /// With a PixelScale of 1.5, window position (100, 40) becomes (150, 60).
    /// </summary>
    private Vector2 Scaled(float x, float y) => new(x * PixelScale, y * PixelScale);

    private static PointerButton? Button(byte button) => button switch
    {
        1 => PointerButton.Left,
        2 => PointerButton.Middle,
        3 => PointerButton.Right,
        _ => null,
    };

    /// <summary>
    /// Letters and digits give null here; typed characters arrive through the text input event
    /// instead.
    /// </summary>
    private static KeyCode? Key(SDL_Keycode key) => key switch
    {
        SDL_Keycode.SDLK_ESCAPE => KeyCode.Escape,
        SDL_Keycode.SDLK_RETURN or SDL_Keycode.SDLK_KP_ENTER => KeyCode.Enter,
        SDL_Keycode.SDLK_SPACE => KeyCode.Space,
        SDL_Keycode.SDLK_BACKSPACE => KeyCode.Backspace,
        SDL_Keycode.SDLK_TAB => KeyCode.Tab,
        SDL_Keycode.SDLK_UP => KeyCode.Up,
        SDL_Keycode.SDLK_DOWN => KeyCode.Down,
        SDL_Keycode.SDLK_LEFT => KeyCode.Left,
        SDL_Keycode.SDLK_RIGHT => KeyCode.Right,
        SDL_Keycode.SDLK_F1 => KeyCode.F1,
        SDL_Keycode.SDLK_F12 => KeyCode.F12,
        _ => null,
    };
}
