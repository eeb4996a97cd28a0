namespace Ostrel;

// The items of the groups.
public sealed partial class UIGroupMenu
{
    /// <summary>Lays out a header's group.</summary>
    public void setChildMenuPos(RectTransform rect)
    {
        if (ContainerOf(rect) is not { Transform.ChildCount: > 0 } container)
            return;
        Vector2 item = ItemSizeIn(container);
        float height = item.Y * container.Transform.ChildCount;
        RectTransform frame = FirstChildOf(rect)!;
        frame.Size = new Vector2(viewSize.X, height);
        container.Height = height;
        Hang(frame, 0, -rect.Height);
        Hang(container, 0, openMenus.ContainsKey(IndexOf(rect.SceneObject)) ? 0 : height);
        for (int i = 0; i < container.Transform.ChildCount; i++)
            Hang(ListParts.RectangleOf(container.Transform.GetChild(i)), (viewSize.X - item.X) / 2, -item.Y * i);
    }

    /// <summary>Moves an item under a header and lays out that header's group. No header moves.</summary>
    public void addChild(RectTransform parent, RectTransform child) => addChild(parent, child, parent);

    /// <summary>Moves an item under a parent and lays out the group of the header <paramref name="rect"/>. No header moves.</summary>
    public void addChild(RectTransform parent, RectTransform child, RectTransform rect)
    {
        child.Transform.SetParent(parent.Transform);
        setChildMenuPos(rect);
    }

    /// <summary>Like <see cref="addChild(RectTransform, RectTransform, RectTransform)"/>, and the following headers make room.</summary>
    public void addChildWithRect(RectTransform parent, RectTransform child, RectTransform rect)
    {
        addChild(parent, child, rect);
        child.Transform.LocalScale = new Vector3(1, 1, child.Transform.LocalScale.Z);
        CountItems(rect, +1);
    }

    /// <summary>Destroys an item of the header <paramref name="rect"/>, and the following headers close up.</summary>
    public void deleChild(RectTransform rect, RectTransform obj)
    {
        obj.SceneObject.Destroy();
        setChildMenuPos(rect);
        CountItems(rect, -1);
        CloseHole();

        // The item holds its place until it is gone, at the end of a frame.
        void CloseHole()
        {
            if (obj.IsDestroyed)
                setChildMenuPos(rect);
            else
                World.Current.Post(CloseHole);
        }
    }

    /// <summary>Destroys an item that lies below <paramref name="parent"/>. Nothing moves.</summary>
    public void delChild(RectTransform parent, RectTransform obj)
    {
        if (Common.IsAncestor(parent.Transform, obj.Transform))
            obj.SceneObject.Destroy();
    }

    /// <summary>Destroys a header with its group. Nothing moves.</summary>
    public void deleMenuChild(RectTransform rect)
    {
        if (rect.Transform.Parent == Transform)
            rect.SceneObject.Destroy();
    }

    private static RectTransform? FirstChildOf(RectTransform? parent) => parent.IsAlive() && parent.Transform.Children is [var first, ..] ? first.Rectangle : null;

    private static RectTransform? ContainerOf(RectTransform header) => FirstChildOf(FirstChildOf(header));

    private static Vector2 ItemSizeIn(RectTransform? container) => FirstChildOf(container)?.Size ?? Vector2.Zero;

    private static void Hang(RectTransform rectangle, float x, float y)
    {
        rectangle.Pivot = new Vector2(0, 1);
        rectangle.Transform.LocalPosition = new Vector3(x, y, 0);
    }

    private void CountItems(RectTransform header, int change)
    {
        int index = IndexOf(header.SceneObject);
        // A group that was opened empty has no item size yet.
        if (openMenus.TryGetValue(index, out GroupMenu? group))
            (group.count, group.cellSize) = (group.count + change, ItemSizeIn(group.rect));
        Rearrange(Math.Min(lastIndex, index));
        lastIndex = index;
    }
}
