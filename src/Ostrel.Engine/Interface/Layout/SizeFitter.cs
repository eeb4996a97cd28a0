namespace Ostrel.Engine;

/// <summary>Gives its object the size that the object's text, image or layout group prefers.</summary>
public sealed class SizeFitter : LayoutPart
{
    /// <summary>Gives the object its preferred width.</summary>
    public bool FitWidth { get; set => Change(ref field, value); }

    /// <summary>Gives the object its preferred height.</summary>
    public bool FitHeight { get; set => Change(ref field, value); } = true;

    internal void Fit(int axis)
    {
        if (axis == 0 ? FitWidth : FitHeight)
            Transform.Rectangle?.SetLength(axis, Layout.Measure(Transform, axis).Preferred);
    }
}
