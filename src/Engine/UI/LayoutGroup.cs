using System.Numerics;
using Quorin.Engine.Core;
using Quorin.Engine.Maths;

namespace Quorin.Engine.UI;

/// <summary>
/// Places the active children of its object. Children are positioned from the top left (anchors and pivot set by
/// the group), sized to their preferred size or, when the group controls that axis, to the space it gives them.
/// </summary>
public abstract class LayoutGroup : UIBehaviour
{
    private readonly List<RectTransform> m_Children = new();

    private RectPadding m_Padding;

    public RectPadding Padding
    {
        get => m_Padding;
        set => UISystem.Set(ref m_Padding, value, this);
    }

    private TextAnchor m_ChildAlignment = TextAnchor.UpperLeft;

    public TextAnchor ChildAlignment
    {
        get => m_ChildAlignment;
        set => UISystem.Set(ref m_ChildAlignment, value, this);
    }

    private bool m_ChildControlWidth = true;

    /// <summary>The group sets the children's widths (to the space across, for a vertical group).</summary>
    public bool ChildControlWidth
    {
        get => m_ChildControlWidth;
        set => UISystem.Set(ref m_ChildControlWidth, value, this);
    }

    private bool m_ChildControlHeight = true;

    /// <summary>The group sets the children's heights (to their preferred heights, for a vertical group).</summary>
    public bool ChildControlHeight
    {
        get => m_ChildControlHeight;
        set => UISystem.Set(ref m_ChildControlHeight, value, this);
    }

    private bool m_ChildForceExpand;

    /// <summary>Children share any space left along the group's axis.</summary>
    public bool ChildForceExpand
    {
        get => m_ChildForceExpand;
        set => UISystem.Set(ref m_ChildForceExpand, value, this);
    }

    /// <summary>The size the group needs along an axis (0 width, 1 height) for its children.</summary>
    public abstract float GetPreferredSize(int axis);

    /// <summary>Positions the children inside <paramref name="rect"/> (canvas units of the object itself).</summary>
    public abstract void Arrange(UIRect rect);

    /// <summary>The active children that take part in layout, in sibling order; the list is reused.</summary>
    protected List<RectTransform> GetChildren()
    {
        m_Children.Clear();
        IReadOnlyList<SceneObject> children = SceneObject.Children;
        for (int i = 0; i < children.Count; i++)
        {
            SceneObject child = children[i];
            if (!child.ActiveSelf || LayoutUtility.IgnoresLayout(child))
            {
                continue;
            }

            RectTransform? rect = child.GetComponent<RectTransform>();
            if (rect != null)
            {
                m_Children.Add(rect);
            }
        }

        return m_Children;
    }

    /// <summary>Puts a child at (x, y) from the group's top left with the size, through top-left anchors.</summary>
    protected static void Place(RectTransform child, float x, float y, float width, float height)
    {
        child.AnchorMin = Vector2.Zero;
        child.AnchorMax = Vector2.Zero;
        child.SizeDelta = new Vector2(width, height);
        child.AnchoredPosition = new Vector2(x + (child.Pivot.X * width * child.LocalScale.X), y + (child.Pivot.Y * height * child.LocalScale.Y));
    }
}
