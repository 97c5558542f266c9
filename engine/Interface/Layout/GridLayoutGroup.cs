/*
 * Measures and places a grid whose cells share one fixed size, so the column count decides
 * everything else. ColumnsFor supplies that count to the preferred-size methods and to Arrange,
 * which keeps measured and placed rows in step for the same width. Each of these passes calls
 * Collect before it reads children.
 */
using System.Numerics;

namespace Sandbox.Engine.Interface.Layout;

/// <summary>Places children in equal cells, row by row from the top-left.</summary>
public sealed class GridLayoutGroup : LayoutGroup
{
    /// <summary>Size of every cell (children are set to it).</summary>
    public Vector2 cellSize = new(100, 100);
    /// <summary>Gap between cells (x between columns, y between rows).</summary>
    public Vector2 spacing;
    public GridConstraint constraint = GridConstraint.Flexible;
    public int constraintCount = 2;

    /// <summary>Columns for a given inner width and child count.</summary>
    public int ColumnsFor(float innerWidth, int count)
    {
        if (count <= 0) return 1;
        switch (constraint)
        {
            case GridConstraint.FixedColumnCount: return Math.Max(1, constraintCount);
            case GridConstraint.FixedRowCount:
                int rows = Math.Max(1, constraintCount);
                // Rounds up so that no child is left over: 7 children in 3 rows need (7 + 2) / 3 =
                // 3 columns.
                return Math.Max(1, (count + rows - 1) / rows);
            default:
                // The last column needs no gap after it, so one spacing is added to the width
                // first: 320 wide with cells of 100 and gaps of 10 gives 330 / 110 = 3. The 0.001
                // keeps rounding from losing a column that just fits, and the divisor of at least
                // 1 rules out division by zero.
                int fit = (int)MathF.Floor((innerWidth + spacing.X + 0.001f) / MathF.Max(1f, cellSize.X + spacing.X));
                return Math.Clamp(fit, 1, count);
        }
    }

    internal override float CalcPreferredWidth(RectTransform self)
    {
        Collect(self);
        int n = children.Count;
        int cols = constraint == GridConstraint.Flexible ? Math.Max(1, n) : ColumnsFor(0, n);
        if (n == 0) return padding.horizontal;
        // A flexible column count depends on the width being asked for, so the element keeps its
        // own width, but at least one cell plus padding.
        if (constraint == GridConstraint.Flexible) return MathF.Max(self.sizeDelta.X, padding.horizontal + cellSize.X);
        return padding.horizontal + cols * cellSize.X + (cols - 1) * spacing.X;
    }

    internal override float CalcPreferredHeight(RectTransform self, float width)
    {
        Collect(self);
        int n = children.Count;
        if (n == 0) return padding.vertical;
        int cols = ColumnsFor(width - padding.horizontal, n);
        int rows = (n + cols - 1) / cols;
        return padding.vertical + rows * cellSize.Y + (rows - 1) * spacing.Y;
    }

    internal override void Arrange(RectTransform self)
    {
        Collect(self);
        int n = children.Count;
        if (n == 0) return;
        var r = self.rect;
        float innerW = r.width - padding.horizontal, innerH = r.height - padding.vertical;
        int cols = ColumnsFor(innerW, n);
        int rows = (n + cols - 1) / cols;
        // With fewer children than columns only the filled columns are aligned: 2 children in 4
        // columns form a block 2 cells wide.
        int usedCols = Math.Min(cols, n);
        float blockW = usedCols * cellSize.X + (usedCols - 1) * spacing.X;
        float blockH = rows * cellSize.Y + (rows - 1) * spacing.Y;
        // The leftover is scaled by the alignment factor; it is negative when the block is too
        // big, and any factor above 0 then starts the block before the padding.
        float x0 = padding.left + (innerW - blockW) * childAlignment.Horizontal();
        float y0 = padding.top + (innerH - blockH) * childAlignment.Vertical();
        for (int i = 0; i < n; i++)
        {
            int cx = i % cols, cy = i / cols;
            Place(children[i], x0 + cx * (cellSize.X + spacing.X), y0 + cy * (cellSize.Y + spacing.Y), cellSize.X, cellSize.Y, true, true);
        }
    }
}
