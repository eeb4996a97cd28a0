namespace Ostrel.Engine;

/// <summary>Takes one object of a <see cref="CutSceneSequence"/> through its poses.</summary>
[SceneData]
public sealed class SequenceMove
{
    /// <summary>The object that moves.</summary>
    public Transform? Target { get; set; }

    /// <summary>In order of time. The first holds before its time, the last after.</summary>
    public SequencePose[] Poses { get; set; } = [];

    /// <summary>Sets off from each pose, and arrives at the next, gently.</summary>
    public bool Eased { get; set; }

    internal void Apply(float time)
    {
        if (!Target.IsAlive() || Poses.Length == 0)
            return;
        int next = 0;
        while (next < Poses.Length - 1 && Poses[next].Time <= time)
            next++;
        SequencePose from = Poses[Math.Max(next - 1, 0)], to = Poses[next];
        float t = time >= to.Time ? 1 : Maths.InverseLerp(from.Time, to.Time, time);
        if (Eased)
            t = t * t * (3 - 2 * t);
        (Target.LocalPosition, Target.LocalRotation) = (Vector3.Lerp(from.Position, to.Position, t), Quaternion.Slerp(from.Rotation, to.Rotation, t));
    }
}

/// <summary>A local placement at a time, in seconds.</summary>
[SceneData]
public sealed class SequencePose
{
    public float Time { get; set; }

    public Vector3 Position { get; set; }

    public Quaternion Rotation { get; set; } = Quaternion.Identity;
}
