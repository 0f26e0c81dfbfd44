/*
 * Places children in a grid of equal cells, filling each row before starting the next. Both the
 * size it reports and the placement in Arrange take their column count from Columns, so the two
 * agree as long as they see the same child count and inner width. Nothing is cached: children,
 * padding and constraint are read afresh on each call.
 */
using Engine.Core;
using Engine.Maths;

namespace Engine.UI;

/// <summary>Puts the children into equal cells, row by row from the top left.</summary>
public sealed class GridLayout : LayoutGroup
{
    [Serialized] private Vector2 cellSize = new(100f, 100f);
    [Serialized] private Vector2 spacing;
    [Serialized] private GridConstraint constraint;
    [Serialized] private int constraintCount = 2;

    /// <summary>Canvas units. Default: 100 × 100.</summary>
    public Vector2 CellSize
    {
        get => cellSize;
        set => cellSize = value;
    }

    /// <summary>Canvas units between cells. Default: none.</summary>
    public Vector2 Spacing
    {
        get => spacing;
        set => spacing = value;
    }

    /// <summary>Default: <see cref="GridConstraint.Flexible"/>.</summary>
    public GridConstraint Constraint
    {
        get => constraint;
        set => constraint = value;
    }

    /// <summary>Columns or rows for the fixed constraints. Default: 2.</summary>
    /// <exception cref="ArgumentOutOfRangeException">Below 1.</exception>
    public int ConstraintCount
    {
        get => constraintCount;
        set
        {
            ArgumentOutOfRangeException.ThrowIfLessThan(value, 1);
            constraintCount = value;
        }
    }

    /// <inheritdoc />
    public override Vector2 PreferredSize
    {
        // Under the flexible constraint the columns come from the rectangle's current width, so
        // changing the width can change the preferred height. Without children the height is just
        // the padding, but the width still counts at least one column.
        get
        {
            int n = Children().Count;
            var p = Padding;
            int columns = Columns(n, RectTransform.Of(SceneObject).Rect.Width - p.Horizontal);
            int rows = n == 0 ? 0 : (n + columns - 1) / columns;
            return new Vector2(
                p.Horizontal + columns * cellSize.X + Math.Max(0, columns - 1) * spacing.X,
                p.Vertical + rows * cellSize.Y + Math.Max(0, rows - 1) * spacing.Y);
        }
    }

    /// <summary>
    /// A row of n cells has only n - 1 gaps, so one gap is added to the width before dividing: 320
    /// wide with cells of 100 and gaps of 10 gives 330 / 110 = 3 columns. The 0.001 keeps rounding
    /// from dropping a column that fits exactly.
    /// </summary>
    private int Columns(int count, float innerWidth) => constraint switch
    {
        GridConstraint.FixedColumnCount => constraintCount,
        GridConstraint.FixedRowCount => Math.Max(1, (count + constraintCount - 1) / constraintCount),
        _ => Math.Max(1, (int)MathF.Floor((innerWidth + spacing.X + 0.001f) / (cellSize.X + spacing.X))),
    };

    internal override void Arrange(Rect rect)
    {
        var kids = Children();
        if (kids.Count == 0) return;
        var p = Padding;
        float innerW = rect.Width - p.Horizontal, innerH = rect.Height - p.Vertical;
        int columns = Columns(kids.Count, innerW);
        // Two children in a five-column grid are aligned as a block two cells wide, not five.
        int usedColumns = Math.Min(columns, kids.Count);
        int rows = (kids.Count + columns - 1) / columns;
        float blockW = usedColumns * cellSize.X + (usedColumns - 1) * spacing.X;
        float blockH = rows * cellSize.Y + (rows - 1) * spacing.Y;
        // The alignment value is read as row * 3 + column, so 5 means column 2, row 1; reordering
        // that enum would break this.
        float x0 = p.Left + Align(innerW - blockW, (int)ChildAlignment % 3);
        float y0 = p.Top + Align(innerH - blockH, (int)ChildAlignment / 3);
        for (int i = 0; i < kids.Count; i++)
        {
            int col = i % columns, row = i / columns;
            PlaceTopLeft(kids[i], x0 + col * (cellSize.X + spacing.X), y0 + row * (cellSize.Y + spacing.Y), cellSize.X, cellSize.Y);
        }
    }
}
