/// <summary>Marks a group of meshes that show only while the main camera is near them.</summary>
public sealed class ObjectViewItem : Component
{
    /// <summary>How far beyond its own size each mesh is shown.</summary>
    public float viewRadius = 10;

    protected override void OnStart()
    {
        ObjectsViewMgr manager = SceneObject.FindAll<ObjectsViewMgr>().FirstOrDefault() ?? new SceneObject(nameof(ObjectsViewMgr)).AddComponent<ObjectsViewMgr>();
        manager.Attach(this);
    }
}
