using System.Numerics;

namespace Quorin.Engine;

/// <summary>
/// Keys and pointer for the headless loop. What a test queues applies to the next frame: a key press is seen
/// as pressed in exactly one frame, a pointer press or release likewise.
/// </summary>
public sealed class ScriptedInput : IInputSource
{
    private readonly HashSet<KeyCode> m_QueuedPresses = new();
    private readonly HashSet<KeyCode> m_Pressed = new();
    private readonly HashSet<KeyCode> m_Held = new();
    private readonly bool[] m_PointerDown = new bool[3];
    private readonly bool[] m_PointerPressed = new bool[3];
    private readonly bool[] m_PointerReleased = new bool[3];
    private readonly bool[] m_QueuedPointerPress = new bool[3];
    private readonly bool[] m_QueuedPointerRelease = new bool[3];
    private float m_QueuedWheel;

    public Vector2 PointerPosition { get; private set; }

    public float WheelDelta { get; private set; }

    public void PressKey(KeyCode key) => m_QueuedPresses.Add(key);

    public void HoldKey(KeyCode key, bool held)
    {
        if (held)
        {
            m_Held.Add(key);
        }
        else
        {
            m_Held.Remove(key);
        }
    }

    public void MovePointer(Vector2 position) => PointerPosition = position;

    public void PressPointer(PointerButton button = PointerButton.Left) => m_QueuedPointerPress[(int)button] = true;

    public void ReleasePointer(PointerButton button = PointerButton.Left) => m_QueuedPointerRelease[(int)button] = true;

    public void Scroll(float delta) => m_QueuedWheel += delta;

    public bool IsKeyPressed(KeyCode key) => m_Pressed.Contains(key);

    public bool IsKeyDown(KeyCode key) => m_Held.Contains(key) || m_Pressed.Contains(key);

    public bool IsPointerPressed(PointerButton button) => m_PointerPressed[(int)button];

    public bool IsPointerDown(PointerButton button) => m_PointerDown[(int)button];

    public bool IsPointerReleased(PointerButton button) => m_PointerReleased[(int)button];

    internal void BeginFrame()
    {
        m_Pressed.Clear();
        foreach (KeyCode key in m_QueuedPresses)
        {
            m_Pressed.Add(key);
        }

        m_QueuedPresses.Clear();
        for (int i = 0; i < 3; i++)
        {
            m_PointerPressed[i] = m_QueuedPointerPress[i];
            m_PointerReleased[i] = m_QueuedPointerRelease[i];
            if (m_PointerPressed[i])
            {
                m_PointerDown[i] = true;
            }

            if (m_PointerReleased[i])
            {
                m_PointerDown[i] = false;
            }

            m_QueuedPointerPress[i] = false;
            m_QueuedPointerRelease[i] = false;
        }

        WheelDelta = m_QueuedWheel;
        m_QueuedWheel = 0f;
    }
}
