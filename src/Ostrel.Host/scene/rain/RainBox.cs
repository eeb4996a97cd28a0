/// <summary>A block of rain that falls, and jumps back up when it is below its manager's lowest height.</summary>
[Requires(typeof(MeshRenderer))]
public sealed class RainBox : Component
{
    private MeshRenderer? mf;

    /// <summary>Where the block stood when it started.</summary>
    private Vector3 defaultPosition;

    /// <summary>The bounds of its streaks, in its own space.</summary>
    private Bounds bounds;

    private RainManager? manager;
    private Transform? cachedTransform;

    // The manager's heights and speed as they were when the block started, which is when the streaks were laid out for them.
    private float cachedMinY, cachedAreaHeight, cachedFallingSpeed;

    protected override void OnStart()
    {
        manager = Transform.Parent?.GetComponent<RainManager>();
        if (manager is null)
        {
            Logger.Error($"RainBox: the parent of {SceneObject.Path} has no RainManager");
            return;
        }

        mf = GetComponent<MeshRenderer>()!;
        mf.Mesh = manager.GetPreGennedMesh();
        bounds = mf.Mesh?.Bounds ?? default;
        cachedTransform = Transform;
        defaultPosition = cachedTransform.Position;
        cachedMinY = manager.minYPosition;
        cachedAreaHeight = manager.areaHeight;
        cachedFallingSpeed = manager.fallingSpeed;
    }

    protected override void OnUpdate()
    {
        if (!manager.IsAlive() || cachedTransform is null)
            return;
        float height = cachedTransform.Position.Y - cachedFallingSpeed * Time.Delta;
        if (height < cachedMinY && cachedAreaHeight > 0)
            height = cachedMinY + Maths.Repeat(height - cachedMinY, cachedAreaHeight);
        cachedTransform.Position = cachedTransform.Position with { Y = height };
    }
}
