// The chain's particles, and the bones that they stand for.
public sealed partial class SpringBoneBeta
{
    /// <summary>The chain's particles, with room for 10; those past the count are unused.</summary>
    [NotCopied] public Particle[] m_Particles = [];

    /// <summary>The particles in use, bones and ends, at most 10; 0 without a root.</summary>
    [NotCopied] public int m_ParticleCount;

    /// <summary>For each particle its bone, and the parent that had at set-up. An end has neither.</summary>
    [NotCopied] public Transform?[] m_particleTransformArr = [], m_particleTransformParentArr = [];

    private readonly Vector3[] _restScales = new Vector3[MAX_TRANSFORM_LIMIT];
    private bool _overflowed;

    internal bool IsDetached { get; private set; }

    private bool HasEnds => m_EndLength > 0 || m_EndOffset.LengthSquared() >= 9.9999994e-11f;

    /// <summary>Builds the chain anew from <see cref="m_Root"/>.</summary>
    public void SetupParticles(ref HeadInfo head)
    {
        if (!m_Root.IsAlive())
            return;
        ClearJobData();
        m_Particles = new Particle[MAX_TRANSFORM_LIMIT];
        m_particleTransformArr = new Transform?[MAX_TRANSFORM_LIMIT];
        m_particleTransformParentArr = new Transform?[MAX_TRANSFORM_LIMIT];
        m_rootParentTransform = m_Root.Parent;
        m_GravityNormalize = m_Gravity.Normalized();
        m_ObjectScale = MathF.Abs(Transform.WorldScale.X);
        m_ObjectPrevPosition = Transform.Position;
        m_BoneTotalLength = 0;
        m_ObjectMove = Vector3.Zero;
        _overflowed = false;
        Append(m_Root, parent: -1);
        if (_overflowed)
            Logger.Warning($"The spring-bone chain at {m_Root.SceneObject.Path} has more than {MAX_TRANSFORM_LIMIT} particles; only the first {MAX_TRANSFORM_LIMIT} swing.");
        UpdateParameters();
        m_headInfo.m_particleCount = m_ParticleCount;
        head.m_particleCount = m_ParticleCount;
    }

    /// <summary>Spreads the settings over the particles.</summary>
    public void UpdateParameters()
    {
        m_LocalGravity = m_Root.OrNull()?.InverseTransformDirection(m_Gravity) ?? Vector3.Zero;
        foreach (ref Particle particle in m_Particles.AsSpan(0, m_ParticleCount))
        {
            float along = particle.m_BoneLength;
            particle.m_Damping = Maths.Clamp01(Spread(m_Damping, m_DampingDistrib, along));
            particle.m_Elasticity = Maths.Clamp01(Spread(m_Elasticity, m_ElasticityDistrib, along));
            particle.m_Stiffness = Maths.Clamp01(Spread(m_Stiffness, m_StiffnessDistrib, along));
            particle.m_Inert = Maths.Clamp01(Spread(m_Inert, m_InertDistrib, along));
            particle.m_Friction = Maths.Clamp01(Spread(m_Friction, m_FrictionDistrib, along));
            particle.m_Radius = MathF.Max(Spread(m_Radius, m_RadiusDistrib, along), 0);
        }
    }

    /// <summary>Drops the particles, having put any detached bones back.</summary>
    public void ClearJobData()
    {
        if (IsDetached)
            UpdateParent(reset: true);
        m_Particles = [];
        m_particleTransformArr = [];
        m_particleTransformParentArr = [];
        m_ParticleCount = 0;
        m_headInfo.m_particleCount = 0;
    }

