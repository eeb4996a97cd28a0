/*
 * Measures and arranges a group one axis at a time. Both paths collect the eligible children
 * through Members and hand them to the subclass, which works inside the padding. Measuring adds
 * the margins to the subclass's answer, while arranging has it divide Room and place children
 * through Put.
 */
namespace Ostrel.Engine;

/// <summary>Places its object's active children. Distances run from the left and from the top.</summary>
public abstract class LayoutGroup : LayoutPart, ILayoutSource
{
    private readonly List<RectTransform> _members = [];

    private protected LayoutGroup()
    {
    }

    /// <summary>Left, bottom, right, top.</summary>
    public Vector4 Padding { get; set => Change(ref field, value); }

    /// <summary>Where the children sit inside the padding when they do not fill it; top left by default.</summary>
    public Alignment Alignment { get; set => Change(ref field, value); }

    LayoutSize ILayoutSource.Measure(int axis)
    {
        LayoutSize inner = Measure(Members(), axis);
        return inner with { Min = inner.Min + Margins(axis), Preferred = inner.Preferred + Margins(axis) };
    }

    internal void Arrange(int axis) => Arrange(Members(), axis);

    protected override void OnChildrenChanged() => Layout.Invalidate(Transform);

    private protected abstract LayoutSize Measure(List<RectTransform> members, int axis);

    private protected abstract void Arrange(List<RectTransform> members, int axis);

    /// <summary>The room inside the padding.</summary>
    private protected float Room(int axis) => (Transform.Rectangle?.Size[axis] ?? 0) - Margins(axis);

    private protected void Put(RectTransform member, int axis, float start, float length)
    {
        // Taken before the anchors move, so that the other axis keeps its present length.
        Vector2 size = member.Size.WithElement(axis, length);
        member.AnchorMin = member.AnchorMax = Vector2.UnitY;
        member.SizeDelta = size;
        // Y grows upwards from the top-left anchor, hence the minus: top padding 10, start 20,
        // length 40 and pivot 0.5 give -50.
        float place = axis == 0 ? Padding.X + start + length * member.Pivot.X : -(Padding.W + start + length * (1 - member.Pivot.Y));
        member.AnchoredPosition = member.AnchoredPosition.WithElement(axis, place);
    }

    private float Margins(int axis) => Padding[axis] + Padding[axis + 2];

    /// <summary>
    /// Refills one shared list, so a result lasts only until the next call on this group.
    /// </summary>
    private List<RectTransform> Members()
    {
        _members.Clear();
        foreach (Transform child in Transform.Children)
        {
            if (child is { SceneObject.ActiveSelf: true, Rectangle: { } rectangle } && Layout.Active<LayoutElement>(child) is not { Ignored: true })
                _members.Add(rectangle);
        }

        return _members;
    }
}
