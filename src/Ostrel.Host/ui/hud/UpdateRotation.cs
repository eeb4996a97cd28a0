/// <summary>Holds its object at one rotation in the world, however its parents turn.</summary>
public sealed class UpdateRotation : Component
{
    /// <summary>The Euler angles in the world, in degrees, that the object is held at each frame.</summary>
    public Vector3 rotation;

    protected override void OnUpdate() => Transform.EulerAngles = rotation;
}
