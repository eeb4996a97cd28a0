namespace Ostrel.Engine;

/// <summary>Places children in a row or a column.</summary>
public sealed class StackLayout : LayoutGroup
{
    /// <summary>A column, from the top down; otherwise a row, from the left.</summary>
    public bool Vertical { get; set => Change(ref field, value); }

    /// <summary>Between neighbours, in units.</summary>
    public float Spacing { get; set => Change(ref field, value); }

    /// <summary>Children get the width they ask for, in place of keeping their own; in a column, the column's width.</summary>
    public bool SetsWidths { get; set => Change(ref field, value); }

    /// <summary>Children get the height they ask for, in place of keeping their own; in a row, the row's height.</summary>
    public bool SetsHeights { get; set => Change(ref field, value); }

    private int MainAxis => Vertical ? 1 : 0;

    private protected override LayoutSize Measure(List<RectTransform> members, int axis)
    {
        float gaps = axis == MainAxis ? Spacing * Math.Max(members.Count - 1, 0) : 0;
        var total = new Vector3(gaps, gaps, 0);
        foreach (RectTransform member in members)
        {
            (float min, float preferred, float flexible) = Ask(member, axis);
            var asked = new Vector3(min, preferred, flexible);
            total = axis == MainAxis ? total + asked : Vector3.Max(total, asked);
        }

        return new(total.X, total.Y, total.Z);
    }

    private protected override void Arrange(List<RectTransform> members, int axis)
    {
        float room = Room(axis);
        if (axis != MainAxis)
        {
            foreach (RectTransform member in members)
            {
                float length = Sets(axis) ? MathF.Max(room, Ask(member, axis).Min) : Ask(member, axis).Preferred;
                Put(member, axis, (room - length) * Alignment.Lead(axis), length);
            }

            return;
        }

        LayoutSize total = Measure(members, axis);
        float granted = Maths.InverseLerp(total.Min, total.Preferred, room), spare = room - Maths.Lerp(total.Min, total.Preferred, granted);
        float perShare = total.Flexible > 0 && spare > 0 ? spare / total.Flexible : 0;
        float next = perShare > 0 ? 0 : spare * Alignment.Lead(axis);
        foreach (RectTransform member in members)
        {
            LayoutSize asked = Ask(member, axis);
            float length = Maths.Lerp(asked.Min, asked.Preferred, granted) + asked.Flexible * perShare;
            Put(member, axis, next, length);
            next += length + Spacing;
        }
    }

    private bool Sets(int axis) => axis == 0 ? SetsWidths : SetsHeights;

    private LayoutSize Ask(RectTransform member, int axis)
    {
        if (Sets(axis))
            return Layout.Measure(member.Transform, axis);
        Layout.Active<SizeFitter>(member.Transform)?.Fit(axis);
        return new(member.Size[axis], member.Size[axis], 0);
    }
}
