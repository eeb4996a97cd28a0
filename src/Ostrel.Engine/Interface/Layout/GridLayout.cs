namespace Ostrel.Engine;

/// <summary>Places children in cells of one size, row by row.</summary>
public sealed class GridLayout : LayoutGroup
{
    /// <summary>The width and height of every cell, in units; children are sized to it.</summary>
    public Vector2 CellSize { get; set => Change(ref field, value); } = new(100);

    /// <summary>Between neighbouring cells, in units.</summary>
    public Vector2 Spacing { get; set => Change(ref field, value); }

    /// <summary>0 takes as many as fit.</summary>
    public int Columns { get; set => Change(ref field, value); }

    private protected override LayoutSize Measure(List<RectTransform> members, int axis)
    {
        float length = Extent(members.Count, axis);
        return new(axis == 0 && Columns <= 0 ? MathF.Min(length, CellSize.X) : length, length, 0);
    }

    private protected override void Arrange(List<RectTransform> members, int axis)
    {
        int columns = ColumnsFor(members.Count);
        float start = (Room(axis) - Extent(members.Count, axis)) * Alignment.Lead(axis);
        for (int i = 0; i < members.Count; i++)
            Put(members[i], axis, start + (axis == 0 ? i % columns : i / columns) * (CellSize + Spacing)[axis], CellSize[axis]);
    }

    private int ColumnsFor(int count) =>
        Math.Clamp(Columns > 0 ? Columns : (int)((Room(0) + Spacing.X + 0.01f) / (CellSize.X + Spacing.X)), 1, Math.Max(count, 1));

    private float Extent(int count, int axis)
    {
        int columns = ColumnsFor(count), cells = axis == 0 ? columns : (count + columns - 1) / columns;
        return count == 0 ? 0 : cells * (CellSize + Spacing)[axis] - Spacing[axis];
    }
}
