namespace Ostrel.Engine;

/// <summary>States the room that its object asks of a layout. A negative value leaves that to the object's other components.</summary>
public sealed class LayoutElement : LayoutPart
{
    /// <summary>The parent's layout group passes the object over.</summary>
    public bool Ignored { get; set => Change(ref field, value); }

    /// <summary>The width, in units, below which a layout never shrinks the object; negative leaves it to the other components.</summary>
    public float MinWidth { get; set => Change(ref field, value); } = -1;

    /// <summary>The height, in units, below which a layout never shrinks the object; negative leaves it to the other components.</summary>
    public float MinHeight { get; set => Change(ref field, value); } = -1;

    /// <summary>The width, in units, that a layout gives the object when there is room; negative leaves it to the other components.</summary>
    public float PreferredWidth { get; set => Change(ref field, value); } = -1;

    /// <summary>The height, in units, that a layout gives the object when there is room; negative leaves it to the other components.</summary>
    public float PreferredHeight { get; set => Change(ref field, value); } = -1;

    /// <summary>The object's share of the width that is left over.</summary>
    public float FlexibleWidth { get; set => Change(ref field, value); } = -1;

    /// <summary>The object's share of the height that is left over; negative leaves it to the other components.</summary>
    public float FlexibleHeight { get; set => Change(ref field, value); } = -1;

    internal LayoutSize Override(LayoutSize size, int axis)
    {
        (float min, float preferred, float flexible) = axis == 0 ? (MinWidth, PreferredWidth, FlexibleWidth) : (MinHeight, PreferredHeight, FlexibleHeight);
        return new(min < 0 ? size.Min : min, preferred < 0 ? size.Preferred : preferred, flexible < 0 ? size.Flexible : flexible);
    }
}
