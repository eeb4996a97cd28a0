/// <summary>One model of a map's "sceneInfo" description.</summary>
internal sealed class ModelInfo(MapDescription entry)
{
    public readonly string name = entry["ObjectName"].Text();
    public readonly Vector3 pos = entry["position"].Vector3();

    /// <summary>In the world; it serves only to order the loads.</summary>
    public readonly Vector3 wpos = entry["Wposition"].Vector3();

    public readonly Quaternion rotate = entry["rotation"].Vector4().AsQuaternion();
    public readonly Vector3 scale = entry["scale"].Vector3();
    public readonly string assetPath = entry["AssetPath"].Text();

    /// <summary>The model's own path in the scene: its parent's, then its name.</summary>
    public readonly string parentPath = entry["Parent"].Text();

    /// <summary>The centre of the model's bounds; zero stands for no bounds.</summary>
    public readonly Vector3 boundCenter = entry.Has("boundCenter") ? entry["boundCenter"].Vector3() : default;

    public readonly Vector3 boundSize = entry.Has("boundSize") ? entry["boundSize"].Vector3() : default;

    public string AssetName => assetPath[(assetPath.LastIndexOf('/') + 1)..] + ".prefab";

    /// <summary>The room it takes in the world; without bounds, a point.</summary>
    public Bounds Extent => boundCenter == Vector3.Zero ? new(wpos, Vector3.Zero) : new(boundCenter, boundSize / 2);

    /// <summary>The object at the path without its last name; none for a model at the top of the scene.</summary>
    public Transform? FindParent()
    {
        int lastSlash = parentPath.LastIndexOf('/');
        if (lastSlash <= 0)
            return null;
        return SceneObject.Find(parentPath[..lastSlash])?.Transform;
    }
}
