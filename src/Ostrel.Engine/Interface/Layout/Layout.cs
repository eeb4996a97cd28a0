namespace Ostrel.Engine;

/// <summary>What an object asks of a layout along one axis.</summary>
/// <param name="Flexible">Its share of the room that is left over.</param>
internal readonly record struct LayoutSize(float Min, float Preferred, float Flexible);

/// <summary>A component that knows how much room its object needs. Axis 0 is x; heights are asked for once widths are set.</summary>
internal interface ILayoutSource
{
    LayoutSize Measure(int axis);
}

/// <summary>Runs layout groups and size fitters: once before the frame is drawn, and only those whose contents changed.</summary>
public static class Layout
{
    private static Pending Waiting => World.Current.Service<Pending>();

    /// <summary>Does all outstanding layout now, for code that needs the resulting sizes.</summary>
    public static void Flush()
    {
        Pending pending = Waiting;
        while (pending.Order.TryDequeue(out Transform? top))
        {
            // It stays a member meanwhile, so that the sizes it sets do not queue it again.
            for (int axis = 0; axis < 2 && top.IsAlive(); axis++)
                Arrange(top, axis);
            pending.Members.Remove(top);
        }
    }

    /// <summary>Has the layout that an object takes part in done again.</summary>
    public static void Invalidate(Transform? changed)
    {
        if (changed is not { SceneObject.ActiveInHierarchy: true })
            return;
        while (changed.Parent is { } parent && Active<LayoutGroup>(parent) is not null)
            changed = parent;
        if ((Active<LayoutGroup>(changed) is not null || Active<SizeFitter>(changed) is not null) && Waiting.Members.Add(changed))
            Waiting.Order.Enqueue(changed);
    }

    /// <summary>The most that any of the object's components asks for, unless a <see cref="LayoutElement"/> says otherwise.</summary>
    internal static LayoutSize Measure(Transform target, int axis)
    {
        LayoutSize size = default;
        foreach (Component component in target.SceneObject.Components)
        {
            if (component.Enabled && (component as ILayoutSource)?.Measure(axis) is { } asked)
                size = new(MathF.Max(size.Min, asked.Min), MathF.Max(size.Preferred, asked.Preferred), MathF.Max(size.Flexible, asked.Flexible));
        }

        size = Active<LayoutElement>(target)?.Override(size, axis) ?? size;
        return size with { Preferred = MathF.Max(size.Min, size.Preferred) };
    }

    internal static T? Active<T>(Transform target)
        where T : Component => target.GetComponent<T>() is { Enabled: true } found ? found : null;

    private static void Arrange(Transform target, int axis)
    {
        Active<SizeFitter>(target)?.Fit(axis);
        if (target.Rectangle is null || Active<LayoutGroup>(target) is not { } group)
            return;
        group.Arrange(axis);
        foreach (Transform child in target.Children)
        {
            if (child.SceneObject.ActiveSelf)
                Arrange(child, axis);
        }
    }

    private sealed class Pending
    {
        public Queue<Transform> Order { get; } = new();

        public HashSet<Transform> Members { get; } = [];
    }
}
