/// <summary>Puts its object under the view culling.</summary>
public sealed class ViewCullToggle : Component
{
    public float MaxViewCullDist = 100;

    protected override void OnCreate() => ViewCullSystem.GetInstance().AddElement(SceneObject, MaxViewCullDist);

    protected override void OnDestroy() => ViewCullSystem.GetInstance().RemoveElement(SceneObject);
}

/// <summary>Puts everything that is drawn at and below its object under the view culling.</summary>
public sealed class ViewLayerCullToggle : Component
{
    public float MaxViewCullDist = 100;

    /// <summary>The active objects that show a mesh or particles, but for those with a toggle of their own.</summary>
    internal static IEnumerable<SceneObject> DrawnBelow(SceneObject root) => root.GetComponentsInChildren<Renderer>()
        .Where(renderer => renderer is MeshRenderer or SkinnedRenderer or ParticleEmitter)
        .Select(renderer => renderer.SceneObject)
        .Where(drawn => drawn.GetComponent<ViewCullToggle>() is null);

    protected override void OnCreate()
    {
        foreach (SceneObject drawn in DrawnBelow(SceneObject))
            ViewCullSystem.GetInstance().AddElement(drawn, MaxViewCullDist);
    }
}

/// <summary>Lets its object be thinned out.</summary>
public sealed class ObjectCullToggle : Component
{
    protected override void OnCreate() => ObjectCullSystem.GetInstance().AddElement(SceneObject);
}

/// <summary>Lets everything that is drawn at and below its object be thinned out.</summary>
public sealed class ObjectLayerCullToggle : Component
{
    protected override void OnCreate()
    {
        foreach (SceneObject drawn in ViewLayerCullToggle.DrawnBelow(SceneObject))
            ObjectCullSystem.GetInstance().AddElement(drawn);
    }
}
