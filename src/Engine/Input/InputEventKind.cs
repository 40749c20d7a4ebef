namespace Quorin.Engine.Input;

/// <summary>What an <see cref="InputEvent"/> reports.</summary>
public enum InputEventKind
{
    /// <summary>A pointer button went down at <see cref="InputEvent.Position"/>.</summary>
    PointerPressed,

    /// <summary>A pointer button came up at <see cref="InputEvent.Position"/>.</summary>
    PointerReleased,

    /// <summary>The pointer moved to <see cref="InputEvent.Position"/>.</summary>
    PointerMoved,

    /// <summary>The wheel turned by <see cref="InputEvent.Wheel"/> notches with the pointer at <see cref="InputEvent.Position"/>.</summary>
    Wheel,

    /// <summary>A key went down.</summary>
    KeyPressed,

    /// <summary>A held key repeated, as the keyboard's auto-repeat does.</summary>
    KeyRepeated,

    /// <summary>A key came up.</summary>
    KeyReleased,

    /// <summary>Text was typed (<see cref="InputEvent.Text"/>), after the keyboard layout and any input method.</summary>
    TextTyped,

    /// <summary>The window got the keyboard focus.</summary>
    FocusGained,

    /// <summary>The window lost the keyboard focus.</summary>
    FocusLost,

    /// <summary>The window was minimised (or hidden).</summary>
    Minimized,

    /// <summary>The window came back from being minimised.</summary>
    Restored,

    /// <summary>The window's drawable area got a new size, <see cref="InputEvent.Width"/> by <see cref="InputEvent.Height"/> pixels.</summary>
    Resized,

    /// <summary>The player asked the window to close (its close button, or the session's quit).</summary>
    CloseRequested,
}
