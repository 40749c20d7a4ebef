using System.Numerics;

namespace Quorin.Engine.Input;

/// <summary>
/// One thing the window system delivered: a pointer press, release, move or wheel turn with the pointer's position at
/// that moment (window pixels, origin at the top left), a key going down, repeating or coming up, typed text, or a
/// change of the window itself. A frame sees the events since the frame before, in the order they were delivered.
/// </summary>
public readonly record struct InputEvent
{
    public InputEventKind Kind { get; init; }

    /// <summary>Where the pointer was, for pointer and wheel events.</summary>
    public Vector2 Position { get; init; }

    public PointerButton Button { get; init; }

    /// <summary>Wheel notches; positive scrolls toward the top (or the left).</summary>
    public float Wheel { get; init; }

    public KeyCode Key { get; init; }

    /// <summary>The text of a <see cref="InputEventKind.TextTyped"/> event.</summary>
    public string? Text { get; init; }

    /// <summary>The new size of a <see cref="InputEventKind.Resized"/> event.</summary>
    public int Width { get; init; }

    public int Height { get; init; }

    public bool IsPointer => Kind is InputEventKind.PointerPressed or InputEventKind.PointerReleased or InputEventKind.PointerMoved or InputEventKind.Wheel;

    public bool IsKey => Kind is InputEventKind.KeyPressed or InputEventKind.KeyRepeated or InputEventKind.KeyReleased or InputEventKind.TextTyped;

    public static InputEvent PointerPressed(Vector2 position, PointerButton button = PointerButton.Left) =>
        new() { Kind = InputEventKind.PointerPressed, Position = position, Button = button };

    public static InputEvent PointerReleased(Vector2 position, PointerButton button = PointerButton.Left) =>
        new() { Kind = InputEventKind.PointerReleased, Position = position, Button = button };

    public static InputEvent PointerMoved(Vector2 position) => new() { Kind = InputEventKind.PointerMoved, Position = position };

    public static InputEvent WheelTurned(Vector2 position, float notches) => new() { Kind = InputEventKind.Wheel, Position = position, Wheel = notches };

    public static InputEvent KeyPressed(KeyCode key) => new() { Kind = InputEventKind.KeyPressed, Key = key };

    public static InputEvent KeyRepeated(KeyCode key) => new() { Kind = InputEventKind.KeyRepeated, Key = key };

    public static InputEvent KeyReleased(KeyCode key) => new() { Kind = InputEventKind.KeyReleased, Key = key };

    public static InputEvent TextTyped(string text) => new() { Kind = InputEventKind.TextTyped, Text = text };

    public static InputEvent Window(InputEventKind kind) => new() { Kind = kind };

    public static InputEvent Resized(int width, int height) => new() { Kind = InputEventKind.Resized, Width = width, Height = height };
}
