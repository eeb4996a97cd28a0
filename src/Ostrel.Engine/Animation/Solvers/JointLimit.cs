namespace Ostrel.Engine;

/// <summary>How far a <see cref="CcdSolver"/> may turn this bone from the pose it had when the component was created.</summary>
public sealed class JointLimit : Component
{
    private Quaternion _rest;

    /// <summary>How far the bone may turn from its rest; a negative value is taken as 0.</summary>
    public float MaxDegrees { get; set; } = 45;

    internal void Apply()
    {
        float angle = Rotations.Angle(_rest, Transform.LocalRotation), allowed = MathF.Max(MaxDegrees, 0);
        if (angle > allowed)
            Transform.LocalRotation = Quaternion.Slerp(_rest, Transform.LocalRotation, allowed / angle);
    }

    protected override void OnCreate() => _rest = Transform.LocalRotation;
}
