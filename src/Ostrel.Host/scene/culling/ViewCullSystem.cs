/// <summary>Hides registered objects that lie outside a wide cone around the view, or too far away.</summary>
public sealed class ViewCullSystem
{
    private const int interval_update_count = 10;

    private static ViewCullSystem? instance;

    /// <summary>A pass walks this copy, since the hooks of what it switches may register and remove objects.</summary>
    private readonly List<ViewCullInfo> _pass = [];

    private Dictionary<SceneObject, ViewCullInfo> elements_list = [];
    private Vector3 sourcePos, lookDir;

    /// <summary>Half the cone's angle, in degrees.</summary>
    private float sourceFov = 30;

    private int interval_update_cur_count;

    private ViewCullSystem() => init();

    /// <summary>The one view culling, made when first asked for.</summary>
    public static ViewCullSystem GetInstance() => instance ??= new();

    /// <summary>Forgets every registered object, which stays shown or hidden as it is.</summary>
    public void init()
    {
        Logger.Trace("================[ViewCullSystem Init]==================");
        elements_list = [];
    }

    /// <param name="fov">The full angle of the view; the cone's half angle is half of it and 15 degrees more.</param>
    /// <summary>Sets the eye, the direction it looks in and the view's full angle in degrees, for the next pass.</summary>
    public void SetViewPosInfo(Vector3 pos, Vector3 dir, float fov)
    {
        sourcePos = pos;
        lookDir = dir;
        sourceFov = fov * 0.5f + 15;
    }

    /// <summary>A negative distance sets no limit.</summary>
    public void AddElement(SceneObject obj, float maxDist) => elements_list[obj] = new ViewCullInfo(obj, obj.Transform, maxDist);

    /// <summary>Stops culling the object, which stays shown or hidden as it is; nil does nothing.</summary>
    public void RemoveElement(SceneObject? obj)
    {
        if (obj is not null)
            elements_list.Remove(obj);
    }

    /// <summary>The objects stay shown or hidden as they are.</summary>
    public void RemoveAllElement() => elements_list.Clear();

    /// <summary>Shows every registered object again, which all stay registered.</summary>
    public void Reset()
    {
        foreach (SceneObject obj in elements_list.Keys.ToArray())
            obj.OrNull()?.SetActive(true);
    }

    /// <summary>Shows the objects in the view cone and hides the others, leaving alone those that object culling has thinned out. Only every tenth call does anything.</summary>
    public void update()
    {
        interval_update_cur_count++;
        if (interval_update_cur_count < interval_update_count)
            return;
        interval_update_cur_count = 0;
        if (elements_list.Count == 0)
            return;

        Dictionary<SceneObject, bool> thinnedOut = ObjectCullSystem.GetInstance().nodisplay_list;
        _pass.AddRange(elements_list.Values);
        for (int i = 0; i < _pass.Count; i++)
        {
            SceneObject obj = _pass[i].obj;
            if (obj.IsDestroyed)
                elements_list.Remove(obj);
            else if (!thinnedOut.ContainsKey(obj) && elements_list.TryGetValue(obj, out ViewCullInfo? info))
                obj.SetActive(IsInCone(info));
        }

        _pass.Clear();
    }

    private bool IsInCone(ViewCullInfo info)
    {
        Vector3 toObject = info.tr.Position - sourcePos;
        bool withinAngle = Maths.Angle(toObject.Normalized(), lookDir.Normalized()) <= sourceFov;
        bool withinReach = info.view_distance < 0 || toObject.Length() <= info.view_distance;
        return withinAngle && withinReach;
    }
}

/// <summary>An object under the view culling, and the farthest it is shown; negative for no limit.</summary>
internal sealed record ViewCullInfo(SceneObject obj, Transform tr, float view_distance);
