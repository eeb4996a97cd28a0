/// <summary>The library of small services for scripts and host code; a file for each subject.</summary>
public sealed partial class Common
{
    /// <summary>The master switch of <see cref="CheckActive"/>.</summary>
    public static bool IsCheckActive = true;

    /// <summary>Whether <see cref="CheckActive"/> also activates inactive ancestors.</summary>
    public static bool IsCheckActiveInHierarchy = true;

    /// <summary>The scripts' tutorial guide, which buttons tell of their clicks.</summary>
    public static Action<Transform>? CheckSmartGuide;

    /// <summary>Activates an object for a moment, so that its components have run their creation hooks.</summary>
    public static void CheckActive(SceneObject? go)
    {
        if (!go.IsAlive() || !IsCheckActive)
            return;
        bool wasActive = go.ActiveSelf;
        go.SetActive(true);

        // A list of its own: the hooks that this wakes may well come back here.
        List<Transform> switchedOn = ListPool<Transform>.Get();
        for (Transform? above = go.Transform.Parent; IsCheckActiveInHierarchy && above is not null && !go.ActiveInHierarchy; above = above.Parent)
        {
            if (above.SceneObject.ActiveSelf)
                continue;
            above.SceneObject.SetActive(true);
            switchedOn.Add(above);
        }

        foreach (Transform above in switchedOn)
            above.OrNull()?.SceneObject.SetActive(false);
        ListPool<Transform>.Release(switchedOn);
        if (!wasActive)
            go.SetActive(false);
    }

    /// <summary>The descendant of that name or path. At each level direct children come first. Never the root itself.</summary>
    public static Transform? RecursiveFind(Transform? root, string? name) => Search(root, name, RecursiveFind);

    /// <summary>Like <see cref="RecursiveFind"/>, but the root can match too.</summary>
    public static Transform? RecursiveFind2(Transform? root, string? name) => root.IsAlive() && root.Name == name ? root : RecursiveFind(root, name);

    /// <summary>
    /// Like <see cref="RecursiveFind"/>, but an object with a <see cref="Hitpoint"/> table answers for all below it.
    /// With a <paramref name="sType"/> other than 0, a miss in the root's own table goes on to its children.
    /// </summary>
    public static Transform? RecursiveFindPoint(Transform? root, string? name, int sType)
    {
        if (root.IsAlive() && !string.IsNullOrEmpty(name) && root.GetComponent<Hitpoint>() is { } points)
        {
            Transform? listed = points.FindHitpoint(name);
            if (listed is not null || sType == 0)
                return listed;
        }

        return Search(root, name, static (child, wanted) => RecursiveFindPoint(child, wanted, 0));
    }

    /// <summary>A transform is not its own ancestor.</summary>
    public static bool IsAncestor(Transform? ancestor, Transform? child) => ancestor is not null && (child?.Parent?.IsChildOf(ancestor) ?? false);

    /// <summary>Puts the root's object and every descendant on this layer (0 to 31).</summary>
    public static void RecursiveSetLayer(Transform root, int layer)
    {
        root.SceneObject.Layer = layer;
        foreach (Transform child in root.Children)
            RecursiveSetLayer(child, layer);
    }

    /// <summary>Destroys every child at the end of the frame; nil or a destroyed transform is left alone.</summary>
    public static void ClearChild(Transform? o)
    {
        if (o.IsAlive())
            RemoveAllChild(o);
    }

    /// <summary>The children go at the end of the frame.</summary>
    public static void RemoveAllChild(Transform trans)
    {
        foreach (Transform child in trans.Children)
            child.SceneObject.Destroy();
    }

    /// <summary>The object's first component of this type, added when it has none.</summary>
    public static Component GetOrAddComponent(SceneObject go, Type t) => go.GetOrAddComponent(t);

    /// <summary>True for nothing and for a destroyed object.</summary>
    public static bool IsNull(object? o) => o is null or EngineObject { IsDestroyed: true };

    private static Transform? Search(Transform? root, string? name, Func<Transform, string, Transform?> searchChild)
    {
        if (!root.IsAlive() || string.IsNullOrEmpty(name))
            return null;
        Transform? found = root.Find(name);
        for (int i = 0; found is null && i < root.ChildCount; i++)
            found = searchChild(root.GetChild(i), name);
        return found;
    }
}
