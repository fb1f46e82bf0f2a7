/*
 * Lays children out in equal cells without reading their own sizes. LayoutSize reports the room
 * the cells need and Arrange places them; both take their column and row counts from Shape, so
 * they agree when given the same width. Nothing is kept between calls.
 */
using System.Numerics;

namespace Motor.Ui;

public enum GridConstraint { Flexible, FixedColumnCount, FixedRowCount }

/// <summary>Children in cells of one size, row by row from the top left; the block is aligned in the rectangle.</summary>
public sealed class GridLayout : LayoutGroup
{
    public Vector2 CellSize { get; set; } = new(100, 100);
    public Vector2 CellSpacing { get; set; }
    public GridConstraint Constraint { get; set; }
    public int ConstraintCount { get; set; } = 2;

    public override (Vector2 Min, Vector2 Preferred) LayoutSize(float width)
    {
        var (columns, rows) = Shape(Children().Count, width);
        var size = new Vector2(
            Padding.Horizontal + columns * CellSize.X + Math.Max(0, columns - 1) * CellSpacing.X,
            Padding.Vertical + rows * CellSize.Y + Math.Max(0, rows - 1) * CellSpacing.Y);
        return (size, size);
    }

    public override void Arrange(UiRect rect)
    {
        var children = Children();
        var (columns, rows) = Shape(children.Count, rect.Width);
        if (columns == 0)
            return;
        var block = new Vector2(columns * CellSize.X + (columns - 1) * CellSpacing.X, rows * CellSize.Y + (rows - 1) * CellSpacing.Y);
        var inner = rect.Size - new Vector2(Padding.Horizontal, Padding.Vertical);
        // A block larger than the inner space makes the difference negative: it then overflows
        // right and down when aligned upper left, and both ways alike when centred.
        var start = new Vector2(Padding.Left + (inner.X - block.X) * AlignmentOn(0), Padding.Top + (inner.Y - block.Y) * AlignmentOn(1));
        for (var i = 0; i < children.Count; i++)
        {
            var (column, row) = (i % columns, i / columns);
            Place(children[i], start.X + column * (CellSize.X + CellSpacing.X), start.Y + row * (CellSize.Y + CellSpacing.Y), CellSize.X, CellSize.Y);
        }
    }

    (int Columns, int Rows) Shape(int count, float width)
    {
        if (count == 0)
            return (0, 0);
        // The flexible case adds one gap because n columns have n - 1 gaps: width 320, no padding,
        // cells 100 and gaps 10 give 330.001 / 110, so 3. The 0.001 keeps rounding from losing a
        // column that just fits.
        var columns = Constraint switch
        {
            GridConstraint.FixedColumnCount => Math.Max(1, ConstraintCount),
            GridConstraint.FixedRowCount => (int)Math.Ceiling(count / (double)Math.Max(1, ConstraintCount)),
            _ => Math.Max(1, (int)((width - Padding.Horizontal + CellSpacing.X + 0.001f) / (CellSize.X + CellSpacing.X))),
        };
        columns = Math.Min(columns, count);
        // A fixed row count is an upper limit: 4 children at 3 rows make 2 columns, hence 2 rows.
        return (columns, (int)Math.Ceiling(count / (double)columns));
    }
}
