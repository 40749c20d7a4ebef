using System.Numerics;
using Quorin.Engine.Hosting;

namespace Quorin.Engine.Input;

/// <summary>
/// The keys and pointer of the running loop's current frame (<see cref="EngineLoop.Current"/>), read from its
/// <see cref="LoopInput"/>. Without a running loop there are no events, no key is down and nothing is blocked;
/// blocking or unblocking then does nothing.
/// </summary>
public static class KeyInput
{
    public static IInputSource? Source => EngineLoop.Current?.Input.Source;

    /// <summary>Whether something covering the whole window (a video overlay) holds the keys back from the game.</summary>
    public static bool KeysBlocked => EngineLoop.Current?.Input.KeysBlocked ?? false;

    /// <summary>This frame's events in delivery order (empty without a loop); the UI reads the pointer's from here.</summary>
    public static IReadOnlyList<InputEvent> Events => EngineLoop.Current?.Input.Events ?? Array.Empty<InputEvent>();

    /// <summary>Whether the key went down in this frame (held-key repeats do not count); never while the keys are blocked.</summary>
    public static bool GetKeyDown(KeyCode key) => GetKeyDownCount(key) > 0;

    /// <summary>
    /// How many times the key went down in this frame: two quick taps that arrive between two frames are two.
    /// Held-key repeats do not count; none while the keys are blocked.
    /// </summary>
    public static int GetKeyDownCount(KeyCode key) => EngineLoop.Current?.Input.GetKeyDownCount(key) ?? 0;

    /// <summary>Whether the key is held; never while the keys are blocked.</summary>
    public static bool GetKey(KeyCode key) => EngineLoop.Current?.Input.GetKey(key) ?? false;

    /// <summary>Holds the keys back from everyone until the same owner calls <see cref="UnblockKeys"/>.</summary>
    public static void BlockKeys(object owner) => EngineLoop.Current?.Input.BlockKeys(owner);

    public static void UnblockKeys(object owner) => EngineLoop.Current?.Input.UnblockKeys(owner);

    /// <summary>Where the pointer is after this frame's events.</summary>
    public static Vector2 PointerPosition => EngineLoop.Current?.Input.PointerPosition ?? Vector2.Zero;

    /// <summary>Whether the button is held after this frame's events.</summary>
    public static bool GetPointer(PointerButton button) => EngineLoop.Current?.Input.GetPointer(button) ?? false;
}
