using System.Numerics;

namespace Quorin.Engine;

/// <summary>The keys and pointer of the current frame, read from the running loop's input source.</summary>
public static class KeyInput
{
    private static readonly HashSet<object> s_KeyBlockers = new(ReferenceEqualityComparer.Instance);
    private static IInputSource? s_Source;

    public static IInputSource? Source => s_Source;

    /// <summary>Whether something covering the whole window (a video overlay) holds the keys back from the game.</summary>
    public static bool KeysBlocked => s_KeyBlockers.Count > 0;

    /// <summary>This frame's events in delivery order (empty without a loop); the UI reads the pointer's from here.</summary>
    public static IReadOnlyList<InputEvent> Events => s_Source?.Events ?? Array.Empty<InputEvent>();

    /// <summary>Whether the key went down in this frame (held-key repeats do not count); never while the keys are blocked.</summary>
    public static bool GetKeyDown(KeyCode key) => GetKeyDownCount(key) > 0;

    /// <summary>
    /// How many times the key went down in this frame: two quick taps that arrive between two frames are two.
    /// Held-key repeats do not count; none while the keys are blocked.
    /// </summary>
    public static int GetKeyDownCount(KeyCode key)
    {
        if (KeysBlocked || s_Source == null)
        {
            return 0;
        }

        int count = 0;
        IReadOnlyList<InputEvent> events = s_Source.Events;
        for (int i = 0; i < events.Count; i++)
        {
            if (events[i].Kind == InputEventKind.KeyPressed && events[i].Key == key)
            {
                count++;
            }
        }

        return count;
    }

    /// <summary>Whether the key is held; never while the keys are blocked.</summary>
    public static bool GetKey(KeyCode key) => !KeysBlocked && (s_Source?.IsKeyDown(key) ?? false);

    /// <summary>Holds the keys back from everyone until the same owner calls <see cref="UnblockKeys"/>.</summary>
    public static void BlockKeys(object owner) => s_KeyBlockers.Add(owner);

    public static void UnblockKeys(object owner) => s_KeyBlockers.Remove(owner);

    /// <summary>Where the pointer is after this frame's events.</summary>
    public static Vector2 PointerPosition => s_Source?.PointerPosition ?? Vector2.Zero;

    /// <summary>Whether the button is held after this frame's events.</summary>
    public static bool GetPointer(PointerButton button) => s_Source?.IsPointerDown(button) ?? false;

    /// <summary>Sets the input of a new loop, or none when a loop ends; either way no earlier block survives.</summary>
    public static void SetSource(IInputSource? source)
    {
        s_Source = source;
        s_KeyBlockers.Clear();
    }
}
