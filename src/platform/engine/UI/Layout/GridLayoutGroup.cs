using System.Numerics;

namespace Engine.UI;

public enum GridCorner { UpperLeft, UpperRight, LowerLeft, LowerRight }

public enum GridConstraint { Flexible, FixedColumnCount, FixedRowCount }

/// <summary>Places children in cells of one size, filling rows (or columns) from a start corner. With a
/// flexible constraint as many cells fit across as the rect allows.</summary>
public sealed class GridLayoutGroup : LayoutGroup
{
    private Vector2 _cellSize = new(100, 100);
    private Vector2 _spacing;
    private GridCorner _startCorner;
    private Axis _startAxis = Axis.Horizontal;
    private GridConstraint _constraint;
    private int _constraintCount = 2;

    public Vector2 CellSize { get => _cellSize; set => LayoutSystem.Set(this, ref _cellSize, value); }
    public Vector2 Spacing { get => _spacing; set => LayoutSystem.Set(this, ref _spacing, value); }
    public GridCorner StartCorner { get => _startCorner; set => LayoutSystem.Set(this, ref _startCorner, value); }
    public Axis StartAxis { get => _startAxis; set => LayoutSystem.Set(this, ref _startAxis, value); }
    public GridConstraint Constraint { get => _constraint; set => LayoutSystem.Set(this, ref _constraint, value); }
    public int ConstraintCount { get => _constraintCount; set => LayoutSystem.Set(this, ref _constraintCount, value); }

    private int Count => Math.Max(1, ConstraintCount);

    protected override LayoutSizes Calculate(Axis axis)
    {
        int n = LaidOut.Count;
        if (axis == Axis.Horizontal)
        {
            var (minColumns, preferredColumns) = Constraint switch
            {
                GridConstraint.FixedColumnCount => (Count, Count),
                GridConstraint.FixedRowCount => (CeilDiv(n, Count), CeilDiv(n, Count)),
                _ => (1, (int)MathF.Ceiling(MathF.Sqrt(n))),
            };
            return new LayoutSizes(Span(minColumns, Axis.Horizontal), Span(preferredColumns, Axis.Horizontal), -1);
        }
        int rows = Constraint switch
        {
            GridConstraint.FixedColumnCount => CeilDiv(n, Count),
            GridConstraint.FixedRowCount => Count,
            _ => CeilDiv(n, CellsThatFit(Axis.Horizontal)),
        };
        float height = Span(rows, Axis.Vertical);
        return new LayoutSizes(height, height, -1);
    }

    public override void SetLayout(Axis axis)
    {
        // Sizes are set on the horizontal pass; positions need both axes, so they are set on the vertical pass.
        if (axis == Axis.Horizontal)
        {
            foreach (var child in LaidOut) SetChildAlongAxis(child, Axis.Horizontal, 0, CellSize.X);
            return;
        }
        int n = LaidOut.Count;
        if (n == 0) return;
        int columns, rows;
        switch (Constraint)
        {
            case GridConstraint.FixedColumnCount:
                columns = Count;
                rows = CeilDiv(n, columns);
                break;
            case GridConstraint.FixedRowCount:
                rows = Count;
                columns = CeilDiv(n, rows);
                break;
            default:
                columns = CellsThatFit(Axis.Horizontal);
                rows = CellsThatFit(Axis.Vertical);
                break;
        }
        int perLine = StartAxis == Axis.Horizontal ? columns : rows;
        int usedColumns = StartAxis == Axis.Horizontal ? Math.Clamp(columns, 1, n) : Math.Clamp(columns, 1, CeilDiv(n, perLine));
        int usedRows = StartAxis == Axis.Horizontal ? Math.Clamp(rows, 1, CeilDiv(n, perLine)) : Math.Clamp(rows, 1, n);
        float startX = StartOffset(Axis.Horizontal, Span(usedColumns, Axis.Horizontal) - Padding.Horizontal);
        float startY = StartOffset(Axis.Vertical, Span(usedRows, Axis.Vertical) - Padding.Vertical);
        bool fromRight = StartCorner is GridCorner.UpperRight or GridCorner.LowerRight;
        bool fromBottom = StartCorner is GridCorner.LowerLeft or GridCorner.LowerRight;
        for (int i = 0; i < n; i++)
        {
            int x = StartAxis == Axis.Horizontal ? i % perLine : i / perLine;
            int y = StartAxis == Axis.Horizontal ? i / perLine : i % perLine;
            if (fromRight) x = usedColumns - 1 - x;
            if (fromBottom) y = usedRows - 1 - y;
            SetChildAlongAxis(LaidOut[i], Axis.Horizontal, startX + (CellSize.X + Spacing.X) * x, CellSize.X);
            SetChildAlongAxis(LaidOut[i], Axis.Vertical, startY + (CellSize.Y + Spacing.Y) * y, CellSize.Y);
        }
    }

    /// <summary>Padding plus <paramref name="cells"/> cells and the gaps between them.</summary>
    private float Span(int cells, Axis axis)
    {
        int i = (int)axis;
        return PaddingAlong(axis) + (CellSize[i] + Spacing[i]) * cells - (cells > 0 ? Spacing[i] : 0);
    }

    /// <summary>How many cells fit across the rect (at least one).</summary>
    private int CellsThatFit(Axis axis)
    {
        int i = (int)axis;
        float step = CellSize[i] + Spacing[i];
        if (step <= 0) return int.MaxValue;
        return Math.Max(1, (int)MathF.Floor((Size(Node, axis) - PaddingAlong(axis) + Spacing[i] + 0.001f) / step));
    }

    private static int CeilDiv(int a, int b) => b <= 0 ? a : a / b + (a % b > 0 ? 1 : 0); // no overflow when b is huge
}
