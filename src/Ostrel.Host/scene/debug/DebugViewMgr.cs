/// <summary>The parent of all debug shapes, and the register of each actor's markers.</summary>
public sealed class DebugViewMgr : Component
{
    private static DebugViewMgr? s_instance;

    private readonly Dictionary<string, List<Item<int, SceneObject>>> mMesh = [];

    public static DebugViewMgr Instance
    {
        get
        {
            if (s_instance.IsAlive())
                return s_instance;
            s_instance = new SceneObject("DebugViewMgr").AddComponent<DebugViewMgr>();
            s_instance.Transform.SetParent(Ostrel.GameWorld.Instance?.Transform);
            return s_instance;
        }
    }

    /// <summary>When the index has a living marker already, that one stays and the new object is destroyed.</summary>
    public void Push(string oid, int index, SceneObject? obj)
    {
        if (!obj.IsAlive())
            return;
        if (Seek(oid, index) is not null)
        {
            obj.Destroy();
            return;
        }

        Pop(oid, index);
        mMesh.TryAdd(oid, []);
        mMesh[oid].Add(new(index, obj));
    }

    public SceneObject? Seek(string oid, int index) => Find(oid, index)?.val.OrNull();

    /// <summary>Takes the marker out of the register, and answers it; null when there is none under the index.</summary>
    public SceneObject? Pop(string oid, int index)
    {
        if (!mMesh.TryGetValue(oid, out List<Item<int, SceneObject>>? markers))
            return null;
        int place = markers.FindIndex(item => item.key == index);
        if (place < 0)
            return null;
        SceneObject marker = markers[place].val;
        markers.RemoveAt(place);
        return marker;
    }

    public List<Item<int, SceneObject>>? PopAll(string oid)
    {
        mMesh.Remove(oid, out List<Item<int, SceneObject>>? items);
        return items;
    }

    internal static SceneObject Adopt(SceneObject shape)
    {
        shape.Transform.SetParent(Instance.Transform);
        return shape;
    }

    private Item<int, SceneObject>? Find(string oid, int index) => mMesh.GetValueOrDefault(oid)?.Find(item => item.key == index);

    /// <summary>A marker under its index.</summary>
    public sealed record Item<K, V>(K key, V val);
}
