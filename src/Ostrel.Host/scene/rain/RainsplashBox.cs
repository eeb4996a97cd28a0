/// <summary>A patch of splashes, which its shader animates. It is enabled only while a camera sees it.</summary>
[Requires(typeof(MeshRenderer))]
public sealed class RainsplashBox : Component
{
    protected override void OnStart()
    {
        if (Transform.Parent?.GetComponent<RainsplashManager>() is { } manager)
            GetComponent<MeshRenderer>()!.Mesh = manager.GetPreGennedMesh();
        else
            Logger.Error($"RainsplashBox: the parent of {SceneObject.Path} has no RainsplashManager");
        Enabled = GetComponent<MeshRenderer>()!.IsVisible;
    }

    protected override void OnEnterView() => Enabled = true;

    protected override void OnLeaveView() => Enabled = false;
}
