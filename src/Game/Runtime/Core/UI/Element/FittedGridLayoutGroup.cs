using Quorin.Engine.Maths;
using Quorin.Engine.UI;

namespace Quorin.Runtime.UI.Elements;

/// <summary>
/// Children in a fixed number of columns whose cells share the group's whole rectangle, so every child stays in view
/// whatever the width of the canvas: the cells shrink with a narrow window instead of running past its edge.
/// </summary>
public sealed class FittedGridLayoutGroup : LayoutGroup
{
    private int m_Columns = 3;

    /// <summary>Cells per row, at least one; the rows follow from the number of children.</summary>
    public int Columns
    {
        get => m_Columns;
        set => UISystem.Set(ref m_Columns, Math.Max(1, value));
    }

    private int m_Rows = 2;

    /// <summary>The rows the height is shared among, at least one, so a short list keeps the height of its cells.</summary>
    public int Rows
    {
        get => m_Rows;
        set => UISystem.Set(ref m_Rows, Math.Max(1, value));
    }

    private float m_Spacing;

    public float Spacing
    {
        get => m_Spacing;
        set => UISystem.Set(ref m_Spacing, value);
    }

    /// <summary>The group takes the size it is given, so it states none of its own.</summary>
    public override float GetPreferredSize(int axis) => 0f;

    public override void Arrange(UIRect rect)
    {
        List<RectTransform> children = GetChildren();
        if (children.Count == 0)
        {
            return;
        }

        int rows = Math.Max(Rows, (children.Count + Columns - 1) / Columns);
        float width = MathF.Max(0f, (rect.Width - Padding.Horizontal - ((Columns - 1) * Spacing)) / Columns);
        float height = MathF.Max(0f, (rect.Height - Padding.Vertical - ((rows - 1) * Spacing)) / rows);
        for (int i = 0; i < children.Count; i++)
        {
            int column = i % Columns;
            int row = i / Columns;
            Place(children[i], Padding.Left + (column * (width + Spacing)), Padding.Top + (row * (height + Spacing)), width, height);
        }
    }
}
