/// <summary>A position and a rotation: what the jobs get and give in place of a transform.</summary>
internal readonly record struct BonePose(Vector3 Position, Quaternion Rotation)
{
    public bool IsFinite => Position.IsFinite() && float.IsFinite(Rotation.LengthSquared());

    /// <summary>In the world; for no transform, the world's origin.</summary>
    public static BonePose Of(Transform? transform) => transform is null ? new(Vector3.Zero, Quaternion.Identity) : new(transform.Position, transform.Rotation);

    /// <summary>Where a pose that is given relative to this one is.</summary>
    public BonePose Carry(BonePose local) => new(Position + Vector3.Transform(local.Position, Rotation), Rotation * local.Rotation);

    public BonePose RelativeTo(BonePose origin)
    {
        var back = Quaternion.Conjugate(origin.Rotation);
        return new(Vector3.Transform(Position - origin.Position, back), back * Rotation);
    }
}
