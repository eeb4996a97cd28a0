namespace Ostrel.SampleArt;

/// <summary>A bone, placed in the model's space. At rest no bone is turned, apart from leaves that only mark a direction.</summary>
internal sealed record Bone(string Name, Bone? Parent, Vector3 At, Vector3 Angles = default)
{
    public Vector3 Offset => At - (Parent?.At ?? Vector3.Zero);
}

/// <summary>Euler angles by bone, and how far the first bone is shifted.</summary>
internal sealed class Pose : Dictionary<Bone, Vector3>
{
    public Vector3 Shift { get; set; }

    /// <summary>The pose at a time, eased between key poses.</summary>
    public static Pose Between(float time, params (float Time, Pose Pose)[] keys)
    {
        int next = Math.Clamp(keys.Count(key => key.Time <= time), 1, keys.Length - 1);
        (Pose from, Pose to) = (keys[next - 1].Pose, keys[next].Pose);
        float share = Maths.InverseLerp(keys[next - 1].Time, keys[next].Time, time);
        share *= share * (3 - 2 * share);
        var between = new Pose { Shift = Vector3.Lerp(from.Shift, to.Shift, share) };
        foreach (Bone bone in from.Keys.Union(to.Keys))
            between[bone] = Vector3.Lerp(from.GetValueOrDefault(bone), to.GetValueOrDefault(bone), share);
        return between;
    }

    public Vector3 PositionOf(Bone bone) => bone.Parent is null ? bone.Offset + Shift : bone.Offset;

    public Quaternion RotationOf(Bone bone) => Rotations.FromEuler(this.GetValueOrDefault(bone, bone.Angles));

    public Matrix4x4 ToModel(Bone? bone) => bone is null ? Matrix4x4.Identity : Maths.Compose(PositionOf(bone), RotationOf(bone), Vector3.One) * ToModel(bone.Parent);
}
