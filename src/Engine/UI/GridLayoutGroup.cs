/*
 * Lays children out in equal cells, filling one row before starting the next. GetPreferredSize and
 * Arrange both take their column count from Columns, the first with unlimited width, the second
 * with the width left inside the padding. Cell positions are not stored; Arrange works them out
 * from each child's index.
 */
using System.Numerics;
using Quorin.Engine.Maths;

namespace Quorin.Engine.UI;

/// <summary>Children in cells of one size, row by row; a fixed column count, or as many columns as fit.</summary>
public sealed class GridLayoutGroup : LayoutGroup
{
    private Vector2 m_CellSize = new(100f, 100f);

    public Vector2 CellSize
    {
        get => m_CellSize;
        set => UISystem.Set(ref m_CellSize, value, this);
    }

    private Vector2 m_Spacing;

    public Vector2 Spacing
    {
        get => m_Spacing;
        set => UISystem.Set(ref m_Spacing, value, this);
    }

    private int m_ConstraintColumnCount;

    /// <summary>Columns per row; 0 or less fits as many as the width allows.</summary>
    public int ConstraintColumnCount
    {
        get => m_ConstraintColumnCount;
        set => UISystem.Set(ref m_ConstraintColumnCount, value, this);
    }

    public override float GetPreferredSize(int axis)
    {
        int count = GetChildren().Count;
        int columns = Columns(float.PositiveInfinity, count);
        if (axis == 0)
        {
            return Padding.Horizontal + (columns * CellSize.X) + (Math.Max(0, columns - 1) * Spacing.X);
        }

        // Rounds up so that a part-filled last row counts: 7 children in 3 columns give (7 + 2) /
        // 3 = 3 rows.
        int rows = columns == 0 ? 0 : (count + columns - 1) / columns;
        return Padding.Vertical + (rows * CellSize.Y) + (Math.Max(0, rows - 1) * Spacing.Y);
    }

    public override void Arrange(UIRect rect)
    {
        List<RectTransform> children = GetChildren();
        int columns = Columns(rect.Width - Padding.Horizontal, children.Count);
        if (columns == 0)
        {
            return;
        }

        float rowWidth = (columns * CellSize.X) + ((columns - 1) * Spacing.X);
        // A row wider than the space leaves no slack to align, so it starts at the left padding.
        float startX = Padding.Left + (MathF.Max(0f, rect.Width - Padding.Horizontal - rowWidth) * ChildAlignment.Horizontal());
        for (int i = 0; i < children.Count; i++)
        {
            int column = i % columns;
            int row = i / columns;
            Place(children[i], startX + (column * (CellSize.X + Spacing.X)), Padding.Top + (row * (CellSize.Y + Spacing.Y)), CellSize.X, CellSize.Y);
        }
    }

    private int Columns(float width, int count)
    {
        if (count == 0)
        {
            return 0;
        }

        if (ConstraintColumnCount > 0)
        {
            return Math.Min(ConstraintColumnCount, count);
        }

        if (float.IsPositiveInfinity(width))
        {
            return count;
        }

        // The last cell needs no gap after it, so one spacing is added to the width: 320 with
        // cells of 100 and gaps of 10 gives 330 / 110 = 3.
        int fit = (int)MathF.Floor((width + Spacing.X) / (CellSize.X + Spacing.X));
        // Keeps one column even when the width is less than a cell.
        return Math.Clamp(fit, 1, count);
    }
}
