/// <summary>A patch of splashes, which its shader animates. It is enabled only while a camera sees it.</summary>
[Requires(typeof(MeshRenderer))]
public sealed class RainsplashBox : Component
{
    private MeshRenderer? mf;

    /// <summary>The bounds of its splashes, in its own space.</summary>
    private Bounds bounds;

    private RainsplashManager? manager;

    protected override void OnStart()
    {
        mf = GetComponent<MeshRenderer>()!;
        manager = Transform.Parent?.GetComponent<RainsplashManager>();
        if (manager is not null)
            mf.Mesh = manager.GetPreGennedMesh();
        else
            Logger.Error($"RainsplashBox: the parent of {SceneObject.Path} has no RainsplashManager");
        bounds = mf.Mesh?.Bounds ?? default;
        Enabled = mf.IsVisible;
    }

    protected override void OnEnterView() => Enabled = true;

    protected override void OnLeaveView() => Enabled = false;
}