    /// <summary>Takes the bones off their parents, or with <paramref name="reset"/> puts them back at rest. A bone whose parent is gone goes too.</summary>
    public void UpdateParent(bool reset)
    {
        IsDetached = !reset;
        // Of its own, since destroying a bone may destroy this component and clear the chain.
        Transform?[] bones = m_particleTransformArr;
        Transform?[] parents = m_particleTransformParentArr;
        Particle[] particles = m_Particles;
        for (int i = 0; i < bones.Length; i++)
        {
            if (bones[i] is not { SceneObject.IsDying: false } bone)
                continue;
            if (!reset)
            {
                bone.SetParent(null);

                // It goes with its character, not with the scene: the character may yet be kept for the next one.
                if (m_rootParentTransform is not null)
                    bone.SceneObject.KeepAcrossScenes();
            }
            else if (parents[i] is { SceneObject.IsDying: true })
            {
                bone.SceneObject.DestroyImmediate();
            }
            else
            {
                bone.SetParent(parents[i], keepWorldPlacement: false);
                (bone.LocalPosition, bone.LocalRotation, bone.LocalScale) = (particles[i].m_InitLocalPosition, particles[i].m_InitLocalRotation, _restScales[i]);
            }
        }
    }

    /// <summary>The setting at a length along the chain: scaled by the curve, where there is a curve and a chain to lay it along.</summary>
    private float Spread(float value, Curve? distribution, float along)
    {
        if (m_BoneTotalLength <= 0 || distribution is null || distribution.Keys.Length == 0)
            return value;
        return value * distribution.Evaluate(along / m_BoneTotalLength);
    }

    /// <summary>Adds a bone with all below it, or for null an end.</summary>
    private void Append(Transform? bone, int parent)
    {
        if (m_ParticleCount == MAX_TRANSFORM_LIMIT)
        {
            _overflowed = true;
            return;
        }

        int index = m_ParticleCount;
        m_ParticleCount++;
        Particle particle = bone is null ? EndOf(m_particleTransformArr[parent]!) : ParticleAt(bone);
        particle.index = index;
        particle.m_ParentIndex = parent;
        particle.isRootParticle = parent < 0 ? 1 : 0;
        particle.tmpPrevWorldPosition = particle.tmpWorldPosition;
        if (parent >= 0)
            particle.m_BoneLength = m_Particles[parent].m_BoneLength + Vector3.Distance(particle.tmpWorldPosition, m_Particles[parent].tmpWorldPosition);
        m_BoneTotalLength = MathF.Max(m_BoneTotalLength, particle.m_BoneLength);
        m_Particles[index] = particle;
        m_particleTransformArr[index] = bone;
        m_particleTransformParentArr[index] = bone?.Parent;
        if (bone is null)
            return;

        _restScales[index] = bone.LocalScale;
        foreach (Transform child in bone.Children)
        {
            if (!m_Exclusions.Contains(child))
                Append(child, index);
            else if (HasEnds)
                Append(null, index);
        }

        if (bone.ChildCount == 0 && HasEnds)
            Append(null, index);
    }

    private static Particle ParticleAt(Transform bone) => new()
    {
        m_InitLocalPosition = bone.LocalPosition,
        m_InitLocalRotation = bone.LocalRotation,
        localPosition = bone.LocalPosition,
        localRotation = bone.LocalRotation,
        tmpWorldPosition = bone.Position,
        worldPosition = bone.Position,
        worldRotation = bone.Rotation,
        parentScale = bone.Parent?.WorldScale ?? Vector3.One,
    };

    private Particle EndOf(Transform bone)
    {
        Vector3 offset = EndOffsetOf(bone);
        return new Particle { m_EndOffset = offset, tmpWorldPosition = bone.TransformPoint(offset), parentScale = bone.WorldScale };
    }

    /// <summary>
    /// Where an end lies in its bone's space. Without an end length, at the set offset; with one, on along the line
    /// from the bone's parent, scaled by that length; a bone without a parent has it that far along its x axis.
    /// </summary>
    private Vector3 EndOffsetOf(Transform bone)
    {
        if (m_EndLength <= 0)
            return bone.InverseTransformPoint(bone.Position + Transform.TransformDirection(m_EndOffset));
        if (bone.Parent is { } above)
            return bone.InverseTransformPoint(2 * bone.Position - above.Position) * m_EndLength;
        return new Vector3(m_EndLength, 0, 0);
    }
}
