namespace Ostrel.Engine;

/// <summary>A bone of a <see cref="CcdSolver"/>, and from 0 to 1 how readily it turns.</summary>
[SceneData]
public sealed class SolverBone
{
    /// <summary>The bone that the solver turns; nil is passed over.</summary>
    public Transform? Transform { get; set; }

    /// <summary>From 0 to 1, how much of each turn the bone takes: 0 leaves it as the animation posed it.</summary>
    public float Weight { get; set; } = 1;
}

/// <summary>Turns a chain of bones so that the last one reaches a point, by cyclic coordinate descent, after each frame's animation.</summary>
public sealed class CcdSolver : Component
{
    private readonly List<(Transform Bone, Quaternion Before, Quaternion After)> _turned = [];

    /// <summary>From the base of the chain to its tip, each below the one before.</summary>
    public SolverBone[] Bones { get; set; } = [];

    /// <summary>What to reach for; without one, <see cref="TargetPosition"/>.</summary>
    public Transform? Target { get; set; }

    /// <summary>A point in the world, for when there is no <see cref="Target"/>.</summary>
    public Vector3 TargetPosition { get; set; }

    /// <summary>How far, from 0 to 1, the tip goes from where it was towards the target.</summary>
    public float PositionWeight { get; set; } = 1;

    /// <summary>A distance at which the tip is near enough.</summary>
    public float Tolerance { get; set; }

    /// <summary>How many times at most the chain is turned, from the tip down, in a frame.</summary>
    public int MaxIterations { get; set; } = 4;

    /// <summary>Whether each frame starts from the unsolved pose, also for bones that no clip moves.</summary>
    public bool FixTransforms { get; set; } = true;

    /// <summary>Whether a <see cref="JointLimit"/> on a bone holds it back.</summary>
    public bool UseRotationLimits { get; set; } = true;

    /// <summary>Whether bones turn only about the world's z axis.</summary>
    public bool XY { get; set; }

    /// <summary>Solves now, from the current pose.</summary>
    public void Solve()
    {
        _turned.Clear();
        if (Bones.Length < 2 || Bones[^1].Transform is not { IsDestroyed: false } tip)
            return;
        var goal = Vector3.Lerp(tip.Position, Target.OrNull()?.Position ?? TargetPosition, Maths.Clamp01(PositionWeight));
        if (!goal.IsFinite())
            return;
        foreach (SolverBone bone in Bones)
        {
            if (bone.Transform.IsAlive())
                _turned.Add((bone.Transform, bone.Transform.LocalRotation, default));
        }

        for (int round = 0; round < MaxIterations && Flatten(goal - tip.Position).Length() > Tolerance; round++)
        {
            for (int i = Bones.Length - 2; i >= 0; i--)
                Turn(Bones[i], tip.Position, goal);
        }

        for (int i = 0; i < _turned.Count; i++)
            _turned[i] = _turned[i] with { After = _turned[i].Bone.LocalRotation };
    }

    protected override void OnUpdate()
    {
        // A bone that a script has turned since stays as the script left it.
        foreach ((Transform bone, Quaternion before, Quaternion after) in _turned)
        {
            if (FixTransforms && bone.LocalRotation == after)
                bone.LocalRotation = before;
        }
    }

    protected override void OnLateUpdate() => Solve();

    private Vector3 Flatten(Vector3 offset) => XY ? offset with { Z = 0 } : offset;

    private void Turn(SolverBone joint, Vector3 tip, Vector3 goal)
    {
        if (joint.Transform is not { IsDestroyed: false } bone)
            return;
        Vector3 from = Flatten(tip - bone.Position), to = Flatten(goal - bone.Position);
        Quaternion turn = XY ? Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.Atan2(Vector3.Cross(from, to).Z, Vector3.Dot(from, to))) : Rotations.FromTo(from, to);
        bone.Rotation = Quaternion.Slerp(Quaternion.Identity, turn, Maths.Clamp01(joint.Weight)) * bone.Rotation;
        if (UseRotationLimits && bone.GetComponent<JointLimit>() is { IsActiveAndEnabled: true } limit)
            limit.Apply();
    }
}
