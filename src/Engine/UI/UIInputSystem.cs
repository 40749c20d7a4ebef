using System.Numerics;

namespace Quorin.Engine;

/// <summary>
/// Routes the pointer to the UI. One instance is current; while it is disabled (the global input switch) no UI
/// element receives pointer input. Each frame it finds the topmost raycast target under the pointer and sends
/// enter and exit to the handlers on its path, down, up and click (press and release over the same handler),
/// drag (after a small movement, which cancels the click) and the wheel to the nearest handler above the target.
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

    public static UIInputSystem? Current { get; private set; }

    /// <summary>The object under the pointer in the last processed frame.</summary>
    public SceneObject? Hovered => m_Data.Hovered;

    public bool IsDragging => m_Data.Dragging;

    /// <summary>Routes one frame of pointer input; called by the UI system after layout.</summary>
    public void Process(IInputSource input)
    {
        if (!IsActiveAndEnabled)
        {
            Reset();
            return;
        }

        Vector2 position = input.PointerPosition;
        m_Data.Delta = m_HasLast ? position - m_LastPosition : Vector2.Zero;
        m_LastPosition = position;
        m_HasLast = true;
        m_Data.Position = position;
        m_Data.Button = PointerButton.Left;
        SceneObject? hit = UISystem.Raycast(position)?.SceneObject;
        m_Data.Hovered = hit;
        UpdateHover(hit);

        if (input.IsPointerPressed(PointerButton.Left))
        {
            Press(hit, position);
        }

        if (m_Pressing && input.IsPointerDown(PointerButton.Left) && m_DragTarget != null)
        {
            if (!m_Data.Dragging && Vector2.Distance(position, m_Data.PressPosition) >= DragThreshold)
            {
                m_Data.Dragging = true;
                m_ClickTarget = null;
                FindHandler<IBeginDragHandler>(((SceneBehaviour)m_DragTarget).SceneObject)?.OnBeginDrag(m_Data);
            }

            if (m_Data.Dragging && m_Data.Delta != Vector2.Zero)
            {
                m_DragTarget.OnDrag(m_Data);
            }
        }

        if (m_Pressing && input.IsPointerReleased(PointerButton.Left))
        {
            Release(hit);
        }

        float wheel = input.WheelDelta;
        if (wheel != 0f)
        {
            m_Data.ScrollDelta = wheel;
            FindHandler<IScrollHandler>(hit)?.OnScroll(m_Data);
            m_Data.ScrollDelta = 0f;
        }
    }

    protected override void Awake()
    {
        Current ??= this;
    }

    protected override void OnDisable()
    {
        Reset();
    }

    protected override void OnDestroy()
    {
        if (Current == this)
        {
            Current = null;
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

    private void Release(SceneObject? hit)
    {
        m_Pressing = false;
        m_UpTarget?.OnPointerUp(m_Data);
        if (m_Data.Dragging)
        {
            if (m_DragTarget is SceneBehaviour drag)
            {
                FindHandler<IEndDragHandler>(drag.SceneObject)?.OnEndDrag(m_Data);
            }
        }
        else if (m_ClickTarget != null && FindHandler<IPointerClickHandler>(hit) == m_ClickTarget)
        {
            m_ClickTarget.OnPointerClick(m_Data);
        }

        m_Data.Dragging = false;
        m_UpTarget = null;
        m_ClickTarget = null;
        m_DragTarget = null;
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
