using Quorin.Engine.Maths;

namespace Quorin.Engine.UI;

/// <summary>
/// Children in a row or a column with spacing between them. A child's size along an axis is either its own (read
/// from its rectangle and never changed) or given by the group (from the preferred size that the child states),
/// so a pass never reads back what an earlier pass wrote and the same input always gives the same placement.
/// </summary>
public abstract class LinearLayoutGroup : LayoutGroup
{
    private float m_Spacing;

    public float Spacing
    {
        get => m_Spacing;
        set => UISystem.Set(ref m_Spacing, value, this);
    }

    /// <summary>0 lays the children out left to right, 1 top to bottom.</summary>
    protected abstract int MainAxis { get; }

    public override float GetPreferredSize(int axis)
    {
        List<RectTransform> children = GetChildren();
        float total = 0f;
        for (int i = 0; i < children.Count; i++)
        {
            float size = LayoutUtility.GetPreferredSize(children[i], axis);
            total = axis == MainAxis ? total + size : MathF.Max(total, size);
        }

        if (axis == MainAxis && children.Count > 1)
        {
            total += Spacing * (children.Count - 1);
        }

        return total + (axis == 0 ? Padding.Horizontal : Padding.Vertical);
    }

    public override void Arrange(UIRect rect)
    {
        List<RectTransform> children = GetChildren();
        int main = MainAxis;
        float innerMain = main == 0 ? rect.Width - Padding.Horizontal : rect.Height - Padding.Vertical;
        float innerCross = main == 0 ? rect.Height - Padding.Vertical : rect.Width - Padding.Horizontal;
        bool controlMain = main == 0 ? ChildControlWidth : ChildControlHeight;
        bool controlCross = main == 0 ? ChildControlHeight : ChildControlWidth;

        float used = 0f;
        for (int i = 0; i < children.Count; i++)
        {
            used += MainSize(children[i], main, controlMain, out _);
        }

        used += children.Count > 1 ? Spacing * (children.Count - 1) : 0f;
        float extra = ChildForceExpand && children.Count > 0 ? MathF.Max(0f, innerMain - used) / children.Count : 0f;
        float alignMain = main == 0 ? ChildAlignment.Horizontal() : ChildAlignment.Vertical();
        float alignCross = main == 0 ? ChildAlignment.Vertical() : ChildAlignment.Horizontal();
        float cursor = (main == 0 ? Padding.Left : Padding.Top) + (extra > 0f ? 0f : MathF.Max(0f, innerMain - used) * alignMain);
        for (int i = 0; i < children.Count; i++)
        {
            RectTransform child = children[i];
            float mainSize = MainSize(child, main, controlMain, out bool given);
            float slot = mainSize + extra;

            // Only a size the group gives takes the shared space; a child's own size is input and stays, and the
            // child sits in its share by the alignment.
            float offset = given ? 0f : extra * alignMain;
            mainSize = given ? slot : mainSize;
            float crossSize = controlCross ? innerCross : (main == 0 ? child.SizeDelta.Y : child.SizeDelta.X);
            float cross = (main == 0 ? Padding.Top : Padding.Left) + ((innerCross - crossSize) * alignCross);
            if (main == 0)
            {
                Place(child, cursor + offset, cross, mainSize, crossSize);
            }
            else
            {
                Place(child, cross, cursor + offset, crossSize, mainSize);
            }

            cursor += slot + Spacing;
        }
    }

    /// <summary>The child's size along the main axis; <paramref name="given"/> when the group sets it rather than the child.</summary>
    private static float MainSize(RectTransform child, int main, bool control, out bool given)
    {
        float stated = 0f;
        given = control && LayoutUtility.TryGetStatedSize(child, main, out stated);
        return given ? stated : (main == 0 ? child.SizeDelta.X : child.SizeDelta.Y);
    }
}
