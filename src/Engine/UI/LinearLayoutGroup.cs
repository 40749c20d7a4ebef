namespace Quorin.Engine;

/// <summary>Children in a row or a column with spacing between them.</summary>
public abstract class LinearLayoutGroup : LayoutGroup
{
    public float Spacing { get; set; }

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
            used += MainSize(children[i], main, controlMain);
        }

        used += children.Count > 1 ? Spacing * (children.Count - 1) : 0f;
        float extra = ChildForceExpand && children.Count > 0 ? MathF.Max(0f, innerMain - used) / children.Count : 0f;
        float alignMain = main == 0 ? ChildAlignment.Horizontal() : ChildAlignment.Vertical();
        float alignCross = main == 0 ? ChildAlignment.Vertical() : ChildAlignment.Horizontal();
        float cursor = (main == 0 ? Padding.Left : Padding.Top) + (extra > 0f ? 0f : MathF.Max(0f, innerMain - used) * alignMain);
        for (int i = 0; i < children.Count; i++)
        {
            RectTransform child = children[i];
            float mainSize = MainSize(child, main, controlMain) + extra;
            float crossSize = controlCross ? innerCross : (main == 0 ? child.SizeDelta.Y : child.SizeDelta.X);
            float cross = (main == 0 ? Padding.Top : Padding.Left) + ((innerCross - crossSize) * alignCross);
            if (main == 0)
            {
                Place(child, cursor, cross, mainSize, crossSize);
            }
            else
            {
                Place(child, cross, cursor, crossSize, mainSize);
            }

            cursor += mainSize + Spacing;
        }
    }

    private static float MainSize(RectTransform child, int main, bool control) =>
        control ? LayoutUtility.GetPreferredSize(child, main) : (main == 0 ? child.SizeDelta.X : child.SizeDelta.Y);
}
