using System.Numerics;
using Quorin.Engine.Core;
using Quorin.Engine.Hosting;
using Quorin.Engine.Input;

namespace Quorin.Engine.UI;

/// <summary>
/// Routes the pointer to the UI. One instance is current; while it is disabled (the global input switch) no UI
/// element receives pointer input. Each frame it takes the frame's pointer events in the order they were delivered:
/// every move, press, release and wheel turn hit-tests the UI at the event's own position, sends enter and exit to
/// the handlers on the path under it, and down, up and click (press and release over the same handler), drag (after
/// a small movement, which cancels the click) and the wheel to the nearest handler above the target. So a press and
/// its release inside one frame are a click, two such pairs two clicks, in order.
/// </summary>
public class UIInputSystem : SceneBehaviour
{
    public const float DragThreshold = 10f;
    private readonly PointerEventData m_Data = new();
    private List<SceneObject> m_HoverPath = new();
    private List<SceneObject> m_NextPath = new();
    private IPointerUpHandler? m_UpTarget;
    private IPointerClickHandler? m_ClickTarget;
    private IDragHandler? m_DragTarget;
    private bool m_Pressing;
    private Vector2 m_LastPosition;
    private bool m_HasLast;

    /// <summary>The running loop's input system (<see cref="LoopUI.InputSystem"/>).</summary>
    public static UIInputSystem? Current => EngineLoop.Current?.UI.InputSystem;

    /// <summary>The object under the pointer after the last processed event.</summary>
    public SceneObject? Hovered => m_Data.Hovered;

    public bool IsDragging => m_Data.Dragging;

    /// <summary>Routes one frame of pointer events; called by the UI system after layout.</summary>
    public void Process(IInputSource input)
    {
        if (!IsActiveAndEnabled)
        {
            Reset();
            return;
        }

        // What lies under a pointer that stays put can change (a form opens over it): hover follows.
        MoveTo(m_HasLast ? m_LastPosition : input.PointerPosition);
        IReadOnlyList<InputEvent> events = input.Events;
        for (int i = 0; i < events.Count; i++)
        {
            InputEvent e = events[i];
            // Of a run of moves (a fast mouse reports several a frame) only the last one matters: a drag follows the
            // pointer by its whole way all the same.
            if (!e.IsPointer || (e.Kind == InputEventKind.PointerMoved && i + 1 < events.Count && events[i + 1].Kind == InputEventKind.PointerMoved))
            {
                continue;
            }

            if (!IsActiveAndEnabled)
            {
                // A handler of an earlier event switched the input off: the rest of the frame's pointer goes nowhere.
                Reset();
                return;
            }

            try
            {
                Dispatch(e);
            }
            catch (Exception exception)
            {
                // One faulty handler costs its own event, not the events after it.
                EngineLog.Error($"A pointer handler threw on {e.Kind} at {e.Position}: {exception}");
                CaughtFaults.Report("Pointer handler", exception);
            }
        }
    }

    private void Dispatch(InputEvent e)
    {
        MoveTo(e.Position);
        switch (e.Kind)
        {
            case InputEventKind.PointerPressed when e.Button == PointerButton.Left:
                if (m_Pressing)
                {
                    // A press without its release (lost to another window): the earlier one ends without a click.
                    CancelPress();
                }

                Press(m_Data.Hovered, e.Position);
                break;
            case InputEventKind.PointerReleased when e.Button == PointerButton.Left && m_Pressing:
                Release(m_Data.Hovered);
                break;
            case InputEventKind.Wheel when e.Wheel != 0f:
                m_Data.ScrollDelta = e.Wheel;
                FindHandler<IScrollHandler>(m_Data.Hovered)?.OnScroll(m_Data);
                m_Data.ScrollDelta = 0f;
                break;
        }
    }

    /// <summary>The pointer is at <paramref name="position"/>: hover follows it, and so does a drag under way.</summary>
    private void MoveTo(Vector2 position)
    {
        SceneObject.World.Loop.UI.RefreshForInput();
        Vector2 delta = m_HasLast ? position - m_LastPosition : Vector2.Zero;
        m_LastPosition = position;
        m_HasLast = true;
        m_Data.Position = position;
        m_Data.Delta = delta;
        m_Data.Button = PointerButton.Left;
        SceneObject? hit = SceneObject.World.Loop.UI.Raycast(position)?.SceneObject;
        m_Data.Hovered = hit;
        UpdateHover(hit);

        if (!m_Pressing || m_DragTarget == null)
        {
            return;
        }

        if (!m_Data.Dragging && Vector2.Distance(position, m_Data.PressPosition) >= DragThreshold)
        {
            m_Data.Dragging = true;
            m_ClickTarget = null;
            FindHandler<IBeginDragHandler>(((SceneBehaviour)m_DragTarget).SceneObject)?.OnBeginDrag(m_Data);

            // The dragged content follows the pointer from where it was pressed, the threshold's way included.
            m_Data.Delta = position - m_Data.PressPosition;
        }

        if (m_Data.Dragging && m_Data.Delta != Vector2.Zero)
        {
            m_DragTarget.OnDrag(m_Data);
        }
    }

