using System.Numerics;
using Quorin.Engine.Core;
using Quorin.Engine.Maths;

namespace Quorin.Engine.UI;

/// <summary>
/// The layout rectangle of a UI object, relative to its parent's: anchors (fractions of the parent, (0, 0) the top
/// left, (1, 1) the bottom right), a pivot (fraction of its own size), the pivot's offset from the anchors and the
/// size beyond the anchors' span. The UI system computes <see cref="CanvasRect"/> every frame from the canvas down.
/// </summary>
public sealed class RectTransform : SceneBehaviour
{
    private Vector2 m_AnchorMin = new(0.5f, 0.5f);

    public Vector2 AnchorMin
    {
        get => m_AnchorMin;
        set => UISystem.Set(ref m_AnchorMin, value, this);
    }

    private Vector2 m_AnchorMax = new(0.5f, 0.5f);

    public Vector2 AnchorMax
    {
        get => m_AnchorMax;
        set => UISystem.Set(ref m_AnchorMax, value, this);
    }

    private Vector2 m_Pivot = new(0.5f, 0.5f);

    public Vector2 Pivot
    {
        get => m_Pivot;
        set => UISystem.Set(ref m_Pivot, value, this);
    }

    private Vector2 m_AnchoredPosition;

    /// <summary>Offset of the pivot from the point the anchors give it.</summary>
    public Vector2 AnchoredPosition
    {
        get => m_AnchoredPosition;
        set => UISystem.Set(ref m_AnchoredPosition, value, this);
    }

    private Vector2 m_SizeDelta = new(100f, 100f);

    /// <summary>Size added to the span between the anchors.</summary>
    public Vector2 SizeDelta
    {
        get => m_SizeDelta;
        set => UISystem.Set(ref m_SizeDelta, value, this);
    }

    private Vector3 m_LocalScale = Vector3.One;

    /// <summary>Scales the rectangle about its pivot; children follow.</summary>
    public Vector3 LocalScale
    {
        get => m_LocalScale;
        set => UISystem.Set(ref m_LocalScale, value, this);
    }

    /// <summary>The rectangle in canvas units of its root canvas, as of the last layout pass.</summary>
    public UIRect CanvasRect { get; internal set; }

    /// <summary>Canvas units to window pixels of the root canvas, as of the last layout pass.</summary>
    public float ScaleFactor { get; internal set; } = 1f;

    /// <summary>The rectangle in window pixels.</summary>
    public UIRect ScreenRect => CanvasRect.Scale(ScaleFactor);

    /// <summary>The rectangle's size with its pivot at the origin, like a local rectangle.</summary>
    public UIRect Rect => new(-Pivot.X * CanvasRect.Width, -Pivot.Y * CanvasRect.Height, CanvasRect.Width, CanvasRect.Height);

    public RectTransform? ParentRect => SceneObject.Parent?.GetComponent<RectTransform>();

    public Vector2 OffsetMin
    {
        get => AnchoredPosition - (SizeDelta * Pivot);
        set
        {
            Vector2 offset = value - OffsetMin;
            SizeDelta -= offset;
            AnchoredPosition += offset * (Vector2.One - Pivot);
        }
    }

    public Vector2 OffsetMax
    {
        get => AnchoredPosition + (SizeDelta * (Vector2.One - Pivot));
        set
        {
            Vector2 offset = value - OffsetMax;
            SizeDelta += offset;
            AnchoredPosition += offset * Pivot;
        }
    }

    /// <summary>
    /// The pivot's position relative to the parent's pivot, in canvas units (z is kept for callers that tween it).
    /// Setting it moves the anchored position by the difference.
    /// </summary>
    public Vector3 LocalPosition
    {
        get
        {
            UIRect parent = ParentRect?.CanvasRect ?? UIRect.Empty;
            Vector2 parentPivot = ParentRect == null ? Vector2.Zero : parent.Position + (parent.Size * ParentRect.Pivot);
            UIRect own = ComputeInParent(parent);
            Vector2 pivot = own.Position + (own.Size * Pivot) - parentPivot;
            return new Vector3(pivot, m_LocalZ);
        }
        set
        {
            Vector3 current = LocalPosition;
            AnchoredPosition += new Vector2(value.X - current.X, value.Y - current.Y);
            m_LocalZ = value.Z;
        }
    }

    private float m_LocalZ;

    /// <summary>Makes the rectangle fill its parent: anchors (0, 0) to (1, 1), offsets zero.</summary>
    public void Stretch()
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        AnchoredPosition = Vector2.Zero;
        SizeDelta = Vector2.Zero;
    }

    /// <summary>Sets the size along one axis (0 horizontal, 1 vertical) keeping the anchors.</summary>
    public void SetSizeWithCurrentAnchors(int axis, float size)
    {
        UIRect parent = ParentRect?.CanvasRect ?? UIRect.Empty;
        float span = axis == 0 ? (AnchorMax.X - AnchorMin.X) * parent.Width : (AnchorMax.Y - AnchorMin.Y) * parent.Height;
        SizeDelta = axis == 0 ? SizeDelta with { X = size - span } : SizeDelta with { Y = size - span };
    }

    /// <summary>The rectangle this transform gives inside <paramref name="parent"/>, scale about the pivot included.</summary>
    public UIRect ComputeInParent(UIRect parent)
    {
        float minX = parent.X + (AnchorMin.X * parent.Width);
        float maxX = parent.X + (AnchorMax.X * parent.Width);
        float minY = parent.Y + (AnchorMin.Y * parent.Height);
        float maxY = parent.Y + (AnchorMax.Y * parent.Height);
        float width = (maxX - minX) + SizeDelta.X;
        float height = (maxY - minY) + SizeDelta.Y;
        float pivotX = minX + ((maxX - minX) * Pivot.X) + AnchoredPosition.X;
        float pivotY = minY + ((maxY - minY) * Pivot.Y) + AnchoredPosition.Y;
        width *= LocalScale.X;
        height *= LocalScale.Y;
        return new UIRect(pivotX - (Pivot.X * width), pivotY - (Pivot.Y * height), width, height);
    }
}
