/// <summary>Holds its object at one rotation in the world, however its parents turn.</summary>
public sealed class UpdateRotation : Component
{
    public Vector3 rotation;

    protected override void OnUpdate() => Transform.EulerAngles = rotation;
}
