using System.Numerics;

namespace Quorin.Engine.Input;

/// <summary>
/// Events as they are captured, handed to the frame in order: what arrives while a frame runs waits for the next
/// one, and nothing is merged or dropped. It also keeps the state the events leave (keys and buttons held, the
/// pointer's position) for the few who ask what is held.
/// </summary>
public class InputQueue : IInputSource
{
    private readonly List<InputEvent> m_Pending = new();
    private readonly List<InputEvent> m_Frame = new();
    private readonly HashSet<KeyCode> m_KeysDown = new();
    private readonly bool[] m_ButtonsDown = new bool[3];

    public IReadOnlyList<InputEvent> Events => m_Frame;

    public Vector2 PointerPosition { get; private set; }

    public bool IsKeyDown(KeyCode key) => m_KeysDown.Contains(key);

    public bool IsPointerDown(PointerButton button) => (uint)button < m_ButtonsDown.Length && m_ButtonsDown[(int)button];

    /// <summary>Adds an event for the next frame.</summary>
    public void Enqueue(InputEvent inputEvent) => m_Pending.Add(inputEvent);

    /// <summary>Starts a frame: the events captured since the last one become its events, and the state follows them.</summary>
    internal void BeginFrame()
    {
        m_Frame.Clear();
        m_Frame.AddRange(m_Pending);
        m_Pending.Clear();
        foreach (InputEvent e in m_Frame)
        {
            Apply(e);
        }
    }

    private void Apply(InputEvent e)
    {
        switch (e.Kind)
        {
            case InputEventKind.PointerPressed:
            case InputEventKind.PointerReleased:
                PointerPosition = e.Position;
                if ((uint)e.Button < m_ButtonsDown.Length)
                {
                    m_ButtonsDown[(int)e.Button] = e.Kind == InputEventKind.PointerPressed;
                }

                break;
            case InputEventKind.PointerMoved:
            case InputEventKind.Wheel:
                PointerPosition = e.Position;
                break;
            case InputEventKind.KeyPressed:
            case InputEventKind.KeyRepeated:
                m_KeysDown.Add(e.Key);
                break;
            case InputEventKind.KeyReleased:
                m_KeysDown.Remove(e.Key);
                break;
            case InputEventKind.FocusLost:
                // Keys released while another window has the focus never reach this one.
                m_KeysDown.Clear();
                break;
        }
    }
}
