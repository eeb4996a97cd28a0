/// <summary>Keeps its object where another is, without being its child.</summary>
public sealed class TimelineLinkTarget : Component
{
    public Transform? target;

    protected override void OnLateUpdate()
    {
        if (!target.IsAlive() || !target.SceneObject.ActiveSelf)
            return;
        Transform.SetPositionAndRotation(target.Position, target.Rotation);
        Transform.LocalScale = target.LocalScale;
    }
}
