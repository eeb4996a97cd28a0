namespace Ostrel;

/// <summary>The record of one open group of a <see cref="UIGroupMenu"/>.</summary>
public sealed class GroupMenu
{
    /// <summary>The number of items in the group.</summary>
    public int count;

    /// <summary>The size of the first item.</summary>
    public Vector2 cellSize;

    /// <summary>The container of the items; null for a header without one.</summary>
    public RectTransform? rect;

    /// <summary>Puts the items back in the frame that shows them, unless course is true.</summary>
    /// <param name="course">True leaves the container where it is, for the caller to move.</param>
    public void open(bool course)
    {
        if (!course)
            PlaceAt(0);
    }

    /// <summary>Lifts the items out of the frame that clips them.</summary>
    public void close() => PlaceAt(getContentSize());

    /// <summary>The height of the group's items together: the first item's height times their number.</summary>
    public float getContentSize() => cellSize.Y * count;

    private void PlaceAt(float y) => rect.OrNull()?.Transform.LocalPosition = rect!.Transform.LocalPosition with { Y = y };
}