    protected override void Awake()
    {
        LoopUI ui = SceneObject.World.Loop.UI;
        ui.InputSystem ??= this;
    }

    protected override void OnDisable()
    {
        Reset();
    }

    protected override void OnDestroy()
    {
        LoopUI ui = SceneObject.World.Loop.UI;
        if (ui.InputSystem == this)
        {
            ui.InputSystem = null;
        }
    }

    private void Press(SceneObject? hit, Vector2 position)
    {
        m_Pressing = true;
        m_Data.PressPosition = position;
        m_Data.Dragging = false;
        FindHandler<IPointerDownHandler>(hit)?.OnPointerDown(m_Data);
        m_UpTarget = FindHandler<IPointerUpHandler>(hit);
        m_ClickTarget = FindHandler<IPointerClickHandler>(hit);
        m_DragTarget = FindHandler<IDragHandler>(hit);
    }

    /// <summary>Ends a press: up to its handler, and the end of a drag under way.</summary>
    private void CancelPress()
    {
        m_Pressing = false;
        m_UpTarget?.OnPointerUp(m_Data);
        if (m_Data.Dragging && m_DragTarget is SceneBehaviour drag)
        {
            FindHandler<IEndDragHandler>(drag.SceneObject)?.OnEndDrag(m_Data);
        }

        m_Data.Dragging = false;
        m_UpTarget = null;
        m_ClickTarget = null;
        m_DragTarget = null;
    }

    /// <summary>Ends the press where the pointer came up; over the handler it went down on, and not dragged, it is a click.</summary>
    private void Release(SceneObject? hit)
    {
        IPointerClickHandler? clicked = !m_Data.Dragging && m_ClickTarget != null && FindHandler<IPointerClickHandler>(hit) == m_ClickTarget ? m_ClickTarget : null;
        CancelPress();
        clicked?.OnPointerClick(m_Data);
    }

    private void UpdateHover(SceneObject? hit)
    {
        m_NextPath.Clear();
        for (SceneObject? current = hit; current != null; current = current.Parent)
        {
            m_NextPath.Add(current);
        }

        for (int i = 0; i < m_HoverPath.Count; i++)
        {
            SceneObject left = m_HoverPath[i];
            if (!m_NextPath.Contains(left) && !left.IsDestroyed)
            {
                Send<IPointerExitHandler>(left, static (h, d) => h.OnPointerExit(d));
            }
        }

        for (int i = m_NextPath.Count - 1; i >= 0; i--)
        {
            SceneObject entered = m_NextPath[i];
            if (!m_HoverPath.Contains(entered))
            {
                Send<IPointerEnterHandler>(entered, static (h, d) => h.OnPointerEnter(d));
            }
        }

        (m_HoverPath, m_NextPath) = (m_NextPath, m_HoverPath);
    }

    private void Send<T>(SceneObject target, Action<T, PointerEventData> call) where T : class
    {
        IReadOnlyList<SceneBehaviour> behaviours = target.Behaviours;
        for (int i = 0; i < behaviours.Count; i++)
        {
            if (behaviours[i] is T handler && behaviours[i].IsActiveAndEnabled)
            {
                call(handler, m_Data);
            }
        }
    }

    private void Reset()
    {
        if (m_HoverPath.Count > 0)
        {
            UpdateHover(null);
        }

        m_Pressing = false;
        m_Data.Dragging = false;
        m_UpTarget = null;
        m_ClickTarget = null;
        m_DragTarget = null;
        m_HasLast = false;
    }

    private static T? FindHandler<T>(SceneObject? start) where T : class
    {
        for (SceneObject? current = start; current != null; current = current.Parent)
        {
            IReadOnlyList<SceneBehaviour> behaviours = current.Behaviours;
            for (int i = 0; i < behaviours.Count; i++)
            {
                if (behaviours[i] is T handler && behaviours[i].IsActiveAndEnabled)
                {
                    return handler;
                }
            }
        }

        return null;
    }
}
