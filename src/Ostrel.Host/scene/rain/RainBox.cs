/// <summary>A block of rain that falls, and jumps back up when it is below its manager's lowest height.</summary>
[Requires(typeof(MeshRenderer))]
public sealed class RainBox : Component
{
    private RainManager? manager;

    protected override void OnStart()
    {
        manager = Transform.Parent?.GetComponent<RainManager>();
        if (manager is null)
            Logger.Error($"RainBox: the parent of {SceneObject.Path} has no RainManager");
        else
            GetComponent<MeshRenderer>()!.Mesh = manager.GetPreGennedMesh();
    }

    protected override void OnUpdate()
    {
        if (!manager.IsAlive())
            return;
        float height = Transform.Position.Y - manager.fallingSpeed * Time.Delta;
        if (height < manager.minYPosition && manager.areaHeight > 0)
            height = manager.minYPosition + Maths.Repeat(height - manager.minYPosition, manager.areaHeight);
        Transform.Position = Transform.Position with { Y = height };
    }
}
