using System.Numerics;
using Quorin.Engine.Maths;

namespace Quorin.Engine.UI;

/// <summary>
/// Scrolls its content inside a viewport, vertically or horizontally, by the wheel and by dragging. The content is
/// kept within the viewport (no scrolling past either end); the viewport should carry a <see cref="RectMask"/> so
/// that content outside it is neither drawn nor hit.
/// </summary>
public sealed class ScrollRect : UIBehaviour, IScrollHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    private Vector2 m_Offset;

    private RectTransform? m_Content;

    public RectTransform? Content
    {
        get => m_Content;
        set => UISystem.Set(ref m_Content, value);
    }

    private RectTransform? m_Viewport;

    /// <summary>The visible area; the scroll view's own rectangle when not set.</summary>
    public RectTransform? Viewport
    {
        get => m_Viewport;
        set => UISystem.Set(ref m_Viewport, value);
    }

    private bool m_Horizontal;

    public bool Horizontal
    {
        get => m_Horizontal;
        set => UISystem.Set(ref m_Horizontal, value);
    }

    private bool m_Vertical = true;

    public bool Vertical
    {
        get => m_Vertical;
        set => UISystem.Set(ref m_Vertical, value);
    }

    private float m_ScrollSensitivity = 60f;

    /// <summary>Canvas units moved per wheel notch.</summary>
    public float ScrollSensitivity
    {
        get => m_ScrollSensitivity;
        set => UISystem.Set(ref m_ScrollSensitivity, value);
    }

    public UIEvent<Vector2> OnValueChanged { get; } = new();

    /// <summary>How far the content is scrolled from its start (top or left), canvas units, never negative.</summary>
    public Vector2 Offset => m_Offset;

    public Vector2 MaxOffset
    {
        get
        {
            if (Content == null)
            {
                return Vector2.Zero;
            }

            UIRect view = (Viewport ?? RectTransform).CanvasRect;
            UIRect content = Content.CanvasRect;
            return new Vector2(Horizontal ? MathF.Max(0f, content.Width - view.Width) : 0f, Vertical ? MathF.Max(0f, content.Height - view.Height) : 0f);
        }
    }

    /// <summary>0 at the start (top), 1 at the end (bottom), along the vertical axis.</summary>
    public float VerticalNormalizedPosition
    {
        get => MaxOffset.Y > 0f ? m_Offset.Y / MaxOffset.Y : 0f;
        set => SetOffset(m_Offset with { Y = Math.Clamp(value, 0f, 1f) * MaxOffset.Y });
    }

    public float HorizontalNormalizedPosition
    {
        get => MaxOffset.X > 0f ? m_Offset.X / MaxOffset.X : 0f;
        set => SetOffset(m_Offset with { X = Math.Clamp(value, 0f, 1f) * MaxOffset.X });
    }

    public void OnScroll(PointerEventData eventData)
    {
        float amount = -eventData.ScrollDelta * ScrollSensitivity;
        SetOffset(Vertical ? m_Offset with { Y = m_Offset.Y + amount } : m_Offset with { X = m_Offset.X + amount });
    }

    public void OnBeginDrag(PointerEventData eventData)
    {
    }

    public void OnDrag(PointerEventData eventData)
    {
        float scale = RectTransform.ScaleFactor > 0f ? RectTransform.ScaleFactor : 1f;
        Vector2 delta = eventData.Delta / scale;
        SetOffset(new Vector2(Horizontal ? m_Offset.X - delta.X : m_Offset.X, Vertical ? m_Offset.Y - delta.Y : m_Offset.Y));
    }

    public void OnEndDrag(PointerEventData eventData)
    {
    }

    /// <summary>Moves the content to the offset, clamped to the scrollable range.</summary>
    public void SetOffset(Vector2 offset)
    {
        Vector2 max = MaxOffset;
        var clamped = new Vector2(Math.Clamp(offset.X, 0f, max.X), Math.Clamp(offset.Y, 0f, max.Y));
        if (clamped == m_Offset)
        {
            ApplyOffset();
            return;
        }

        m_Offset = clamped;
        UISystem.MarkLayout(this);
        ApplyOffset();
        OnValueChanged.Invoke(m_Offset);
    }

    /// <summary>Run by the layout pass once the content has its size: re-clamps when the content shrank. True when the content moved.</summary>
    internal bool Clamp()
    {
        Vector2 max = MaxOffset;
        var clamped = new Vector2(Math.Clamp(m_Offset.X, 0f, max.X), Math.Clamp(m_Offset.Y, 0f, max.Y));
        if (Content == null)
        {
            return false;
        }

        Vector2 before = Content.AnchoredPosition;
        m_Offset = clamped;
        ApplyOffset();
        return before != Content.AnchoredPosition;
    }

    private void ApplyOffset()
    {
        if (Content == null)
        {
            return;
        }

        Vector2 position = Content.AnchoredPosition;
        Content.AnchoredPosition = new Vector2(Horizontal ? -m_Offset.X : position.X, Vertical ? -m_Offset.Y : position.Y);
    }
}
