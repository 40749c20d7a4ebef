using System.Numerics;

namespace Quorin.Engine.Input;

/// <summary>
/// The keys and pointer of one loop's current frame, read from its window's input source, and who holds the keys
/// back. <see cref="KeyInput"/> reads the running loop's.
/// </summary>
public sealed class LoopInput
{
    private readonly HashSet<object> m_KeyBlockers = new(ReferenceEqualityComparer.Instance);

    internal LoopInput(IInputSource source)
    {
        Source = source;
    }

    /// <summary>The window's input; none once the loop has ended.</summary>
    public IInputSource? Source { get; private set; }

    /// <summary>Whether something covering the whole window (a video overlay) holds the keys back from the game.</summary>
    public bool KeysBlocked => m_KeyBlockers.Count > 0;

    /// <summary>This frame's events in delivery order; the UI reads the pointer's from here.</summary>
    public IReadOnlyList<InputEvent> Events => Source?.Events ?? Array.Empty<InputEvent>();

    /// <summary>Where the pointer is after this frame's events.</summary>
    public Vector2 PointerPosition => Source?.PointerPosition ?? Vector2.Zero;

    /// <summary>
    /// How many times the key went down in this frame: two quick taps that arrive between two frames are two.
    /// Held-key repeats do not count; none while the keys are blocked.
    /// </summary>
    public int GetKeyDownCount(KeyCode key)
    {
        if (KeysBlocked || Source == null)
        {
            return 0;
        }

        int count = 0;
        IReadOnlyList<InputEvent> events = Source.Events;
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
    public bool GetKey(KeyCode key) => !KeysBlocked && (Source?.IsKeyDown(key) ?? false);

    /// <summary>Whether the button is held after this frame's events.</summary>
    public bool GetPointer(PointerButton button) => Source?.IsPointerDown(button) ?? false;

    /// <summary>Holds the keys back from everyone until the same owner calls <see cref="UnblockKeys"/>.</summary>
    public void BlockKeys(object owner) => m_KeyBlockers.Add(owner);

    public void UnblockKeys(object owner) => m_KeyBlockers.Remove(owner);

    /// <summary>The loop has ended: no input any more, and no block survives it.</summary>
    internal void End()
    {
        Source = null;
        m_KeyBlockers.Clear();
    }
}
